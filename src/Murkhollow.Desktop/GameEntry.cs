namespace Murkhollow.Desktop;

/// <summary>Hands the open window's engine to the game, set up as this start (or the recording it replays) says.</summary>
internal static class GameEntry
{
    /// <summary>
    /// The sounds are made in the background once the audio device has opened after the first frame, and only if it
    /// did; each is heard once it is ready. A run that traces its sounds waits for all of them, so none is skipped
    /// for being unready. A replay makes them at once and lets each reach the game at the frame it did then.
    /// </summary>
    public static void Boot(DesktopHost host)
    {
        var output = host.Engine.Audio.Backend as Audio.RaylibAudioBackend;
        host.Start.Boot(host.Engine, output?.DeviceOpened);
    }

    /// <summary>What a start of the window sets up, from its options.</summary>
    public static GameStart StartOf(CommandLineOptions options)
    {
        bool tracing = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Audio.RaylibAudioBackend.TraceVariable));
        return new GameStart(options.Debug, tracing ? StartSounds.Waited : StartSounds.Background);
    }
}
