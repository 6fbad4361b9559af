/*
 * Checks that erasing a player's data completes even when it is cut short or its note file cannot
 * be written. Start boots a game on the test's folder, so calling it twice on one folder plays a
 * quit and a relaunch. The interrupted states are made by hand between the two starts, by writing
 * the note and emptying the preferences file. Results are read from the live state and from the
 * save on disk.
 */
namespace Murkhollow.Tests.Ui;

using Murkhollow.Engine.Hosting;
using Murkhollow.Engine.Services;
using Murkhollow.State;
using Murkhollow.UI;

public sealed class DataEraseTests : IDisposable
{
    /// <summary>
    /// A fresh name for each test instance keeps parallel or repeated runs from reading one
    /// another's saves.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "murkhollow-erase-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // IOException also covers a folder that was never made; a failed clean-up must not fail
        // the test.
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    private HeadlessHost Start()
    {
        var host = new HeadlessHost(seed: 3, dataPath: _folder);
        MurkhollowGame.Boot(host.Engine);
        host.Frame();
        return host;
    }

    /// <summary>
    /// Reads the save file itself, so coins cleared only in memory would still show.
    /// </summary>
    private int SavedCoins() =>
        Encryptor.Deserialize<GameData>(Encryptor.Decrypt(File.ReadAllText(Path.Combine(_folder, SaveSettings.FileName)))).D_Player.D_PlayerCoins;

    private string Note => Path.Combine(_folder, DataErase.NoteFileName);

    // Where a kill can cut the erase short: with the note just written and nothing else done yet, or with the
    // preferences already emptied but the kept settings not yet put back and the old save still in place.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_start_finishes_an_erase_a_kill_interrupted_keeping_only_the_kept_settings(bool preferencesEmptied)
    {
        using (var first = Start())
        {
            Persistent.Current.ChangeCoinsAmount(700, true);
            PPrefs.TriggerFlag(PPrefs.EPlayerPrefCode.TownBuildingsUnlocked);
            Prefs.SetInt(PlayerSettings.LargerTextKey, 1);
            // Puts the flag and the setting on disk, so the next start has something to erase and
            // something to keep.
            first.Engine.Preferences.FlushPending();
        }
        File.WriteAllText(Note, PlayerSettings.LargerTextKey + "=1\n");
        // With the preferences emptied, the 1 expected for larger text can come only from the
        // note.
        if (preferencesEmptied) File.WriteAllText(Path.Combine(_folder, PreferencesStore.FileName), "{}");

        using var next = Start();

        Assert.Equal(0, Persistent.Current.Data.D_Player.D_PlayerCoins);
        Assert.False(PPrefs.IsFlagTriggered(PPrefs.EPlayerPrefCode.TownBuildingsUnlocked));
        Assert.Equal(1, Prefs.GetInt(PlayerSettings.LargerTextKey));
        Assert.False(File.Exists(Note));
        Assert.Equal(0, SavedCoins());
    }

    [Fact]
    public void A_whole_erase_leaves_no_note_behind()
    {
        using var game = Start();
        Persistent.Current.ChangeCoinsAmount(700, true);

        DataErase.EraseAll(Persistent.Current);

        Assert.False(File.Exists(Note));
        Assert.Equal(0, SavedCoins());
    }

    [Fact]
    public void An_erase_whose_note_cannot_be_written_still_erases()
    {
        using var game = Start();
        Persistent.Current.ChangeCoinsAmount(700, true);
        // A directory standing at the note's path makes writing a file there fail.
        Directory.CreateDirectory(Note);

        DataErase.EraseAll(Persistent.Current);

        Assert.Equal(0, SavedCoins());
        Assert.True(Directory.Exists(Note));
    }
}
