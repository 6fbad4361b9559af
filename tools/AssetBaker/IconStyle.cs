/*
 * Holds the colours, sizes and choices that Painter reads to draw one picture. The three factories
 * give presets: a framed tile for creatures, a bare silhouette for items and a bordered disc for
 * badges. Lengths are fractions of the side, so one style works at different picture sizes.
 */
namespace Murkhollow.AssetBaker;

using Murkhollow.Floor;
using SkiaSharp;

/// <summary>How a silhouette is filled, outlined, lit and framed.</summary>
public sealed record IconStyle
{
    public required SKColor FillTop { get; init; }
    public required SKColor FillBottom { get; init; }
    public required SKColor Glow { get; init; }
    public SKColor Outline { get; init; } = new(0x06, 0x04, 0x08);
    public Backdrop Backdrop { get; init; } = Backdrop.None;
    public SKColor BackInner { get; init; } = SKColors.Black;
    public SKColor BackOuter { get; init; } = SKColors.Black;
    /// <summary>
    /// Zero alpha turns off the disc's ring. The plain frame sets its own alpha of 200, and the
    /// boss frame ignores this colour.
    /// </summary>
    public SKColor Border { get; init; } = SKColors.Transparent;
    public Frame Frame { get; init; } = Frame.None;
    /// <summary>Blur radius of the glow behind the silhouette, as a fraction of the side.</summary>
    public float GlowSpread { get; init; } = 0.05f;
    /// <summary>Padding around the silhouette, as a fraction of the side.</summary>
    public float Padding { get; init; } = 0.1f;

    /// <summary>
    /// A boss gets more padding to make room for its wider frame: at 128 pixels the silhouette's
    /// area is 89.6 wide instead of 102.4.
    /// </summary>
    public static IconStyle Creature(Palette p, bool boss) => new()
    {
        FillTop = p.Light,
        FillBottom = p.Dark,
        Glow = boss ? new SKColor(0xFF, 0x40, 0x30) : p.Glow,
        Backdrop = Backdrop.Tile,
        BackInner = p.BackInner,
        BackOuter = p.BackOuter,
        Border = p.Accent,
        Frame = boss ? Frame.Boss : Frame.Plain,
        GlowSpread = boss ? 0.07f : 0.05f,
        Padding = boss ? 0.15f : 0.1f,
    };

    public static IconStyle Item(SKColor light, SKColor dark, SKColor glow) => new()
    {
        FillTop = light,
        FillBottom = dark,
        Glow = glow,
        Padding = 0.08f,
    };

    /// <summary>
    /// The ring comes from the disc backdrop and not from Frame, so it lies under the silhouette.
    /// </summary>
    public static IconStyle Badge(SKColor light, SKColor dark, SKColor glow, Palette p) => new()
    {
        FillTop = light,
        FillBottom = dark,
        Glow = glow,
        Backdrop = Backdrop.Disc,
        BackInner = p.BackInner,
        BackOuter = p.BackOuter,
        Border = p.Accent,
        Padding = 0.16f,
    };
}
