using System.Text;

namespace Murkhollow.Engine;

/// <summary>Writes that never leave a half-written file behind, and a way to keep damaged files aside.</summary>
public static class AtomicFile
{
    /// <summary>Writes to a temporary file in the same folder, flushes it to disk, then moves it into place.</summary>
    public static void WriteAllText(string path, string text)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        var temp = Path.Combine(folder, "." + Path.GetFileName(path) + "." + Environment.ProcessId + ".tmp");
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

    private static void TryDelete(string path)
    {
        try { if (File.Exists(path)) File.Delete(path); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
