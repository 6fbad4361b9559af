namespace Murkhollow.Desktop;

/// <summary>Hands the open window's engine to the game, and lets the game save before the window closes.</summary>
internal static class GameEntry
{
    public static void Boot(DesktopHost host)
    {
        host.Closing += _ => Persistent.Instance?.SavePlayerData();
        // The sounds are made in the background once the first frame is up; each is heard once it is ready.
        // A run that traces its sounds waits for all of them, so none is skipped for being unready.
        bool tracing = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Audio.RaylibAudioBackend.TraceVariable));
        SoundLibrary.Instance = SoundLibrary.Synthesize(wait: tracing, after: host.FirstFrameDrawn);
        DebugAccess.Enabled = host.Options.Debug;
        MurkhollowGame.Boot(host.Engine);
    }
}
