namespace Murkhollow.State;

/// <summary>
/// Reads an enumeration value from the text that names it: exactly and case-sensitively, never from a number
/// or a list. The names are made once per enumeration, so a lookup allocates nothing.
/// </summary>
public static class EnumNames<T> where T : struct, Enum
{
    private static readonly T[] Values = Enum.GetValues<T>();
    private static readonly string[] Names = Array.ConvertAll(Values, v => v.ToString());

    public static bool TryParse(string? name, out T value)
    {
        if (name != null)
            for (int i = 0; i < Names.Length; i++)
                if (string.Equals(Names[i], name, StringComparison.Ordinal))
                {
                    value = Values[i];
                    return true;
                }
        value = default;
        return false;
    }

    public static T Parse(string? name, T fallback) => TryParse(name, out var value) ? value : fallback;
}
