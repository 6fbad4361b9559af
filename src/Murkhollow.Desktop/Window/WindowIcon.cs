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

    /// <summary>
    /// Decodes the icon's pictures from the assets folder (no window needed: any thread); a missing picture is
    /// logged and left out. None at all on macOS.
    /// </summary>
    public static Image[] Load(string assets, Action<LogLevel, string> log)
    {
        if (OperatingSystem.IsMacOS()) return [];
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
        return images[..count];
    }

    /// <summary>Hands decoded pictures to the open window (the default icon stays when there are none) and frees them.</summary>
    public static void Set(Image[] images)
    {
        if (images.Length > 0)
            fixed (Image* first = images) Raylib.SetWindowIcons(first, images.Length);
        // The window system keeps its own copy of the pixels.
        Free(images);
    }

    public static void Free(Image[] images)
    {
        foreach (var image in images) Raylib.UnloadImage(image);
    }
}
