namespace Murkhollow.AssetBaker;

/// <summary>The border drawn over a picture; Boss is the gold frame with spiked studs.</summary>
public enum Frame
{
    None,
    Plain,
    Boss,
}
