namespace Murkhollow.Engine.Replay;

/// <summary>How a start records its play.</summary>
public sealed class RecordingOptions
{
    /// <summary>The folder of the data folder that keeps the recordings.</summary>
    public const string FolderName = "recordings";

    /// <summary>Our own preference key: 1 turns recording off (the next start records nothing).</summary>
    public const string OffPreference = "recordingOff";

    public const int DefaultMaxRecordings = 8;

    public const long DefaultMaxTotalBytes = 64L << 20;

    /// <summary>The build that records; a replay checks it against its own.</summary>
    public required BuildIdentity Build { get; init; }

    /// <summary>
    /// Where to record: null for a new file in <see cref="FolderName"/> of the data folder, named after the start time
    /// and kept within the bounds below; a path records there instead (a tool's own file, outside any bound).
    /// </summary>
    public string? Path { get; init; }

    /// <summary>The data folder's files the game reads at start, copied into the recording as they were.</summary>
    public IReadOnlyList<string> StartFiles { get; init; } = [];

    /// <summary>What the host set up that a replay must set up the same way (named values of the host's own).</summary>
    public IReadOnlyDictionary<string, string> Properties { get; init; } = new Dictionary<string, string>();

    public int MaxRecordings { get; init; } = DefaultMaxRecordings;

    public long MaxTotalBytes { get; init; } = DefaultMaxTotalBytes;

    /// <summary>How often the frames waiting in memory are written to the file.</summary>
    public TimeSpan FlushEvery { get; init; } = TimeSpan.FromSeconds(2);

    /// <summary>Records even when the preferences turn recording off (a tool that reports what it found).</summary>
    public bool IgnoreOffPreference { get; init; }
}
