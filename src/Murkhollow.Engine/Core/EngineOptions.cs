namespace Murkhollow.Engine.Core;

using Murkhollow.Engine.Audio;
using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Replay;
using Murkhollow.Engine.Services;

public sealed class EngineOptions
{
    /// <summary>The data folder; null keeps saves, preferences and the log in memory only.</summary>
    public string? DataPath { get; init; }

    public int Seed { get; init; } = Environment.TickCount;

    public bool Verbose { get; init; }

    public IWallClock Clock { get; init; } = new SystemWallClock();

    /// <summary>Folder that holds Textures/, Fonts/ and CREDITS.md.</summary>
    public string AssetsPath { get; init; } = AssetsFolder.Locate();

    public ITextMeasurer TextMeasurer { get; init; } = new FixedWidthTextMeasurer();

    public IPictureSource? Pictures { get; init; }

    public IAudioBackend Audio { get; init; } = new SilentAudioBackend();

    /// <summary>The desktop opens links in a browser; headless runs only record them.</summary>
    public bool OpenUrlsForReal { get; init; }

    /// <summary>Records this start's play (see <see cref="Recorder"/>); null records nothing.</summary>
    public RecordingOptions? Recording { get; init; }

    /// <summary>
    /// Plays a recording back instead of taking input, clock and arrivals from the host; the seed must be the
    /// recording's, and the data folder one of the replay's own (its starting files are written there first).
    /// </summary>
    public ReplayPlayer? Replay { get; init; }
}

/// <summary>A file kept aside as unreadable: what it held, in a player's words ("The window's size and place"), and where it went.</summary>
public sealed record KeptAsideFile(string What, string Path);
