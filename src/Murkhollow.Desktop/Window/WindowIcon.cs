namespace Murkhollow.Desktop.Window;

using Murkhollow.Engine.Services;
using Murkhollow.Engine.Widgets;
using Raylib_cs;
using Image = Raylib_cs.Image;

/// <summary>
/// The game's emblem on the window, the task bar and the window switcher. Every size is handed over so the
/// desktop picks a sharp one. macOS takes the icon from the app bundle instead and refuses a window icon.
/// </summary>
public static unsafe class WindowIcon
{
    public static readonly IReadOnlyList<int> Sizes = [16, 32, 48, 64, 128, 256];

    public static string PathFor(string assets, int size) => Path.Combine(assets, "Icon", "Murkhollow-" + size + ".png");

    /// <summary>Sets the icon from the assets folder; a missing picture is logged and the window keeps the default.</summary>
    public static void Set(string assets, Action<LogLevel, string> log)
    {
        if (OperatingSystem.IsMacOS()) return;
        var images = new Image[Sizes.Count];
        int count = 0;
        foreach (var size in Sizes)
        {
            var path = PathFor(assets, size);
            if (!File.Exists(path))
            {
                log(LogLevel.Warning, "The window icon " + path + " is missing.");
                continue;
            }
            var image = Raylib.LoadImage(path);
            if (image.Width != size || image.Height != size)
            {
                log(LogLevel.Warning, "The window icon " + path + " could not be read as a " + size + " px picture.");
                Raylib.UnloadImage(image);
                continue;
            }
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            images[count++] = image;
        }
        if (count == 0) return;
        fixed (Image* first = images) Raylib.SetWindowIcons(first, count);
        // The window system keeps its own copy of the pixels.
        for (int i = 0; i < count; i++) Raylib.UnloadImage(images[i]);
    }
}
