namespace Murkhollow.Engine.Rendering;

/// <summary>Every character the game's texts may use; a font only knows the codepoints it was loaded with.</summary>
public static class GameCodepoints
{
    private static readonly int[] Extra =
    [
        0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E, // typographic quotes
        0x2013, 0x2014, 0x2026, 0x2022, 0x2212,         // dashes, ellipsis, bullet, minus
        0x20AC, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, // euro, trade mark, arrows
        0x2605, 0x2606, 0x2665, 0x2713, 0x2715, 0x221E, // star, heart, check, cross, infinity
        0x0141, 0x0142,                                 // the L with stroke of a font author's name in the credits
    ];

    public static int[] All()
    {
        var list = new List<int>();
        for (int c = 0x20; c <= 0x7E; c++) list.Add(c);
        for (int c = 0xA0; c <= 0xFF; c++) list.Add(c); // Latin-1, the no-break space U+00A0 first
        list.AddRange(Extra);
        return list.ToArray();
    }
}
