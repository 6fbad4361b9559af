/*
 * Does its harm in Reveal, not on a tap: once the base class has uncovered the cell, it walks the
 * floor's treasure and scroll lists and calls Steal on what lies open.
 */
namespace Murkhollow.Floor;

using Murkhollow.Audio;
using Murkhollow.State;
using Murkhollow.UI;

/// <summary>A thief: uncovering it takes every treasure and scroll that lies revealed but not yet picked up.</summary>
public sealed class ThiefTile : Tile
{
    private const string Title = "A Thief!";
    private const string Body = "When you uncover a Thief, all the treasures you have not yet collected, will disappear!";

    public override void Setup(DungeonEngine.TileTypes tileType)
    {
        base.Setup(tileType);
        StoreTileTexture("thief");
    }

    public override void Reveal()
    {
        base.Reveal();
        // The base refuses a locked cell and leaves IsRevealed false; without this check a refused
        // reveal would still steal.
        if (!IsRevealed) return;
        GameSounds.Play(AudioEngine.Clips.ThiefTile);
        // The flag keeps the explanation to the first thief; later ones steal without a message.
        if (!PPrefs.IsFlagTriggered(PPrefs.EPlayerPrefCode.ThiefTile))
        {
            PPrefs.TriggerFlag(PPrefs.EPlayerPrefCode.ThiefTile);
            ShowMessage(Title, Body);
        }
        var floor = Floor;
        if (floor == null) return;
        foreach (var treasure in floor.ListOfTreasureTiles)
            if (treasure.IsRevealed && !treasure.Collected) treasure.Steal();
        foreach (var scroll in floor.ListOfScrollTiles)
            if (scroll.IsRevealed && !scroll.Collected) scroll.Steal();
    }

    public override void OnTileTappedWhenRevealed() => ShowMessage(Title, Body);
}
