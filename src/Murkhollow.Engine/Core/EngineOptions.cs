namespace Murkhollow.Engine.Core;

using Murkhollow.Engine.Audio;
using Murkhollow.Engine.Rendering;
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
}

/// <summary>A file kept aside as unreadable: what it held, in a player's words ("The window's size and place"), and where it went.</summary>
public sealed record KeptAsideFile(string What, string Path);
