/*
 * Fixes the colours that pictures are painted in: one shared palette for each of five dungeons,
 * plus a neutral one for items and interface icons. The palettes are static and immutable, built
 * once when the type is first used. Code that has a dungeon's id gets its palette through
 * ForDungeon, while code that needs them all walks Dungeons. Mix derives in-between colours from
 * any two others and stands apart from the palettes.
 */
namespace Murkhollow.AssetBaker;

using Murkhollow.Floor;
using SkiaSharp;

/// <summary>The colours of one dungeon: a light and a dark fill for silhouettes, a glow, and two backdrop tones.</summary>
public sealed record Palette(string DungeonId, SKColor Light, SKColor Dark, SKColor Glow, SKColor BackInner, SKColor BackOuter, SKColor Accent)
{
    public static readonly Palette Manor = new("TheHauntedHouse",
        Light: new SKColor(0xC6, 0xE0, 0x8E), Dark: new SKColor(0x6E, 0x3E, 0x9A), Glow: new SKColor(0x9B, 0x5C, 0xD6),
        BackInner: new SKColor(0x2C, 0x3A, 0x22), BackOuter: new SKColor(0x12, 0x0B, 0x1C), Accent: new SKColor(0x8F, 0xB8, 0x4E));

    public static readonly Palette Caves = new("TheCaves",
        Light: new SKColor(0x8F, 0xF0, 0xE0), Dark: new SKColor(0x3C, 0x55, 0x70), Glow: new SKColor(0x2F, 0xC4, 0xB2),
        BackInner: new SKColor(0x1C, 0x3A, 0x40), BackOuter: new SKColor(0x0B, 0x12, 0x1A), Accent: new SKColor(0x6A, 0x80, 0x96));

    public static readonly Palette Volcano = new("TheVolcano",
        Light: new SKColor(0xFF, 0xD0, 0x66), Dark: new SKColor(0xC2, 0x36, 0x12), Glow: new SKColor(0xFF, 0x6A, 0x1A),
        BackInner: new SKColor(0x4A, 0x1A, 0x0C), BackOuter: new SKColor(0x12, 0x0C, 0x0A), Accent: new SKColor(0x3A, 0x32, 0x30));

    public static readonly Palette Prisons = new("ThePrisons",
        Light: new SKColor(0xD8, 0xE0, 0xE8), Dark: new SKColor(0x9A, 0x4E, 0x2C), Glow: new SKColor(0xC8, 0x6A, 0x34),
        BackInner: new SKColor(0x34, 0x38, 0x40), BackOuter: new SKColor(0x12, 0x12, 0x16), Accent: new SKColor(0x8A, 0x94, 0xA0));

    public static readonly Palette Abyss = new("TheAbyss",
        Light: new SKColor(0x7C, 0xF6, 0xFF), Dark: new SKColor(0x7A, 0x2C, 0xC0), Glow: new SKColor(0x22, 0xD8, 0xF0),
        BackInner: new SKColor(0x2A, 0x10, 0x48), BackOuter: new SKColor(0x08, 0x04, 0x12), Accent: new SKColor(0xB0, 0x50, 0xFF));

    /// <summary>Neutral look for items and interface icons: warm light over a dark umber backdrop.</summary>
    public static readonly Palette Town = new("Town",
        Light: new SKColor(0xFF, 0xE8, 0xB0), Dark: new SKColor(0xB0, 0x74, 0x30), Glow: new SKColor(0xFF, 0xB8, 0x50),
        BackInner: new SKColor(0x3A, 0x2A, 0x1C), BackOuter: new SKColor(0x14, 0x0E, 0x0A), Accent: new SKColor(0xE0, 0xA0, 0x40));

    /// <summary>
    /// Static fields initialise from top to bottom, so this must stay below the five palettes;
    /// above them it would hold nulls. Town is left out, so ForDungeon("Town") throws.
    /// </summary>
    public static readonly Palette[] Dungeons = [Manor, Caves, Volcano, Prisons, Abyss];

    /// <summary>
    /// Ids match exactly, case included; an unknown or null id throws instead of falling back to
    /// some default.
    /// </summary>
    public static Palette ForDungeon(string dungeonId) =>
        Array.Find(Dungeons, p => p.DungeonId == dungeonId) ?? throw new ArgumentException($"no palette for {dungeonId}");

    /// <summary>
    /// Blends each channel, alpha too, from a at t = 0 to b at t = 1, and drops the fraction: 232
    /// towards 255 at 0.3 gives 238.9, stored as 238. Keep t within 0 to 1, since nothing clamps it
    /// before the cast to byte.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t), (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));
}
