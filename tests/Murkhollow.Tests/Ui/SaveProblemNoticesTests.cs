/*
 * Boots the game on a temporary data folder, makes its files unwritable or unreadable, and checks
 * which message popups the player then sees. Each test goes through Boot, which builds the
 * headless host and runs two frames, then reads the open messages with MessageTitles and clears
 * them with CloseMessages, so that the next check counts new notices only. Breakage spoils and
 * restores saving between those checks. The tests expect one notice for a whole run of failures,
 * and another only after a write has succeeded in between. Dispose must restore the folder before
 * it can delete it.
 */
namespace Murkhollow.Tests.Ui;

using System.Diagnostics;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Hosting;
using Murkhollow.Engine.Services;
using Murkhollow.Audio;
using Murkhollow.Floor;
using Murkhollow.State;
using Murkhollow.UI;

/// <summary>The real game on a data folder that goes wrong: what the player is told, how often, and that play goes on.</summary>
public sealed class SaveProblemNoticesTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("murkhollow-notices-").FullName;
    private HeadlessHost? _host;

    /// <summary>
    /// Boot has to run first; until then this throws with a plain message instead of a null
    /// reference.
    /// </summary>
    private HeadlessHost Host => _host ?? throw new InvalidOperationException("not booted");

    private static Persistent P => Persistent.Instance!;

    private string SavePath => Path.Combine(_folder, SaveSettings.FileName);

    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void Dispose()
    {
        // The order matters: the host goes first so nothing still uses the folder, and the mend
        // comes before the delete because entries cannot be removed from a read-only folder.
        // Mending a folder that was never broken does no harm.
        _host?.Dispose();
        Breakage("mend");
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Whatever must be wrong from the start has to be set up before this call. Tests read the
    /// popups straight after it, so the start-up notices must be open within the two frames.
    /// </summary>
    private void Boot(IReadOnlyList<KeptAsideFile>? keptAside = null)
    {
        _host = new HeadlessHost(seed: 7, dataPath: _folder, keptAside: keptAside);
        MurkhollowGame.Boot(Host.Engine);
        Host.Frame();
        Host.Frame();
    }

    /// <summary>
    /// Titles come back one per open message, so comparing with a one-element list also fails on a
    /// duplicate notice.
    /// </summary>
    private static string[] MessageTitles() =>
        PopupsManager.Instance!.OpenPopups.OfType<MessagePopup>().Select(m => m.CurrentMessage!.Title).ToArray();

    private static void CloseMessages()
    {
        // Works on a copy, since cancelling a popup can change the list being walked.
        foreach (var popup in PopupsManager.Instance!.OpenPopups.OfType<MessagePopup>().ToArray()) popup.OnCancelButtonPressed();
    }

    /// <summary>Breaks saving the way a player's machine might, or mends it again.</summary>
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private void Breakage(string how)
    {
        // The cases are the same strings the theory passes in; any other string changes nothing.
        switch (how)
        {
            case "directory in place of the save":
                // A file of that name has to go first, as CreateDirectory throws when one is in
                // the way.
                if (File.Exists(SavePath)) File.Delete(SavePath);
                Directory.CreateDirectory(SavePath);
                break;
            case "read-only data folder":
                // Without the write bit, files can still be listed and read, but none can be
                // created, renamed or deleted in the folder.
                File.SetUnixFileMode(_folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
                // Permissions do not bind the superuser; the immutable flag does.
                if (Environment.UserName == "root") Run("chattr", "+i " + _folder);
                break;
            case "mend":
                // The immutable flag is lifted before the mode is changed, because a folder that
                // carries it refuses the change even from root.
                if (Environment.UserName == "root") Run("chattr", "-i " + _folder);
                File.SetUnixFileMode(_folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
                if (Directory.Exists(SavePath)) Directory.Delete(SavePath);
                break;
        }
    }

    private static void Run(string file, string arguments)
    {
        using var process = Process.Start(new ProcessStartInfo(file, arguments) { RedirectStandardError = true })!;
        process.WaitForExit();
    }

    [Theory]
    [InlineData("directory in place of the save")]
    [InlineData("read-only data folder")]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_save_that_fails_is_told_once_per_run_of_failures_and_the_game_plays_on(string how)
    {
        // Broken before the boot, so the failure under test is one that happens during start-up.
        Breakage(how);
        Boot();
        Assert.Equal([SaveProblemNotices.SaveFailedTitle], MessageTitles());
        var body = PopupsManager.Instance!.OpenPopups.OfType<MessagePopup>().Single().CurrentMessage!.Body;
        Assert.Contains(_folder, body, StringComparison.Ordinal);
        Assert.Contains("not being kept", body, StringComparison.Ordinal);
        CloseMessages();

        // Every later save fails too, and says nothing more: the scene change into the manor saves.
        var tutorial = P.Data.D_Tutorial;
        tutorial.D_FirstTimeDungeonTutorialSeen = tutorial.D_PortalTutorialSeen = tutorial.D_LeaveReviewSeen = true;
        P.SelectDungeonType(Dungeons.DungeonType.TheHauntedHouse);
        P.EnterDungeon(Scenes.Dungeon);
        // The 4.5 seconds must cover the whole scene change; the next two asserts prove the manor
        // was reached.
        Host.Advance(4.5f);
        Assert.Equal(Scenes.Dungeon, P.CurrentScene);
        Assert.NotNull(DungeonEngine.Instance);
        // Proves saving is still broken, so the empty list below means silence about a real
        // failure and not the lack of one.
        Assert.False(P.SavePlayerData());
        Host.Frame();
        Assert.Empty(MessageTitles());

        // Once a save has gone through, the next failure is news again.
        Breakage("mend");
        // This success ends the first run of failures. The two failed saves that follow form a
        // second run and together earn a single notice.
        Assert.True(P.SavePlayerData());
        Breakage(how);
        Assert.False(P.SavePlayerData());
        Assert.False(P.SavePlayerData());
        Host.Frame();
        Assert.Equal([SaveProblemNotices.SaveFailedTitle], MessageTitles());
    }

    /// <summary>
    /// When save and preferences are both bad, one message covers both: the third row expects the
    /// save's title while the body names prefs.json.bad. Without a bad save, the settings title is
    /// used, whether the preferences, the window file or both were set aside.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, SaveProblemNotices.KeptAsideTitle, "gameData.dat.bad")]
    [InlineData(false, true, false, SaveProblemNotices.SettingsKeptAsideTitle, "prefs.json.bad")]
    [InlineData(true, true, false, SaveProblemNotices.KeptAsideTitle, "prefs.json.bad")]
    [InlineData(false, false, true, SaveProblemNotices.SettingsKeptAsideTitle, "The window's size and position could not be read")]
    [InlineData(false, true, true, SaveProblemNotices.SettingsKeptAsideTitle, "window.json.bad")]
    public void An_unreadable_file_kept_aside_is_told_once_on_the_title(bool badSave, bool badPrefs, bool badWindow, string title, string named)
    {
        if (badSave) File.WriteAllText(SavePath, "not a save at all");
        if (badPrefs) File.WriteAllText(Path.Combine(_folder, PreferencesStore.FileName), "{ not json");
        // The desktop reads its window file before the engine starts and hands on what it kept aside.
        Boot(badWindow ? [new KeptAsideFile("The window's size and position", Path.Combine(_folder, "window.json.bad"))] : null);
        Assert.Equal([title], MessageTitles());
        var body = PopupsManager.Instance!.OpenPopups.OfType<MessagePopup>().Single().CurrentMessage!.Body;
        Assert.Contains(named, body, StringComparison.Ordinal);
        Assert.Contains(_folder, body, StringComparison.Ordinal);
        // Only a lost save means a new game; with bad settings alone the body must not claim one.
        Assert.Equal(badSave, body.Contains("a new game has begun", StringComparison.Ordinal));
        CloseMessages();

        P.Data.D_Tutorial.D_FirstTimeDungeonTutorialSeen = true;
        // Goes into the dungeon and back, so the title scene is entered a second time and must not
        // repeat the notice.
        P.EnterDungeon(Scenes.Dungeon);
        Host.Advance(4.5f);
        P.ExitDungeon();
        Host.Advance(4.5f);
        Assert.Equal(Scenes.MainMenuDungeon, P.CurrentScene);
        Assert.Empty(MessageTitles());
    }

    [Fact]
    public void Preferences_that_cannot_be_written_are_told_like_a_failed_save_once_until_a_write_goes_through()
    {
        Boot();
        var prefs = Path.Combine(_folder, PreferencesStore.FileName);
        void Break()
        {
            // A folder in place of the file: its writes fail while the save's go through.
            if (File.Exists(prefs)) File.Delete(prefs);
            Directory.CreateDirectory(prefs);
        }
        Break();
        // Changing a preference is what causes the write, and its failure has to show by the end
        // of the next frame.
        Prefs.SetInt(AudioEngine.MusicOnKey, 0);
        Host.Frame();
        Assert.Equal([SaveProblemNotices.SaveFailedTitle], MessageTitles());
        CloseMessages();

        // Saves still go through and the preferences still fail: nothing more is said.
        Assert.True(P.SavePlayerData());
        // The successful save just above does not end the preferences' run of failures: the two
        // are tracked apart, so this second failed write stays quiet.
        Prefs.SetInt(AudioEngine.MusicOnKey, 1);
        Host.Frame();
        Assert.Empty(MessageTitles());

        // After a write of them has gone through, the next failure is news again.
        Directory.Delete(prefs);
        Prefs.SetInt(AudioEngine.SoundsOnKey, 0);
        Host.Frame();
        Assert.True(File.Exists(prefs));
        Break();
        Prefs.SetInt(AudioEngine.SoundsOnKey, 1);
        Host.Frame();
        Host.Frame();
        Assert.Equal([SaveProblemNotices.SaveFailedTitle], MessageTitles());
    }

    [Fact]
    public void A_healthy_start_tells_nothing()
    {
        // The folder is empty here, so a missing save or preferences file must not count as a
        // problem.
        Boot();
        Assert.Empty(MessageTitles());
    }
}
