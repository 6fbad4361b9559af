namespace Murkhollow.Desktop.Tests;

using System.Diagnostics;

/// <summary>
/// A data folder with no room left. Where the test may mount (it runs as root), a small tmpfs is mounted on the
/// folder and filled to the last byte once the game's files are in. Where mounting is refused, a stand-in: the
/// game runs under a file-size limit of 0, so every write that would add a byte to any file fails, as on a full
/// disk (the runtime's writable code mappings, which also grow a file, are turned off for it).
/// </summary>
public sealed class FullDisk : IDisposable
{
    private readonly string _folder;
    private readonly bool _mounted;

    public FullDisk(string folder)
    {
        _folder = folder;
        Directory.CreateDirectory(folder);
        _mounted = OperatingSystem.IsLinux() && Run("mount", "-t", "tmpfs", "-o", "size=256k,mode=0755", "tmpfs", folder) == 0;
    }

    /// <summary>Which disk the test ran on, for its output.</summary>
    public string Variant => _mounted ? "a full 256 KiB tmpfs" : "the stand-in (a file-size limit of 0), as mounting was refused";

    /// <summary>What the game is started through: nothing on the tmpfs, the shell that sets the limit otherwise.</summary>
    public string[]? Wrapper => _mounted ? null : ["/bin/sh", "-c", "trap '' XFSZ; ulimit -f 0; exec \"$@\"", "sh"];

    public IReadOnlyDictionary<string, string?>? Environment =>
        _mounted ? null : new Dictionary<string, string?> { ["DOTNET_EnableWriteXorExecute"] = "0" };

    /// <summary>Takes the last free byte (on the stand-in every byte is already refused).</summary>
    public void Fill()
    {
        if (!_mounted) return;
        using var filler = new FileStream(Path.Combine(_folder, "filler"), FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0);
        var block = new byte[4096];
        try
        {
            while (true) filler.Write(block);
        }
        catch (IOException)
        {
        }
    }

    public void Dispose()
    {
        if (_mounted) Run("umount", "-l", _folder);
    }

    private static int Run(string file, params string[] arguments)
    {
        try
        {
            var info = new ProcessStartInfo(file) { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in arguments) info.ArgumentList.Add(a);
            using var process = Process.Start(info)!;
            process.WaitForExit();
            return process.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return -1;
        }
    }
}
