using Murkhollow.Engine;

namespace Murkhollow;

/// <summary>The face of a fight. Placeholder until the fight lands: the reactions the floor's display asks for.</summary>
public class EnemyPopupUI : Behaviour
{
    public void ShowCriticalHitMessage() { }

    public void PlayScrollHealingEffect() { }

    public void PlayScrollStrenghtAttackParticle() { }

    public void PlayScrollStrenghtDefenseParticle() { }
}
