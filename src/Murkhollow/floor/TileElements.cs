namespace Murkhollow.Floor;

using Murkhollow.Engine.Core;
using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Widgets;
using Murkhollow.UI;

/// <summary>The visual parts of a cell, wired by the cell template: picture, labels, lock, effects and the floating text.</summary>
public sealed class TileElements : Behaviour
{
    public Image? _tileImage;
    public Label? _tileNameLabel;
    public Label? _tileCountdownLabel;
    public ParticleEffect? _dissipateFogFX;
    public ParticleEffect? _tileAuraFX;
    public ParticleEffect? _iceFX;
    public ParticleEffect? _explosionFX;
    public ParticleEffect? _vampirismFX;
    public ParticleEffect? _treasurePickupFX;
    public ParticleEffect? _toxicGasFX;
    public Node? _lockItem;
    public Label? _maxItemsMessage;
    public FloatingFeedback? _floatingFeedback;

    /// <summary>An empty anchor at the cell, taken by an enemy as the point its fight and spells aim at.</summary>
    public Node? _targetSlot;

    public Image? TileImage => _tileImage;

    public Label? TileNameLabel => _tileNameLabel;

    public Label? TileCountdownLabel => _tileCountdownLabel;

    public ParticleEffect? DissipateFogFX => _dissipateFogFX;

    public ParticleEffect? TileAura => _tileAuraFX;

    public ParticleEffect? IceFX => _iceFX;

    public ParticleEffect? ExplosionFX => _explosionFX;

    public ParticleEffect? VampirismFX => _vampirismFX;

    public ParticleEffect? TreasurePickupFXFX => _treasurePickupFX;

    public ParticleEffect? ToxicGasFX => _toxicGasFX;

    public Node? LockItem => _lockItem;

    public FloatingFeedback? FloatingFeedback => _floatingFeedback;

    public Node? TargetSlot => _targetSlot;

    protected override void Awake() => _tileCountdownLabel?.Node.SetActive(false);

    public void PlayTreasureAura() => PlayAura(Color.Yellow);

    public void PlayEnemiesAura() => PlayAura(Color.Red);

    public void SetMaxItemsLabelVisibility(bool visible) => _maxItemsMessage?.Node.SetActive(visible);

    public bool MaxItemsLabelVisible => _maxItemsMessage?.Node.ActiveSelf == true;

    private void PlayAura(Color color)
    {
        if (_tileAuraFX == null) return;
        _tileAuraFX.StartColor = color;
        _tileAuraFX.Play(false);
    }
}
