namespace Murkhollow.Tests.State;

using System.Diagnostics;

/// <summary>A folder that refuses new files while this lives: no write can even begin there.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class ReadOnlyFolder : IDisposable
{
    private readonly string _folder;

    public ReadOnlyFolder(string folder)
    {
        _folder = folder;
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        // Permissions do not bind the superuser; the immutable flag does.
        if (Environment.UserName == "root") Run("chattr", "+i", folder);
    }

    public void Dispose()
    {
        if (Environment.UserName == "root") Run("chattr", "-i", _folder);
        File.SetUnixFileMode(_folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    private static void Run(string file, params string[] arguments)
    {
        using var process = Process.Start(new ProcessStartInfo(file, arguments) { RedirectStandardError = true })!;
        process.WaitForExit();
    }
}
