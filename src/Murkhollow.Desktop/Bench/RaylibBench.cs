namespace Murkhollow.Desktop.Bench;

internal static class RaylibBench
{
    public static int Run(DesktopHost host, int frames) => 0;
}
