namespace Murkhollow.Engine.Replay;

/// <summary>How a file of the data folder stood when the game started.</summary>
public enum StartFileKind
{
    Missing,
    Plain,

    /// <summary>A link: the game takes it for what it is (never follows it), so a replay puts a link there too.</summary>
    Link,
}

/// <summary>A file the game reads at start (the save, the preferences), as it was then.</summary>
public sealed record StartFile(string Name, StartFileKind Kind, byte[] Bytes);

/// <summary>
/// What a replay needs before the first frame: the build that made the recording, the seed, when it started, what
/// its host set up (a few named values, such as whether the testers' panel was on), and the starting files.
/// </summary>
public sealed class RecordingHeader
{
    /// <summary>A starting file larger than this is kept only this far: the game refuses one so large either way.</summary>
    public const int MaxStartFileBytes = (2 << 20) + 1;

    public required BuildIdentity Build { get; init; }

    public required int Seed { get; init; }

    /// <summary>When the recording began, in the player's time (it names the file).</summary>
    public required DateTime Started { get; init; }

    public IReadOnlyDictionary<string, string> Properties { get; init; } = new Dictionary<string, string>();

    public IReadOnlyList<StartFile> Files { get; init; } = [];

    public string? Property(string key) => Properties.TryGetValue(key, out var value) ? value : null;

    internal void Write(ByteWriter w)
    {
        w.String(Build.Version);
        w.String(Build.Commit);
        w.String(Build.Fingerprint);
        w.UInt32((uint)Seed);
        w.Int64(Started.Ticks);
        w.VarUInt((uint)Properties.Count);
        foreach (var (key, value) in Properties.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            w.String(key);
            w.String(value);
        }
        w.VarUInt((uint)Files.Count);
        foreach (var file in Files)
        {
            w.String(file.Name);
            w.Byte(file.Kind switch { StartFileKind.Plain => RecordingFormat.FilePlain, StartFileKind.Link => RecordingFormat.FileLink, _ => RecordingFormat.FileMissing });
            w.Bytes(file.Bytes);
        }
    }

    internal static RecordingHeader Read(ref ByteReader r)
    {
        var build = new BuildIdentity(r.String(), r.String(), r.String());
        int seed = (int)r.UInt32();
        long ticks = r.Int64();
        if (ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks) throw new RecordingDataException();
        var properties = new Dictionary<string, string>(StringComparer.Ordinal);
        uint count = r.VarUInt();
        for (uint i = 0; i < count; i++) properties[r.String()] = r.String();
        var files = new List<StartFile>();
        count = r.VarUInt();
        for (uint i = 0; i < count; i++)
        {
            var name = r.String();
            var kind = r.Byte() switch
            {
                RecordingFormat.FilePlain => StartFileKind.Plain,
                RecordingFormat.FileLink => StartFileKind.Link,
                RecordingFormat.FileMissing => StartFileKind.Missing,
                _ => throw new RecordingDataException(),
            };
            // A starting file is a plain name in the data folder, never a path leading out of it.
            if (name.Length == 0 || name != Path.GetFileName(name) || name is "." or "..") throw new RecordingDataException();
            files.Add(new StartFile(name, kind, r.Bytes()));
        }
        return new RecordingHeader { Build = build, Seed = seed, Started = new DateTime(ticks), Properties = properties, Files = files };
    }
}
