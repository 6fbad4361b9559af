namespace Murkhollow.Engine.Replay;

using System.Globalization;
using Murkhollow.Engine.Services;

/// <summary>
/// The recordings kept in the data folder: at most a number of them and a number of bytes in all, the oldest (by the
/// start time in their names) removed first. Only plain files named like ours are counted or removed; a link or
/// anything else at a name is left alone, and a recordings folder that is itself a link is not used at all.
/// </summary>
internal sealed class RecordingFolder
{
    private readonly List<(string Path, long Length)> _others;
    private readonly long _maxTotalBytes;
    private long _othersBytes;

    private RecordingFolder(string folder, List<(string Path, long Length)> others, long maxTotalBytes)
    {
        Folder = folder;
        _others = others;
        _maxTotalBytes = maxTotalBytes;
        foreach (var other in others) _othersBytes += other.Length;
    }

    public string Folder { get; }

    /// <summary>Recordings removed to keep within the bounds since the folder was opened.</summary>
    public int Removed { get; private set; }

    /// <summary>
    /// Opens (making it if need be) the recordings folder, removes the oldest recordings until a new one fits the
    /// count, and names the new one after <paramref name="started"/>. Null, with the reason, when nothing can be
    /// recorded there.
    /// </summary>
    public static RecordingFolder? Open(string folder, int maxRecordings, long maxTotalBytes, out string? problem)
    {
        problem = null;
        try
        {
            var kind = DataFile.Kind(folder);
            if (kind == EntryKind.Missing) Directory.CreateDirectory(folder);
            else if (kind != EntryKind.Directory)
            {
                problem = "the recordings folder " + folder + " is " + NotAPlainFileException.Describe(kind) + ", not a folder";
                return null;
            }
            var others = new List<(string, long)>();
            foreach (var path in Directory.EnumerateFileSystemEntries(folder, "*" + RecordingFormat.Extension, SearchOption.TopDirectoryOnly))
            {
                if (DataFile.Kind(path) != EntryKind.File) continue;
                others.Add((path, new FileInfo(path).Length));
            }
            others.Sort((a, b) => StringComparer.Ordinal.Compare(Path.GetFileNameWithoutExtension(a.Item1), Path.GetFileNameWithoutExtension(b.Item1)));
            var opened = new RecordingFolder(folder, others, maxTotalBytes);
            while (opened._others.Count > Math.Max(0, maxRecordings - 1)) opened.RemoveOldest();
            return opened;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>The new recording's file, made exclusively: "2027-01-03_10-14-43.replay", with "_2" and on for a second start in one second.</summary>
    public (string Path, FileStream Stream) CreateNew(DateTime started)
    {
        var stem = started.ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture);
        for (int n = 1; ; n++)
        {
            var path = System.IO.Path.Combine(Folder, stem + (n == 1 ? "" : "_" + n.ToString(CultureInfo.InvariantCulture)) + RecordingFormat.Extension);
            try
            {
                return (path, DataFile.CreateNew(path));
            }
            catch (IOException) when (n < 50 && DataFile.Kind(path) != EntryKind.Missing)
            {
                // Taken (by an earlier start, or by something that is not ours): the next name.
            }
        }
    }

    /// <summary>
    /// Makes room for the current recording to reach <paramref name="length"/> bytes: older recordings go, oldest
    /// first, while the total would be over the bound. False when even alone it would be over.
    /// </summary>
    public bool MakeRoom(long length)
    {
        while (_others.Count > 0 && _othersBytes + length > _maxTotalBytes) RemoveOldest();
        return _othersBytes + length <= _maxTotalBytes;
    }

    private void RemoveOldest()
    {
        var (path, length) = _others[0];
        _others.RemoveAt(0);
        try
        {
            // Looked at again just before: only a plain file of ours goes.
            var kind = DataFile.Kind(path);
            if (kind == EntryKind.File)
            {
                File.Delete(path);
                Removed++;
            }
            if (kind != EntryKind.Directory) _othersBytes -= length;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // One that cannot go still counts against the bound, so the current recording stops sooner.
        }
    }
}
