namespace Murkhollow.Desktop.Window;

using System.Text.Json;
using Murkhollow.Engine.Services;
using Murkhollow.UI;

/// <summary>The window's size and position, remembered between runs in the data folder.</summary>
public sealed class WindowPlacement
{
    public const string FileName = "window.json";

    /// <summary>What the file holds, as the player is told when it had to be kept aside.</summary>
    public const string Description = "The window's size and position";

    /// <summary>Four numbers take a few dozen bytes; a larger file is not ours.</summary>
    public const int MaxFileBytes = 64 << 10;

    /// <summary>The first window takes at most this share of the monitor's height.</summary>
    public const float FirstWindowHeightShare = 0.9f;

    /// <summary>Smallest window we open or restore; anything smaller cannot be read.</summary>
    public const int MinWidth = 180;
    public const int MinHeight = 320;

    public int X { get; set; }

    public int Y { get; set; }

    public int Width { get; set; }

    public int Height { get; set; }

    /// <summary>
    /// A portrait window of the design's shape within 90% of the monitor's height, centred on it; never
    /// larger than the design itself, so on a tall monitor the picture is shown pixel for pixel.
    /// </summary>
    public static WindowPlacement FirstRun(int monitorX, int monitorY, int monitorWidth, int monitorHeight, float designWidth, float designHeight)
    {
        int height = Math.Min((int)designHeight, (int)MathF.Floor(monitorHeight * FirstWindowHeightShare));
        int width = (int)MathF.Floor(height * designWidth / designHeight);
        if (width > monitorWidth * FirstWindowHeightShare)
        {
            width = (int)MathF.Floor(monitorWidth * FirstWindowHeightShare);
            height = (int)MathF.Floor(width * designHeight / designWidth);
        }
        width = Math.Max(MinWidth, width);
        height = Math.Max(MinHeight, height);
        return new WindowPlacement
        {
            Width = width,
            Height = height,
            X = monitorX + (monitorWidth - width) / 2,
            Y = monitorY + (monitorHeight - height) / 2,
        };
    }

    /// <summary>
    /// A remembered placement made to fit the monitor it is shown on now (the monitor may have changed):
    /// never larger than the monitor, never placed where its title bar cannot be reached.
    /// </summary>
    public WindowPlacement FitTo(int monitorX, int monitorY, int monitorWidth, int monitorHeight)
    {
        int width = Math.Clamp(Width, MinWidth, Math.Max(MinWidth, monitorWidth));
        int height = Math.Clamp(Height, MinHeight, Math.Max(MinHeight, monitorHeight));
        int x = Math.Clamp(X, monitorX, Math.Max(monitorX, monitorX + monitorWidth - width));
        int y = Math.Clamp(Y, monitorY, Math.Max(monitorY, monitorY + monitorHeight - height));
        return new WindowPlacement { X = x, Y = y, Width = width, Height = height };
    }

    /// <summary>The remembered placement, or null when there is none or it cannot be read (logged, file kept aside).</summary>
    public static WindowPlacement? Load(string folder, Action<LogLevel, string> log) => Load(folder, log, out _);

    /// <summary>
    /// The same, saying where an unreadable file went. A link or special file at the name counts as unreadable: the
    /// entry itself is kept aside, never opened, and the placement saved on close takes its place.
    /// </summary>
    public static WindowPlacement? Load(string folder, Action<LogLevel, string> log, out string? keptAside)
    {
        var path = Path.Combine(folder, FileName);
        keptAside = null;
        AtomicFile.RemoveStaleTemporaries(folder, FileName);
        string reason;
        try
        {
            var kind = DataFile.Kind(path);
            if (kind is EntryKind.Missing or EntryKind.Directory) return null;
            if (kind == EntryKind.File)
            {
                var placement = JsonSerializer.Deserialize(DataFile.ReadAllText(path, MaxFileBytes) ?? "", WindowPlacementJsonContext.Default.WindowPlacement);
                if (placement == null || placement.Width <= 0 || placement.Height <= 0) throw new JsonException("no usable size");
                return placement;
            }
            reason = NotAPlainFileException.Describe(kind);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException or InvalidDataException)
        {
            reason = e.GetType().Name;
        }
        try { keptAside = AtomicFile.KeepAside(path); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        log(LogLevel.Warning, "Window placement could not be read (" + reason + "); kept aside as " + (keptAside ?? "nothing") + ", opening a default window.");
        return null;
    }

    public void Save(string folder, Action<LogLevel, string> log)
    {
        try
        {
            AtomicFile.WriteAllText(Path.Combine(folder, FileName), JsonSerializer.Serialize(this, WindowPlacementJsonContext.Default.WindowPlacement));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log(LogLevel.Warning, "Window placement could not be saved: " + e.Message);
        }
    }
}
