namespace Murkhollow.State;

using System.Security.Cryptography;
using System.Text;
using System.Xml;
using Murkhollow.Engine.Services;
using Murkhollow.Scenes;
using Murkhollow.UI;

/// <summary>Writing and reading the save file; a save never leaves a half-written file and a bad file is kept aside.</summary>
public sealed partial class Persistent
{
    private const string CopySuffix = ".copy.tmp";

    private readonly SaveProblems _saveProblems = new();

    /// <summary>File troubles the player has to be told about (the title and the popups read it).</summary>
    public SaveProblems SaveProblems => _saveProblems;

    /// <summary>
    /// Writes the whole record and raises <see cref="OnDataSavedOrLoaded"/>. A failed write leaves the previous
    /// save as it was, is logged, raises nothing and answers false.
    /// </summary>
    public bool SavePlayerData()
    {
        Log.Info("------ SAVING Player data ------");
        if (_dataFilePath.Length > 0)
        {
            var text = Encryptor.Encrypt(Encryptor.Serialize(_gameData));
            // A file the reader would refuse is worse than none: the next start would put the whole progress aside.
            if (text.Length > SaveSettings.MaxLineLength)
            {
                Log.Error("The game could not be saved (the record is larger than any save the game reads back); the previous save is unchanged.");
                _saveProblems.SaveFailed();
                return false;
            }
            try
            {
                AtomicFile.WriteAllText(_dataFilePath, text);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error("The game could not be saved (" + e.Message + "); the previous save is unchanged.");
                _saveProblems.SaveFailed();
                return false;
            }
            _saveProblems.SaveSucceeded();
        }
        OnDataSavedOrLoaded?.Invoke();
        return true;
    }

    /// <summary>
    /// Reads the record from the save file and raises <see cref="OnDataSavedOrLoaded"/>. A file that cannot be read
    /// is kept aside and the record stays as it was; the answer is then false.
    /// </summary>
    public bool LoadPlayerData()
    {
        Log.Info("------ LOADING Player data ------");
        var kind = _dataFilePath.Length == 0 ? EntryKind.Missing : SaveEntry();
        if (kind is EntryKind.Missing or EntryKind.Directory)
        {
            Log.Warning("Could not load GameData");
            return false;
        }
        if (kind is EntryKind.Link or EntryKind.Special)
        {
            // Never read through, and never written through: the entry itself goes aside and a new game is saved.
            var moved = KeepSaveAside(copy: false);
            _saveProblems.SaveKeptAside(moved);
            Log.Warning("The save file was " + NotAPlainFileException.Describe(kind) + ", not a plain file; kept aside as " + (moved ?? "nothing") + ", starting a new game.");
            return false;
        }
        GameData? record;
        try
        {
            record = Encryptor.Deserialize<GameData>(Encryptor.Decrypt(ReadFirstLine(_dataFilePath)));
        }
        catch (Exception e) when (IsUnreadable(e))
        {
            var aside = KeepSaveAside(copy: false);
            _saveProblems.SaveKeptAside(aside);
            Log.Warning("The save file could not be read (" + Describe(e) + "); kept aside as " + (aside ?? "nothing") + ", starting a new game.");
            return false;
        }
        if (record?.D_Player is null || record.D_Dungeons is null)
        {
            // The verification starts a new game over it; the old file goes aside first instead of being deleted.
            var aside = KeepSaveAside(copy: false);
            _saveProblems.SaveKeptAside(aside);
            Log.Warning("The save file has no player or dungeon progress; kept aside as " + (aside ?? "nothing") + ".");
        }
        else if (GameDataRepair.RepairLoaded(record))
        {
            var aside = KeepSaveAside(copy: true);
            Log.Warning("The save file held missing or impossible values; they were repaired and the file was copied aside as " + (aside ?? "nothing") + ".");
        }
        _gameData = record ?? new GameData { D_Player = null!, D_Dungeons = null! };
        OnDataSavedOrLoaded?.Invoke();
        return true;
    }

    /// <summary>What stands at the save's name; a folder that cannot even be looked into reads as a file that fails to load.</summary>
    private EntryKind SaveEntry()
    {
        try
        {
            return DataFile.Kind(_dataFilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return EntryKind.File;
        }
    }

    /// <summary>Preferences that cannot be written are progress lost too (first-time flags, the town's unlock).</summary>
    private void OnPreferencesWritten(bool written)
    {
        if (written) _saveProblems.PrefsWriteSucceeded();
        else _saveProblems.PrefsWriteFailed();
    }

    private static bool IsUnreadable(Exception e) =>
        e is FormatException or CryptographicException or InvalidOperationException or XmlException
            or InvalidDataException or IOException or UnauthorizedAccessException or ArgumentException;

    private static string Describe(Exception e)
    {
        var inner = e.InnerException;
        return inner == null ? e.GetType().Name + ": " + e.Message : e.GetType().Name + ", " + inner.GetType().Name + ": " + inner.Message;
    }

    /// <summary>
    /// Puts the save file aside as "gameData.dat.bad" (keeping the newest few). With <paramref name="copy"/> the
    /// file stays in place too, so a crash before the next save still finds it.
    /// </summary>
    private string? KeepSaveAside(bool copy)
    {
        try
        {
            if (!copy) return AtomicFile.KeepAside(_dataFilePath, SaveSettings.KeptAside);
            var temp = _dataFilePath + CopySuffix;
            AtomicFile.CopyNew(_dataFilePath, temp);
            var aside = AtomicFile.KeepAside(_dataFilePath, SaveSettings.KeptAside);
            File.Move(temp, _dataFilePath, overwrite: true);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("The save file could not be kept aside: " + e.Message);
            return null;
        }
    }

    /// <summary>
    /// Clears what a program killed in the middle of a save left in the data folder. A copy made while putting a
    /// repaired file aside is the save itself when the kill came before it was moved back, so it goes back in place.
    /// </summary>
    private void TidyAfterCrash()
    {
        var folder = Path.GetDirectoryName(_dataFilePath);
        if (string.IsNullOrEmpty(folder)) return;
        AtomicFile.RemoveStaleTemporaries(folder, SaveSettings.FileName);
        var copy = _dataFilePath + CopySuffix;
        try
        {
            var kind = DataFile.Kind(copy);
            if (kind is EntryKind.Missing or EntryKind.Directory) return;
            // Only a plain file can be our copy; anything else at that name is taken away (a link, not its target).
            if (kind != EntryKind.File || DataFile.Kind(_dataFilePath) != EntryKind.Missing) File.Delete(copy);
            else File.Move(copy, _dataFilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("A copy left by an interrupted save could not be tidied: " + e.Message);
        }
    }

    /// <summary>Only the first line counts; a line longer than any real save is refused rather than read whole.</summary>
    private static string ReadFirstLine(string path)
    {
        using var stream = DataFile.OpenRead(path) ?? throw new FileNotFoundException("The save file is gone", path);
        using var reader = new StreamReader(stream, new UTF8Encoding(false), detectEncodingFromByteOrderMarks: true);
        var line = new StringBuilder();
        var buffer = new char[8192];
        int read;
        while ((read = reader.Read(buffer, 0, buffer.Length)) > 0)
        {
            var chunk = buffer.AsSpan(0, read);
            int end = chunk.IndexOfAny('\r', '\n');
            if (end >= 0) chunk = chunk[..end];
            if (line.Length + chunk.Length > SaveSettings.MaxLineLength) throw new InvalidDataException("the first line is longer than any save");
            line.Append(chunk);
            if (end >= 0) break;
        }
        return line.ToString();
    }
}
