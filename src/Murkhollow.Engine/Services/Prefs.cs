namespace Murkhollow.Engine.Services;

using System.Text.Json;
using Murkhollow.Engine.Core;

/// <summary>Small key-value store of integers by text key, kept in one file in the data folder.</summary>
public static class Prefs
{
    public static int GetInt(string key, int defaultValue = 0) => GameEngine.Current.Preferences.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => GameEngine.Current.Preferences.SetInt(key, value);

    public static bool HasKey(string key) => GameEngine.Current.Preferences.HasKey(key);

    public static void DeleteKey(string key) => GameEngine.Current.Preferences.DeleteKey(key);

    public static void DeleteAll() => GameEngine.Current.Preferences.DeleteAll();
}

/// <summary>
/// The preferences file, written atomically; a file that cannot be read is moved aside and the game goes on with
/// empty preferences. Reads come from memory, so a value reads back as set at once. The file is written at most
/// once a frame: the first change of a frame is written straight away, later ones with the next frame's end,
/// and whatever is still unwritten when the engine stops.
/// </summary>
public sealed class PreferencesStore
{
    public const string FileName = "prefs.json";

    /// <summary>A real file holds a handful of keys; anything larger is not ours.</summary>
    public const int MaxFileBytes = 1 << 20;

    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly string? _path;
    private readonly Logger _log;
    private bool _dirty;
    private bool _writtenThisFrame;

    /// <param name="folder">The data folder, or null to keep preferences in memory only.</param>
    public PreferencesStore(string? folder, Logger log)
    {
        _log = log;
        if (folder == null) return;
        _path = Path.Combine(folder, FileName);
        AtomicFile.RemoveStaleTemporaries(folder, FileName);
        Load();
    }

    /// <summary>Where an unreadable preferences file was put when this store started, or null.</summary>
    public string? KeptAsideAs { get; private set; }

    /// <summary>How many times the file has been written since the store started.</summary>
    public int WriteCount { get; private set; }

    /// <summary>Raised after each write of the file: true when it went through.</summary>
    public event Action<bool>? Written;

    private void Load()
    {
        if (_path == null) return;
        string reason;
        try
        {
            var kind = DataFile.Kind(_path);
            if (kind is EntryKind.Missing or EntryKind.Directory) return;
            if (kind is EntryKind.File)
            {
                var text = DataFile.ReadAllText(_path, MaxFileBytes) ?? "";
                var read = JsonSerializer.Deserialize(text, PrefsJsonContext.Default.DictionaryStringInt32)
                    ?? throw new JsonException("empty preferences");
                foreach (var pair in read) _values[pair.Key] = pair.Value;
                return;
            }
            reason = NotAPlainFileException.Describe(kind);
        }
        catch (Exception e) when (e is JsonException or IOException or NotSupportedException or UnauthorizedAccessException or InvalidDataException)
        {
            reason = e.GetType().Name;
        }
        _values.Clear();
        string? aside = null;
        try { aside = AtomicFile.KeepAside(_path); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        KeptAsideAs = aside;
        _log.Write(LogLevel.Warning, "Preferences file could not be read (" + reason + "); kept aside as " + (aside ?? "nothing") + ", starting with default settings.");
        // A fresh file takes its place at once, so nothing at that name is ever read twice.
        if (aside != null) Flush();
    }

    public int GetInt(string key, int defaultValue) => _values.TryGetValue(key, out var v) ? v : defaultValue;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        if (_values.TryGetValue(key, out var old) && old == value) return;
        _values[key] = value;
        Changed();
    }

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) Changed();
    }

    public void DeleteAll()
    {
        _values.Clear();
        Changed();
        Cleared?.Invoke();
    }

    /// <summary>Raised after every entry was deleted, for those who keep a preference in memory (the key bindings).</summary>
    public event Action? Cleared;

    /// <summary>The frame is over: a change still waiting is written unless this frame has written already.</summary>
    public void EndFrame()
    {
        if (_dirty && !_writtenThisFrame) Flush();
        _writtenThisFrame = false;
    }

    /// <summary>Writes whatever is still waiting (on quit).</summary>
    public void FlushPending()
    {
        if (_dirty) Flush();
    }

    private void Changed()
    {
        _dirty = true;
        if (!_writtenThisFrame) Flush();
    }

    private void Flush()
    {
        _dirty = false;
        _writtenThisFrame = true;
        if (_path == null) return;
        WriteCount++;
        var text = JsonSerializer.Serialize(_values, PrefsJsonContext.Default.DictionaryStringInt32);
        bool written = true;
        try
        {
            AtomicFile.WriteAllText(_path, text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            written = false;
            _log.Write(LogLevel.Error, "Preferences could not be written: " + e.Message);
        }
        Written?.Invoke(written);
    }
}
