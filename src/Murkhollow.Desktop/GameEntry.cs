namespace Murkhollow.Desktop;

/// <summary>Hands the open window's engine to the game.</summary>
internal static class GameEntry
{
    public static void Boot(DesktopHost host) => MurkhollowGame.Boot(host.Engine);
}
