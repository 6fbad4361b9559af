namespace Murkhollow.UI;

using System.Globalization;

/// <summary>
/// A whole number as a label shows it. Labels that are refreshed every frame ask for the same small numbers
/// over and over, so those texts are made once and reused instead of allocated each frame.
/// </summary>
public static class NumberText
{
    private const int Cached = 1024;
    private static readonly string?[] Texts = new string?[Cached];

    public static string Of(int value)
    {
        if ((uint)value >= Cached) return value.ToString(CultureInfo.InvariantCulture);
        return Texts[value] ??= value.ToString(CultureInfo.InvariantCulture);
    }
}
