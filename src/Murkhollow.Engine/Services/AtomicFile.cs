namespace Murkhollow.Engine.Services;

using System.Text;

/// <summary>Writes that never leave a half-written file behind, and a way to keep damaged files aside.</summary>
public static class AtomicFile
{
    private const string TemporarySuffix = ".tmp";

    /// <summary>Writes to a temporary file in the same folder, flushes it to disk, then moves it into place.</summary>
    public static void WriteAllText(string path, string text)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        var temp = Path.Combine(folder, TemporaryPrefix(Path.GetFileName(path)) + Environment.ProcessId + TemporarySuffix);
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var bytes = new UTF8Encoding(false).GetBytes(text);
                stream.Write(bytes, 0, bytes.Length);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>
    /// Moves a file that could not be read to "name.bad" (older copies become "name.bad.1", ".2"…),
    /// keeping the newest <paramref name="keep"/> copies. Returns the new path, or null when nothing moved.
    /// </summary>
    public static string? KeepAside(string path, int keep = 3)
    {
        if (!File.Exists(path)) return null;
        var bad = path + ".bad";
        for (int i = keep - 1; i >= 1; i--)
        {
            var older = i == 1 ? bad : bad + "." + (i - 1);
            var target = bad + "." + i;
            if (File.Exists(older)) File.Move(older, target, overwrite: true);
        }
        File.Move(path, bad, overwrite: true);
        return bad;
    }

    /// <summary>
    /// Removes the temporary files a write of <paramref name="fileName"/> left in <paramref name="folder"/> when the
    /// program was killed before moving them into place. Only names of exactly our pattern are touched, and none of
    /// a process that is still running (another copy of the game may be writing it right now).
    /// </summary>
    public static int RemoveStaleTemporaries(string folder, string fileName)
    {
        if (!Directory.Exists(folder)) return 0;
        var prefix = TemporaryPrefix(fileName);
        int removed = 0;
        try
        {
            foreach (var path in Directory.EnumerateFiles(folder, prefix + "*" + TemporarySuffix, SearchOption.TopDirectoryOnly))
            {
                var name = Path.GetFileName(path);
                var digits = name.AsSpan(prefix.Length, name.Length - prefix.Length - TemporarySuffix.Length);
                if (digits.IsEmpty || !int.TryParse(digits, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var pid)) continue;
                if (pid != Environment.ProcessId && IsRunning(pid)) continue;
                if (TryDelete(path)) removed++;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return removed;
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

    private static bool TryDelete(string path)
    {
        try
        {
            if (!File.Exists(path)) return false;
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
