namespace Murkhollow.UI;

using System.Globalization;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Services;
using Murkhollow.State;

/// <summary>
/// "Erase all data" touches two files, the preferences and the save; a program killed between the two would leave
/// an erased player with the old progress, or the other way round. So the erase first writes a note of what it is
/// about to do, with the settings it keeps; once the note is down the erase counts as done, and a start that finds
/// the note finishes it before anything reads the files.
/// </summary>
public static class DataErase
{
    public const string NoteFileName = "erase.pending";

    /// <summary>Erases every preference but the display and comfort settings, and the whole progress.</summary>
    public static void EraseAll(Persistent persistent)
    {
        var kept = PlayerSettings.KeptValues();
        var note = NotePath();
        if (note != null && !TryWriteNote(note, Write(kept))) note = null;
        ErasePreferences(kept);
        persistent.ResetPlayerData();
        if (note != null) Remove(note);
    }

    /// <summary>
    /// At a start, before the preferences are applied and the save is read: finishes an erase a kill interrupted.
    /// The save is deleted, and the title scene then begins a new game as on a first start.
    /// </summary>
    public static bool FinishInterrupted(GameEngine engine)
    {
        var folder = engine.DataPath;
        if (string.IsNullOrEmpty(folder)) return false;
        AtomicFile.RemoveStaleTemporaries(folder, NoteFileName);
        var note = Path.Combine(folder, NoteFileName);
        if (DataFile.Kind(note) != EntryKind.File) return false;
        List<(string Key, int Value)> kept;
        try
        {
            kept = Read(DataFile.ReadAllText(note, NoteMaxBytes) ?? "");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            kept = [];
        }
        engine.Logger.Write(LogLevel.Warning, "An erase of all data was interrupted; it is finished now.");
        ErasePreferences(kept);
        var save = Path.Combine(folder, SaveSettings.FileName);
        try
        {
            if (File.Exists(save)) File.Delete(save);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            engine.Logger.Write(LogLevel.Error, "The old save file could not be deleted: " + e.Message);
            return false;
        }
        Remove(note);
        return true;
    }

    private static void ErasePreferences(List<(string Key, int Value)> kept)
    {
        Prefs.DeleteAll();
        PlayerSettings.Restore(kept);
        // Written now, not with the frame's end: the note goes only once both files hold the erase.
        GameEngine.Current.Preferences.FlushPending();
    }

    // A handful of short lines; anything longer was not written by us.
    private const int NoteMaxBytes = 4096;

    // A folder that refuses the note refuses the erase's own writes too, which the game already reports and plays
    // through; the erase goes on without it as it did before there was a note, rather than failing the button.
    private static bool TryWriteNote(string note, string text)
    {
        try
        {
            AtomicFile.WriteAllText(note, text);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameEngine.Current.Logger.Write(LogLevel.Error, "The note of an erase could not be written: " + e.Message);
            return false;
        }
    }

    private static string? NotePath() =>
        GameEngine.Current.DataPath is { Length: > 0 } folder ? Path.Combine(folder, NoteFileName) : null;

    private static void Remove(string note)
    {
        try
        {
            File.Delete(note);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left in place, the next start erases once more: nothing the player kept is lost by that.
            GameEngine.Current.Logger.Write(LogLevel.Error, "The note of an erase could not be removed: " + e.Message);
        }
    }

    private static string Write(List<(string Key, int Value)> kept) =>
        string.Concat(kept.Select(k => k.Key + "=" + k.Value.ToString(CultureInfo.InvariantCulture) + "\n"));

    private static List<(string Key, int Value)> Read(string text)
    {
        var kept = new List<(string, int)>();
        foreach (var line in text.Split('\n'))
        {
            int at = line.IndexOf('=', StringComparison.Ordinal);
            if (at <= 0) continue;
            var key = line[..at];
            if (!PlayerSettings.KeptThroughErase.Contains(key)) continue;
            if (int.TryParse(line.AsSpan(at + 1), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)) kept.Add((key, value));
        }
        return kept;
    }
}
