namespace Murkhollow.AssetBaker;

using SkiaSharp;

/// <summary>One baked picture: its path under assets/Textures (without .png), the silhouettes it uses, and how it is painted.</summary>
public sealed record PictureEntry(string Name, IReadOnlyList<string> Icons, Func<SKBitmap> Paint, bool Opaque = false);
