namespace Murkhollow.AssetBaker;

/// <summary>What sits behind a silhouette.</summary>
public enum Backdrop
{
    None,
    Tile,
    Disc,
}
