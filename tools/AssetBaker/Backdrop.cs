namespace Murkhollow.AssetBaker;

using Murkhollow.Floor;

/// <summary>What sits behind a silhouette.</summary>
public enum Backdrop
{
    None,
    Tile,
    Disc,
}
