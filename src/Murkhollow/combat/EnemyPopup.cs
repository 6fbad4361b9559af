namespace Murkhollow;

/// <summary>The fight over a revealed enemy. Placeholder until the fight lands: the frame only.</summary>
public class EnemyPopup : BasePopup
{
    public EnemyPopupUI? _UI;

    public EnemyPopupUI? UI => _UI;
}
