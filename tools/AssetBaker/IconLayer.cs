namespace Murkhollow.AssetBaker;

using SkiaSharp;

/// <summary>
/// One silhouette placed on the picture: X, Y and Size are fractions of the picture's side (centre and width).
/// A layer with its own Fill is drawn in that colour (a badge such as a crown); otherwise it takes the style's gradient.
/// </summary>
public sealed record IconLayer(string Id, float X = 0.5f, float Y = 0.5f, float Size = 1f, SKColor? Fill = null, float Rotation = 0f, bool FlipX = false);
