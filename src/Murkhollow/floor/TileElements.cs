namespace Murkhollow.Floor;

using Murkhollow.Engine.Core;
using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Widgets;
using Murkhollow.UI;

/// <summary>The visual parts of a cell, built by the cell template: picture, labels, lock, effects and the floating text.</summary>
public sealed class TileElements : Behaviour
{
    private readonly TileElementsNodes _nodes;

    /// <summary>The fog's side: larger than the cell, so neighbouring banks of fog run together.</summary>
    public const float FogSize = 160f;

    public TileElements(TileElementsNodes nodes) => _nodes = nodes;

    /// <summary>The picture takes the cell's own square, unturned, once the fog has gone.</summary>
    public void FitPictureToCell()
    {
        var image = _nodes.TileImage.Node;
        image.Size = Node.Size;
        image.Scale = System.Numerics.Vector3.One;
    }

    /// <summary>
    /// Turns the fog of the cell at <paramref name="index"/> one of four ways (mirrored across or down), so the
    /// bank does not repeat the same cloud cell after cell. Fixed by the index: it draws no random number.
    /// </summary>
    public void VaryFog(int index)
    {
        int way = (index * 7 + index / 5 * 3 + 1) % 4;
        _nodes.TileImage.Node.Scale = new System.Numerics.Vector3((way & 1) == 0 ? 1f : -1f, (way & 2) == 0 ? 1f : -1f, 1f);
    }

    // The parts by the names the layout knows them by, read from the set.
    public Label _tileNameLabel => _nodes.TileName;

    public Label _tileCountdownLabel => _nodes.TileCountdown;

    public ParticleEffect _dissipateFogFX => _nodes.DissipateFog;

    public ParticleEffect _tileAuraFX => _nodes.TileAura;

    public ParticleEffect _iceFX => _nodes.Ice;

    public ParticleEffect _explosionFX => _nodes.Explosion;

    public ParticleEffect _vampirismFX => _nodes.Vampirism;

    public ParticleEffect _treasurePickupFX => _nodes.TreasurePickup;

    public ParticleEffect _toxicGasFX => _nodes.ToxicGas;

    public Node _lockItem => _nodes.LockItem;

    public Label _maxItemsMessage => _nodes.MaxItemsMessage;

    public FloatingFeedback _floatingFeedback => _nodes.FloatingFeedback;

    public Image TileImage => _nodes.TileImage;

    public Label TileNameLabel => _nodes.TileName;

    public Label TileCountdownLabel => _nodes.TileCountdown;

    public ParticleEffect DissipateFogFX => _nodes.DissipateFog;

    public ParticleEffect TileAura => _nodes.TileAura;

    public ParticleEffect IceFX => _nodes.Ice;

    public ParticleEffect ExplosionFX => _nodes.Explosion;

    public ParticleEffect VampirismFX => _nodes.Vampirism;

    public ParticleEffect TreasurePickupFXFX => _nodes.TreasurePickup;

    public ParticleEffect ToxicGasFX => _nodes.ToxicGas;

    /// <summary>Ash and smoke lifting off where an enemy fell.</summary>
    public ParticleEffect FallFX => _nodes.Fall;

    /// <summary>
    /// Sets off the explosion over the cell, brought in front of the other cells for the moment: the blast
    /// reaches over its neighbours rather than under them.
    /// </summary>
    public void PlayExplosion()
    {
        var cell = Node;
        cell.SetSiblingIndex(cell.Parent!.Children.Count - 1);
        _nodes.Explosion.Play();
    }

    public Node LockItem => _nodes.LockItem;

    public FloatingFeedback FloatingFeedback => _nodes.FloatingFeedback;

    /// <summary>An empty anchor at the cell, taken by an enemy as the point its fight and spells aim at.</summary>
    public Node TargetSlot => _nodes.TargetSlot;

    protected override void Awake() => _nodes.TileCountdown.Node.SetActive(false);

    public void PlayTreasureAura() => PlayAura(Color.Yellow);

    public void PlayEnemiesAura() => PlayAura(Color.Red);

    public void SetMaxItemsLabelVisibility(bool visible) => _nodes.MaxItemsMessage.Node.SetActive(visible);

    public bool MaxItemsLabelVisible => _nodes.MaxItemsMessage.Node.ActiveSelf;

    private void PlayAura(Color color)
    {
        var aura = _nodes.TileAura;
        aura.StartColor = color;
        aura.Play(false);
    }
}
