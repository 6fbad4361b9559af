namespace Murkhollow.Floor;

/// <summary>A wall: shown from the start, never uncovered, never tapped, and it opens nothing around it.</summary>
public sealed class WallTile : Tile
{
    public override void Setup(DungeonEngine.TileTypes tileType)
    {
        base.Setup(tileType);
        _bounceWhenUnlocked = false;
        StoreTileTexture(Dungeons.Instance.CurrentID + "Wall", "Dungeons");
        ForceUnlock();
        Reveal();
    }

    /// <summary>Not the fog's reveal: the wall only shows itself and switches its button off.</summary>
    public override void Reveal()
    {
        ShowTileTexture();
        Elements.LockItem.SetActive(false);
        if (TileButton != null) TileButton.Enabled = false;
        StopBounce();
    }
}
