namespace Murkhollow.Desktop;

using System.Runtime;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Services;

/// <summary>
/// The list of methods the last start compiled, which the runtime compiles again on spare cores at the next start.
/// The runtime reads and writes the file by its name and would follow a link there, so the game looks first: a link
/// or special file at the name is kept aside before the runtime reads it, and again just before the runtime writes
/// the new list, which it is made to do at once as the game closes rather than at some later moment of its exit.
/// Only the instants between each look and the runtime's own open remain open to a swap.
/// </summary>
internal static class StartupProfile
{
    public const string FileName = "startup.jitprofile";

    private static bool _started;

    public static void Start(string folder, Logger log)
    {
        bool clear = Clear(folder, out var note);
        if (note != null) log.Write(LogLevel.Warning, note);
        if (!clear) return;
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(FileName);
        _started = true;
    }

    /// <summary>Has the runtime write the list now, after one more look at the name.</summary>
    public static void Finish(string folder)
    {
        if (!_started) return;
        _started = false;
        Clear(folder, out var note);
        if (note != null)
        {
            using var log = new Logger(Path.Combine(folder, GameEngine.LogFileName), console: false);
            log.Write(LogLevel.Warning, note);
        }
        // Stopping the recording writes it.
        ProfileOptimization.StartProfile(null);
    }

    /// <summary>True when the name is free or holds a plain file; a link, pipe or device there is moved aside first.</summary>
    private static bool Clear(string folder, out string? note)
    {
        var path = Path.Combine(folder, FileName);
        note = null;
        try
        {
            var kind = DataFile.Kind(path);
            if (kind is EntryKind.Missing or EntryKind.File) return true;
            if (kind == EntryKind.Directory) return false;
            var aside = AtomicFile.KeepAside(path, keep: 1);
            note = "The start-up profile was " + NotAPlainFileException.Describe(kind) + "; kept aside as " + (aside ?? "nothing") + ".";
            return aside != null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            note = "The start-up profile could not be looked at (" + e.Message + "); none is kept this time.";
            return false;
        }
    }
}
