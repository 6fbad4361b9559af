/*
 * Holds one scroll drawn at Setup, which leaves the cell in one of two ways: a tap adds it to the
 * scroll count, or a thief's Steal removes it ungranted. Both set the same collected flag, so
 * whichever comes first shuts out the other.
 */
namespace Murkhollow.Floor;

using Murkhollow.Engine.Core;
using Murkhollow.Engine.Services;
using Murkhollow.Engine.Tweens;
using Murkhollow.Scenes;
using Murkhollow.Scrolls;
using Murkhollow.State;

/// <summary>One spell scroll, collected by a tap on the revealed cell. The count is not saved: scrolls last one run.</summary>
public sealed class ScrollTile : Tile
{
    private const float ShrinkSeconds = 0.15f;
    private const float StealDelay = 0.25f;

    private bool _collected;

    public ScrollsManager.Scrolls ScrollType { get; private set; } = ScrollsManager.Scrolls.None;

    public bool Collected => _collected;

    public override void Setup(DungeonEngine.TileTypes tileType)
    {
        base.Setup(tileType);
        var scrolls = ScrollsManager.Instance
            ?? throw new InvalidOperationException("A scroll cell needs the scene's ScrollsManager.");
        var row = scrolls.PickRandomScrollData();
        ScrollType = scrolls.GetScrollDataType(row);
        StoreTileTexture(row.id, "Scrolls");
    }

    public override void OnTileTappedWhenRevealed()
    {
        if (IsLocked || !IsRevealed) return;
        Log.Info("Collecting scroll");
        if (_collected) return;
        // Set before the shrink starts, so a second tap during the animation cannot grant the
        // scroll twice.
        _collected = true;
        _tileImage.Node.DOScale(0f, ShrinkSeconds);
        ScrollsManager.Instance?.ChangeScrollCount(ScrollType, 1);
        Persistent.Current.Run.AnnounceChanged();
    }

    /// <summary>The thief takes it: nothing is granted.</summary>
    public void Steal()
    {
        // Marked at once although the picture lingers: a tap during the delay gives nothing.
        _collected = true;
        Elements.DissipateFogFX.Play();
        // The picture starts to shrink at 0.25 s and is gone at 0.4 s.
        _tileImage.Node.DOScale(0f, ShrinkSeconds).SetDelay(StealDelay);
    }
}
