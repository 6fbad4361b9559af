namespace Murkhollow;

using Murkhollow.Audio;
using Murkhollow.Debug;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Replay;
using Murkhollow.Engine.Services;
using Murkhollow.State;

/// <summary>How a start makes its sounds: not at all (headless), in the background, or all before the game begins.</summary>
public enum StartSounds
{
    None,
    Background,
    Waited,
}

/// <summary>
/// What a start sets up beside its seed and data folder (the testers' panel, the sounds), kept in a recording so that
/// its replay starts the game the same way; and the build and files a recording of this game keeps.
/// </summary>
public sealed record GameStart(bool Debug, StartSounds Sounds)
{
    public const string DebugProperty = "debug";
    public const string SoundsProperty = "sounds";

    /// <summary>The files the game reads at start: a recording keeps them as they were.</summary>
    public static readonly IReadOnlyList<string> StartFiles = [SaveSettings.FileName, PreferencesStore.FileName];

    /// <summary>This build of the game.</summary>
    public static BuildIdentity Build => BuildIdentity.Current;

    public IReadOnlyDictionary<string, string> Properties => new Dictionary<string, string>(StringComparer.Ordinal)
    {
        [DebugProperty] = Debug ? "1" : "0",
        [SoundsProperty] = Sounds.ToString(),
    };

    /// <summary>The start a recording was made with.</summary>
    public static GameStart Of(RecordingHeader header) => new(
        header.Property(DebugProperty) == "1",
        Enum.TryParse<StartSounds>(header.Property(SoundsProperty), out var sounds) ? sounds : StartSounds.None);

    /// <summary>
    /// How this start records: into the data folder's recordings, or to <paramref name="path"/> (a tool's own file,
    /// made whatever the preferences say). <paramref name="host"/> adds what the host itself set up.
    /// </summary>
    public RecordingOptions Recording(string? path = null, IReadOnlyDictionary<string, string>? host = null)
    {
        var properties = new Dictionary<string, string>(Properties, StringComparer.Ordinal);
        foreach (var (key, value) in host ?? new Dictionary<string, string>()) properties[key] = value;
        return new RecordingOptions
        {
            Build = Build,
            Path = path,
            StartFiles = StartFiles,
            Properties = properties,
            IgnoreOffPreference = path != null,
        };
    }

    /// <summary>
    /// Sets up the start and boots the game on <paramref name="engine"/>. The sounds are made once
    /// <paramref name="soundsAfter"/> says the sound output opened (a replay makes them at once: which of them reach
    /// the game, and when, is the recording's to say).
    /// </summary>
    public void Boot(GameEngine engine, Task<bool>? soundsAfter = null)
    {
        DebugAccess.Enabled = Debug;
        SoundLibrary.Instance = Sounds switch
        {
            StartSounds.Background => SoundLibrary.Synthesize(after: engine.Replay == null ? soundsAfter : null),
            StartSounds.Waited => SoundLibrary.Synthesize(wait: true),
            _ => null,
        };
        MurkhollowGame.Boot(engine);
    }
}
