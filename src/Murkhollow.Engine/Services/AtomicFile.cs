namespace Murkhollow.Engine.Services;

using System.Security.Cryptography;
using System.Text;

/// <summary>Writes that never leave a half-written file behind, and a way to keep damaged files aside.</summary>
public static class AtomicFile
{
    private const string TemporarySuffix = ".tmp";
    private const int RandomLength = 8;
    private const string RandomAlphabet = "abcdefghijklmnopqrstuvwxyz0123456789";

    /// <summary>
    /// Writes to a new temporary file in the same folder (made exclusively, so never through a link or onto a file
    /// someone left there), flushes it to disk, then moves it into place; the move replaces a link at the name
    /// rather than writing through it. A failure of any kind is an <see cref="IOException"/> or
    /// <see cref="UnauthorizedAccessException"/>, and leaves the old file as it was.
    /// </summary>
    public static void WriteAllText(string path, string text) => WriteAllBytes(path, new UTF8Encoding(false).GetBytes(text));

    /// <summary>The same as <see cref="WriteAllText"/>, for bytes.</summary>
    public static void WriteAllBytes(string path, byte[] bytes)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        var (temp, stream) = CreateTemporary(folder, Path.GetFileName(path));
        try
        {
            using (stream)
            {
                stream.Write(bytes, 0, bytes.Length);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e)
        {
            TryDelete(temp);
            // Past a limit on file sizes .NET reports an argument out of range; to every caller it is a failed write.
            if (e is ArgumentOutOfRangeException) throw new IOException("The file could not be written: " + e.Message, e);
            throw;
        }
    }

    /// <summary>
    /// Copies a plain file to a new file made exclusively at <paramref name="destination"/>, after taking away
    /// whatever entry stood there (a link is removed, never written through).
    /// </summary>
    public static void CopyNew(string source, string destination)
    {
        var kind = DataFile.Kind(destination);
        if (kind == EntryKind.Directory) throw new NotAPlainFileException(destination, kind);
        if (kind != EntryKind.Missing) File.Delete(destination);
        using var from = DataFile.OpenRead(source) ?? throw new FileNotFoundException("Nothing to copy", source);
        using var to = new FileStream(destination, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        from.CopyTo(to);
        to.Flush(flushToDisk: true);
    }

    private static (string Path, FileStream Stream) CreateTemporary(string folder, string fileName)
    {
        for (int attempt = 0; ; attempt++)
        {
            var temp = Path.Combine(folder, TemporaryPrefix(fileName) + Environment.ProcessId + "." + RandomPart() + TemporarySuffix);
            try
            {
                return (temp, new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None));
            }
            catch (IOException) when (attempt < 4 && DataFile.Kind(temp) != EntryKind.Missing)
            {
                // Someone else's entry at that name: another name is drawn.
            }
        }
    }

    private static string RandomPart()
    {
        Span<char> chars = stackalloc char[RandomLength];
        for (int i = 0; i < chars.Length; i++) chars[i] = RandomAlphabet[RandomNumberGenerator.GetInt32(RandomAlphabet.Length)];
        return new string(chars);
    }

    /// <summary>
    /// Moves a file that could not be read to "name.bad" (older copies become "name.bad.1", ".2"…),
    /// keeping the newest <paramref name="keep"/> copies. A link or pipe moves itself, never what a link points to;
    /// a folder is not moved. Returns the new path, or null when nothing was there.
    /// </summary>
    public static string? KeepAside(string path, int keep = 3)
    {
        if (DataFile.Kind(path) == EntryKind.Missing) return null;
        var bad = path + ".bad";
        for (int i = keep - 1; i >= 1; i--)
        {
            var older = i == 1 ? bad : bad + "." + (i - 1);
            var target = bad + "." + i;
            if (DataFile.Kind(older) != EntryKind.Missing) File.Move(older, target, overwrite: true);
        }
        File.Move(path, bad, overwrite: true);
        return bad;
    }

    /// <summary>
    /// Removes the temporary files a write of <paramref name="fileName"/> left in <paramref name="folder"/> when the
    /// program was killed before moving them into place: ".NAME.PID.RANDOM.tmp", and ".NAME.PID.tmp" from older
    /// versions. Only names of exactly that pattern are touched, and none of a process that is still running.
    /// </summary>
    public static int RemoveStaleTemporaries(string folder, string fileName)
    {
        if (!Directory.Exists(folder)) return 0;
        var prefix = TemporaryPrefix(fileName);
        int removed = 0;
        try
        {
            foreach (var path in Directory.EnumerateFileSystemEntries(folder, prefix + "*" + TemporarySuffix, SearchOption.TopDirectoryOnly))
            {
                var name = Path.GetFileName(path);
                if (!TryParseTemporary(name.AsSpan(prefix.Length, name.Length - prefix.Length - TemporarySuffix.Length), out var pid)) continue;
                if (pid != Environment.ProcessId && IsRunning(pid)) continue;
                if (TryDelete(path)) removed++;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return removed;
    }

    /// <summary>"PID" or "PID.RANDOM", the random part being exactly as <see cref="RandomPart"/> draws it.</summary>
    private static bool TryParseTemporary(ReadOnlySpan<char> middle, out int pid)
    {
        int dot = middle.IndexOf('.');
        var digits = dot < 0 ? middle : middle[..dot];
        pid = 0;
        if (digits.IsEmpty || !int.TryParse(digits, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out pid)) return false;
        if (dot < 0) return true;
        var random = middle[(dot + 1)..];
        if (random.Length != RandomLength) return false;
        foreach (var c in random)
            if (!RandomAlphabet.Contains(c)) return false;
        return true;
    }

    private static string TemporaryPrefix(string fileName) => "." + fileName + ".";

    private static bool IsRunning(int pid)
    {
        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    /// <summary>Removes a file, link or special file (a link goes, never what it points to); a folder stays.</summary>
    private static bool TryDelete(string path)
    {
        try
        {
            var kind = DataFile.Kind(path);
            if (kind is EntryKind.Missing or EntryKind.Directory) return false;
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
