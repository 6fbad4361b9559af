namespace Murkhollow.Desktop;

/// <summary>Hands the open window's engine to the game, and lets the game save before the window closes.</summary>
internal static class GameEntry
{
    public static void Boot(DesktopHost host)
    {
        host.Closing += _ => Persistent.Instance?.SavePlayerData();
        // The sounds are made in the background while the first frames draw; each is heard once it is ready.
        SoundLibrary.Instance = SoundLibrary.Synthesize();
        DebugAccess.Enabled = host.Options.Debug;
        MurkhollowGame.Boot(host.Engine);
    }
}
