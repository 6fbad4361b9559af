namespace Murkhollow.Scrolls;

using Murkhollow.Engine.Tweens;
using Murkhollow.Engine.Widgets;
using Murkhollow.Floor;

/// <summary>
/// The fire scroll's two fireballs seen flying: each leaves from where it rests, crosses to the enemy's aiming point
/// in <see cref="ScrollsManager.FireballSeconds"/>, goes out and back to its place, and only then does the blow land.
/// </summary>
public sealed class FireballFlight
{
    private readonly ParticleEffect _first;
    private readonly ParticleEffect _second;

    public FireballFlight(ParticleEffect first, ParticleEffect second)
    {
        _first = first;
        _second = second;
    }

    /// <summary>Flies fireball 0 or 1 to the target, then calls <paramref name="arrived"/>.</summary>
    public void Fly(int fireball, EnemyTile target, Action arrived)
    {
        var effect = fireball == 0 ? _first : _second;
        var aim = (target.EnemyTargetPoint ?? target.Node).WorldPosition;
        var node = effect.Node;
        var home = node.LocalPosition;
        node.SetAsLastSibling();
        node.SetActive(true);
        effect.Play();
        node.DOMove(aim, ScrollsManager.FireballSeconds).SetEase(Ease.InOutSine).OnComplete(() =>
        {
            arrived();
            effect.Stop();
            effect.Clear();
            node.SetActive(false);
            node.LocalPosition = home;
        });
    }
}
