namespace Murkhollow.Engine.Widgets;

using Murkhollow.Engine.Rendering;

/// <summary>A stretch of text with one size and colour, as cut from rich text.</summary>
public readonly record struct TextSpan(int Start, int Length, float SizeFactor, Color? Color, bool LineBreak);

/// <summary>
/// Parses the game's rich-text markup: &lt;size=N%&gt;, &lt;color=#RRGGBB[AA]&gt; and their closing tags.
/// Other tags (&lt;b&gt;, &lt;i&gt;…) are dropped; a '&lt;' that starts no tag is kept as text.
/// </summary>
public static class RichText
{
    public static void Parse(string text, List<TextSpan> into)
    {
        into.Clear();
        var sizes = new Stack<float>();
        var colors = new Stack<Color?>();
        float size = 1f;
        Color? color = null;
        int runStart = 0;
        int i = 0;
        while (i < text.Length)
        {
            char ch = text[i];
            if (ch == '\n')
            {
                Flush(into, runStart, i, size, color);
                into.Add(new TextSpan(i, 0, size, color, true));
                i++;
                runStart = i;
                continue;
            }
            if (ch == '<')
            {
                int close = text.IndexOf('>', i + 1);
                // The text before a tag keeps the style in force before it; splitting a run is harmless.
                Flush(into, runStart, i, size, color);
                runStart = i;
                if (close > i + 1 && TryTag(text.AsSpan(i + 1, close - i - 1), sizes, colors, ref size, ref color))
                {
                    i = close + 1;
                    runStart = i;
                    continue;
                }
            }
            i++;
        }
        Flush(into, runStart, text.Length, size, color);
    }


    private static void Flush(List<TextSpan> into, int start, int end, float size, Color? color)
    {
        if (end > start) into.Add(new TextSpan(start, end - start, size, color, false));
    }

    private static bool TryTag(ReadOnlySpan<char> tag, Stack<float> sizes, Stack<Color?> colors, ref float size, ref Color? color)
    {
        if (tag.StartsWith("size=", StringComparison.OrdinalIgnoreCase))
        {
            var value = tag[5..].Trim('"');
            bool percent = value.EndsWith("%");
            if (percent) value = value[..^1];
            if (!float.TryParse(value, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var n)) return false;
            sizes.Push(size);
            size = percent ? size * n / 100f : size;
            return true;
        }
        if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase))
        {
            size = sizes.Count > 0 ? sizes.Pop() : 1f;
            return true;
        }
        if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            var value = tag[6..].Trim('"');
            if (!Color.TryParseHex(value, out var c) && !TryNamed(value, out c)) return false;
            colors.Push(color);
            color = c;
            return true;
        }
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            color = colors.Count > 0 ? colors.Pop() : null;
            return true;
        }
        // Simple tags we do not style (b, i, u, their closing forms) are swallowed.
        var name = tag.TrimStart('/');
        return name.Length is > 0 and <= 2 && char.IsLetter(name[0]);
    }

    private static bool TryNamed(ReadOnlySpan<char> name, out Color c)
    {
        c = name.ToString().ToLowerInvariant() switch
        {
            "red" => Color.Red,
            "green" => Color.Green,
            "yellow" => Color.Yellow,
            "white" => Color.White,
            "black" => Color.Black,
            "orange" => new Color(1f, 0.65f, 0f),
            "cyan" => new Color(0f, 1f, 1f),
            _ => Color.Clear,
        };
        return c != Color.Clear;
    }

    /// <summary>The text with every tag removed (what a player reads).</summary>
    public static string Strip(string text)
    {
        var spans = new List<TextSpan>();
        Parse(text, spans);
        var sb = new System.Text.StringBuilder();
        foreach (var s in spans)
        {
            if (s.LineBreak) sb.Append('\n');
            else sb.Append(text, s.Start, s.Length);
        }
        return sb.ToString();
    }
}
