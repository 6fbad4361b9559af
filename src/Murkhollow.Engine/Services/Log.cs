namespace Murkhollow.Engine.Services;

using Murkhollow.Engine.Core;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The diagnostic log: a file in the data folder (rolled over at a size, one older file kept), the console with
/// --verbose, and a recent-lines list. Writing it never fails the game: a line that cannot be written is counted.
/// </summary>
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
    /// <summary>The log's size before it rolls over to "murkhollow.log.1" (the one older file kept).</summary>
    public const long DefaultMaxBytes = 1 << 20;

    /// <summary>A longer message is cut: a log line never echoes a whole runaway input.</summary>
    public const int MaxLineLength = 2000;

    private const int MaxRecentLines = 2000;
    private readonly List<string> _lines = new();
    private readonly string? _path;
    private readonly long _maxBytes;
    private readonly bool _console;
    private FileStream? _file;
    private long _length;
    private bool _rollFailed;
    private string? _pendingNote;

    /// <param name="filePath">The log file, or null to keep the lines in memory (and on the console) only.</param>
    /// <param name="maxBytes">The size at which the file rolls over, keeping one older file beside it.</param>
    public Logger(string? filePath, bool console, long maxBytes = DefaultMaxBytes)
    {
        _console = console;
        _maxBytes = Math.Max(1, maxBytes);
        if (filePath == null) return;
        _path = filePath;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(filePath)!);
            var kind = DataFile.Kind(filePath);
            if (kind is EntryKind.Link or EntryKind.Special)
            {
                var aside = AtomicFile.KeepAside(filePath, keep: 1);
                _pendingNote = "The log file was " + NotAPlainFileException.Describe(kind) + "; kept aside as " + (aside ?? "nothing") + ", and a new one begun.";
            }
            Open();
            if (_length >= _maxBytes) RollOver();
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            // A read-only or full data folder must not stop the game: the lines still reach memory and the console.
            FirstFailure = e.Message;
            _file?.Dispose();
            _file = null;
        }
    }

    public IReadOnlyList<string> Lines => _lines;

    /// <summary>Lines that could not reach the file (a full disk, a read-only folder).</summary>
    public int FailedWrites { get; private set; }

    /// <summary>Why the first of them failed, or null.</summary>
    public string? FirstFailure { get; private set; }

    public void Write(LogLevel level, string message)
    {
        if (message.Length > MaxLineLength) message = message[..MaxLineLength] + "… (" + (message.Length - MaxLineLength) + " more characters)";
        var line = level == LogLevel.Info ? message : level.ToString().ToUpperInvariant() + ": " + message;
        lock (_lines)
        {
            if (_lines.Count >= MaxRecentLines) _lines.RemoveRange(0, MaxRecentLines / 2);
            _lines.Add(line);
            if (_console) WriteConsole(line);
            if (_path != null) Append(DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture) + " " + line + "\n");
            if (_pendingNote is { } note)
            {
                // Said after the start's first line, which names the version.
                _pendingNote = null;
                Write(LogLevel.Warning, note);
            }
        }
    }

    /// <summary>A console sent to a file on a full disk fails like any file.</summary>
    private void WriteConsole(string line)
    {
        try
        {
            Console.Error.WriteLine(line);
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            FirstFailure ??= e.Message;
        }
    }

    private void Append(string text)
    {
        if (_file == null)
        {
            FailedWrites++;
            return;
        }
        var bytes = System.Text.Encoding.UTF8.GetBytes(text);
        try
        {
            if (_length > 0 && _length + bytes.Length > _maxBytes && !_rollFailed) RollOver();
            _file.Write(bytes, 0, bytes.Length);
            _length += bytes.Length;
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            Failed(e);
        }
    }

    /// <summary>The full log becomes the older file (replacing the one before it) and a new one begins.</summary>
    private void RollOver()
    {
        _file?.Dispose();
        _file = null;
        try
        {
            File.Move(_path!, _path + ".1", overwrite: true);
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            // It goes on growing rather than losing lines; one try is enough.
            _rollFailed = true;
            Failed(e);
        }
        Open();
    }

    private void Open()
    {
        _file = DataFile.OpenAppend(_path!);
        _length = _file.Length;
    }

    private void Failed(Exception e)
    {
        FailedWrites++;
        FirstFailure ??= e.Message;
    }

    private static bool IsWriteFailure(Exception e) => e is IOException or UnauthorizedAccessException or ArgumentOutOfRangeException;

    public void Dispose()
    {
        lock (_lines)
        {
            _file?.Dispose();
            _file = null;
        }
    }
}
