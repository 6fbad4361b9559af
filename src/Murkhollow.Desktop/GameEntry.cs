namespace Murkhollow.Desktop;

using Murkhollow.Audio;
using Murkhollow.Debug;
using Murkhollow.Desktop.Audio;
using Murkhollow.State;

/// <summary>Hands the open window's engine to the game, and lets the game save before the window closes.</summary>
internal static class GameEntry
{
    public static void Boot(DesktopHost host)
    {
        host.Closing += _ => Persistent.Instance?.SavePlayerData();
        // The sounds are made in the background once the audio device has opened after the first frame, and
        // only if it did; each is heard once it is ready. A run that traces its sounds waits for all of them,
        // so none is skipped for being unready.
        bool tracing = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Audio.RaylibAudioBackend.TraceVariable));
        var output = host.Engine.Audio.Backend as Audio.RaylibAudioBackend;
        SoundLibrary.Instance = SoundLibrary.Synthesize(wait: tracing, after: output?.DeviceOpened);
        DebugAccess.Enabled = host.Options.Debug;
        MurkhollowGame.Boot(host.Engine);
    }
}
