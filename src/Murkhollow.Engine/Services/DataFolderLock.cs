namespace Murkhollow.Engine.Services;

using Microsoft.Win32.SafeHandles;

/// <summary>Another process holds the data folder's lock.</summary>
public sealed class DataFolderInUseException(string folder)
    : IOException("Another copy of the game is using the data folder " + folder + ".")
{
    public string Folder { get; } = folder;
}

/// <summary>
/// One game per data folder: an operating-system lock on a file in the folder, taken before anything else touches
/// it and held until the folder is left. The system lets go when the process ends, so a crash never leaves the folder
/// locked. A folder that cannot hold a lock file at all (read-only) is used unlocked: nothing can be written there
/// by anyone, so nothing can be lost to a second game either.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "murkhollow.lock";

    private static readonly Dictionary<string, DataFolderLock> Held = new(StringComparer.Ordinal);
    private SafeFileHandle? _handle;

    private DataFolderLock(string folder, SafeFileHandle? handle, string? note)
    {
        Folder = folder;
        _handle = handle;
        Note = note;
    }

    public string Folder { get; }

    /// <summary>Something the log should hear once the start's first line is written, or null.</summary>
    public string? Note { get; }

    /// <summary>Takes the lock of <paramref name="folder"/> (which must exist); null when another process holds it.</summary>
    public static DataFolderLock? TryAcquire(string folder)
    {
        var key = Key(folder);
        lock (Held)
        {
            if (Held.ContainsKey(key)) throw new InvalidOperationException("This process already holds the lock of " + key + ".");
            var path = Path.Combine(key, FileName);
            string? note = null;
            try
            {
                var kind = DataFile.Kind(path);
                if (kind is EntryKind.Link or EntryKind.Special)
                {
                    var aside = AtomicFile.KeepAside(path);
                    note = "The lock file was " + NotAPlainFileException.Describe(kind) + "; kept aside as " + (aside ?? "nothing") + ".";
                }
                var handle = DataFile.OpenLocked(path);
                if (handle == null) return null;
                return Held[key] = new DataFolderLock(key, handle, note);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return Held[key] = new DataFolderLock(key, null, (note == null ? "" : note + " ") + "The data folder could not be locked (" + e.Message + "); going on without.");
            }
        }
    }

    /// <summary>Whether this process holds the lock of <paramref name="folder"/> (the desktop takes it before the engine starts).</summary>
    public static bool IsHeldHere(string folder)
    {
        lock (Held) return Held.ContainsKey(Key(folder));
    }

    private static string Key(string folder) => Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));

    public void Dispose()
    {
        lock (Held)
        {
            if (Held.TryGetValue(Folder, out var held) && held == this) Held.Remove(Folder);
            _handle?.Dispose();
            _handle = null;
        }
    }
}
