namespace Murkhollow.Engine.Services;

using Murkhollow.Engine.Core;

public enum LogLevel { Info, Warning, Error }

/// <summary>The diagnostic log: a file in the data folder, the console with --verbose, and a recent-lines list.</summary>
public static class Log
{
    public static void Info(string message) => GameEngine.Current.Logger.Write(LogLevel.Info, message);

    public static void Warning(string message) => GameEngine.Current.Logger.Write(LogLevel.Warning, message);

    public static void Error(string message) => GameEngine.Current.Logger.Write(LogLevel.Error, message);

    /// <summary>Lines written since the engine started, oldest first (capped so a long run stays small).</summary>
    public static IReadOnlyList<string> Lines => GameEngine.Current.Logger.Lines;
}

public sealed class Logger : IDisposable
{
    private const int MaxRecentLines = 2000;
    private readonly List<string> _lines = new();
    private readonly TextWriter? _file;
    private readonly bool _console;

    public Logger(string? filePath, bool console)
    {
        _console = console;
        if (filePath == null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(filePath)!);
            _file = new StreamWriter(new FileStream(filePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (IOException)
        {
            _file = null; // a read-only data folder must not stop the game
        }
        catch (UnauthorizedAccessException)
        {
            _file = null;
        }
    }

    public IReadOnlyList<string> Lines => _lines;

    public void Write(LogLevel level, string message)
    {
        var line = level == LogLevel.Info ? message : level.ToString().ToUpperInvariant() + ": " + message;
        if (_lines.Count >= MaxRecentLines) _lines.RemoveRange(0, MaxRecentLines / 2);
        _lines.Add(line);
        _file?.WriteLine(DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff") + " " + line);
        if (_console) Console.Error.WriteLine(line);
    }

    public void Dispose() => _file?.Dispose();
}
