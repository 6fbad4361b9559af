namespace Murkhollow.Engine.Services;

using System.Diagnostics;
using System.Reflection;
using Murkhollow.Engine.Core;

/// <summary>Application services: quitting, the version, opening an outside link.</summary>
public static class App
{
    public static string Version =>
        typeof(App).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion?.Split('+')[0] ?? "1.0.0";

    /// <summary>Asks the host to close after this frame; the desktop saves before the window closes.</summary>
    public static void Quit() => GameEngine.Current.QuitRequested = true;

    public static bool QuitRequested => GameEngine.Current.QuitRequested;

    public static int TargetFrameRate
    {
        get => GameEngine.Current.TargetFrameRate;
        set => GameEngine.Current.TargetFrameRate = value;
    }

    /// <summary>Opens an http(s) link in the user's browser, never through a shell; anything else is refused.</summary>
    public static bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            Log.Warning("Refused to open a link that is not http(s): " + url);
            return false;
        }
        GameEngine.Current.OpenedUrls.Add(uri.AbsoluteUri);
        if (!GameEngine.Current.Options.OpenUrlsForReal) return true;
        try
        {
            var opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
            var info = new ProcessStartInfo(opener) { UseShellExecute = false };
            info.ArgumentList.Add(uri.AbsoluteUri);
            Process.Start(info)?.Dispose();
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning("Could not open the link: " + e.Message);
            return false;
        }
    }
}
