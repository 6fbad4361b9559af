namespace Murkhollow.Desktop.Window;

using System.Numerics;
using Murkhollow.Engine.Rendering;
using Raylib_cs;

/// <summary>
/// The small window a start that was refused shows, for a player who started the game from a menu and sees no
/// console: what happened and what to do. Any key, a click or the close button dismisses it; it writes nothing.
/// </summary>
internal static class FolderInUseWindow
{
    private const int Width = 560;
    private const int Height = 240;
    private const int Margin = 24;
    private const float TextSize = 20f;
    private const float HeadingSize = 28f;

    /// <summary>Shows the heading and message until dismissed, after <paramref name="frames"/> frames, or on a quit signal.</summary>
    public static void Show(string heading, string message, int? frames, bool verbose, QuitSignals signals)
    {
        if (!DesktopHost.HasDisplay()) return;
        Raylib.SetTraceLogLevel(verbose ? TraceLogLevel.Info : TraceLogLevel.None);
        Raylib.InitWindow(Width, Height, "Murkhollow");
        if (!Raylib.IsWindowReady()) return;
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(30);
        var fonts = Path.Combine(AssetsFolder.Locate(), "Fonts");
        var (title, titleLoaded) = LoadFont(fonts, "Display-*.ttf", HeadingSize);
        var (font, loaded) = LoadFont(fonts, "Body-*.ttf", TextSize);
        var lines = Wrap(font, message + "\n\nPress any key to close this window.", Width - 2 * Margin);
        for (long frame = 0; !Raylib.WindowShouldClose() && !signals.Received && (frames == null || frame < frames); frame++)
        {
            if (frame > 0 && (Raylib.GetKeyPressed() != 0 || Raylib.IsMouseButtonPressed(MouseButton.Left))) break;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(22, 18, 28, 255));
            Raylib.DrawTextEx(title, heading, new Vector2(Margin, Margin), HeadingSize, 1f, new Raylib_cs.Color(232, 186, 96, 255));
            float y = Margin + HeadingSize * 1.5f;
            foreach (var line in lines)
            {
                Raylib.DrawTextEx(font, line, new Vector2(Margin, y), TextSize, 1f, new Raylib_cs.Color(236, 222, 196, 255));
                y += TextSize * 1.3f;
            }
            Raylib.EndDrawing();
        }
        if (loaded) Raylib.UnloadFont(font);
        if (titleLoaded) Raylib.UnloadFont(title);
        Raylib.CloseWindow();
    }

    /// <summary>The game's face of that kind at twice the size it is drawn, or Raylib's own when it is missing.</summary>
    private static (Font Font, bool Loaded) LoadFont(string folder, string pattern, float size)
    {
        var file = Directory.Exists(folder) ? Directory.GetFiles(folder, pattern).FirstOrDefault() : null;
        if (file == null) return (Raylib.GetFontDefault(), false);
        var font = Raylib.LoadFontEx(file, (int)size * 2, null, 0);
        if (!Raylib.IsFontValid(font)) return (Raylib.GetFontDefault(), false);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return (font, true);
    }

    /// <summary>Words laid into lines that fit the width; a word too long for a line (a folder's path) is cut where it must be.</summary>
    private static List<string> Wrap(Font font, string text, float width)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (Fits(font, candidate, width))
                {
                    line = candidate;
                    continue;
                }
                if (line.Length > 0) lines.Add(line);
                line = word;
                while (!Fits(font, line, width) && line.Length > 1)
                {
                    int cut = line.Length - 1;
                    while (cut > 1 && !Fits(font, line[..cut], width)) cut--;
                    lines.Add(line[..cut]);
                    line = line[cut..];
                }
            }
            lines.Add(line);
        }
        return lines;
    }

    private static bool Fits(Font font, string text, float width) => Raylib.MeasureTextEx(font, text, TextSize, 1f).X <= width;
}
