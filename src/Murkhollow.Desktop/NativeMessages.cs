namespace Murkhollow.Desktop;

using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Murkhollow.Engine.Services;
using Murkhollow.Scenes;
using Raylib_cs;

/// <summary>
/// Keeps the native libraries' chatter out of the console: Raylib's messages go to the game's log (which
/// --verbose also prints), and what the sound library writes straight to the standard error while the audio
/// device opens is caught and logged too.
/// </summary>
public static unsafe class NativeMessages
{
    private static Action<LogLevel, string>? _sink;

    /// <summary>Routes Raylib's messages to <paramref name="sink"/> from now on.</summary>
    public static void RouteRaylib(Action<LogLevel, string> sink, bool verbose)
    {
        _sink = sink;
        Raylib.SetTraceLogLevel(verbose ? TraceLogLevel.Info : TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnRaylibMessage);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnRaylibMessage(int level, sbyte* text, sbyte* args)
    {
        var message = Logging.GetLogMessage(new IntPtr(text), new IntPtr(args));
        var ours = (TraceLogLevel)level >= TraceLogLevel.Error ? LogLevel.Error : (TraceLogLevel)level == TraceLogLevel.Warning ? LogLevel.Warning : LogLevel.Info;
        _sink?.Invoke(ours, "Raylib: " + message);
    }

    /// <summary>
    /// Runs <paramref name="body"/> with the process's standard error sent to a file, then hands each line written
    /// there to <paramref name="sink"/>. With --verbose, or where file descriptors are not POSIX, it simply runs.
    /// </summary>
    public static T CaptureStandardError<T>(Func<T> body, Action<LogLevel, string> sink, bool verbose)
    {
        if (verbose || OperatingSystem.IsWindows()) return body();
        // A name no one could have put a link at beforehand, made by us alone; only then opened for the native side.
        var file = Path.Combine(Path.GetTempPath(), "murkhollow-stderr-" + Environment.ProcessId + "-" + Guid.NewGuid().ToString("N")[..12] + ".txt");
        int saved = -1, target = -1;
        try
        {
            try
            {
                File.OpenHandle(file, FileMode.CreateNew, FileAccess.Write, FileShare.ReadWrite).Dispose();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return body();
            }
            Console.Error.Flush();
            saved = Dup(StandardError);
            target = Open(file, OpenWriteOnly, 0);
            if (saved < 0 || target < 0 || Dup2(target, StandardError) < 0) return body();
            return body();
        }
        finally
        {
            if (saved >= 0) { Dup2(saved, StandardError); Close(saved); }
            if (target >= 0) Close(target);
            try
            {
                if (DataFile.Kind(file) == EntryKind.File)
                {
                    foreach (var line in File.ReadLines(file))
                        if (line.Length > 0) sink(LogLevel.Info, line);
                    File.Delete(file);
                }
            }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }

    private const int StandardError = 2;

    // O_WRONLY, the same number on Linux and macOS.
    private const int OpenWriteOnly = 0x1;

    [DllImport("libc", EntryPoint = "dup", SetLastError = true)]
    private static extern int Dup(int fd);

    [DllImport("libc", EntryPoint = "dup2", SetLastError = true)]
    private static extern int Dup2(int from, int to);

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int fd);
}
