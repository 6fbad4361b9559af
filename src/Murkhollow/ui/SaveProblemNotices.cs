namespace Murkhollow.UI;

using Murkhollow.Engine.Core;
using Murkhollow.Engine.Services;
using Murkhollow.State;

/// <summary>
/// Tells the player, in a message, what the log alone would hide: that a save or settings file could not be read
/// and was kept aside (once, on the title), and that saving or storing the settings fails (once per run of failures,
/// in any scene). It lives across scenes and waits for a scene that is not being left, so the message is never lost
/// with the old one.
/// </summary>
public sealed class SaveProblemNotices : Behaviour
{
    public const string Name = "SaveProblemNotices";

    public const string KeptAsideTitle = "Progress kept aside";
    public const string SettingsKeptAsideTitle = "Settings kept aside";
    public const string SaveFailedTitle = "Progress not saved";

    static SaveProblemNotices() => GameEngine.RegisterStaticReset(() => Instance = null);

    public static SaveProblemNotices? Instance { get; private set; }

    /// <summary>The one call a title scene makes; later calls find the living instance.</summary>
    public static SaveProblemNotices EnsureCreated()
    {
        if (Instance != null) return Instance;
        var node = new Node(Name) { Persistent = true };
        GameEngine.Current.Root.AddChild(node);
        return node.AddBehaviour<SaveProblemNotices>();
    }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Update()
    {
        var persistent = Persistent.Current;
        var popups = PopupsManager.Instance;
        if (popups == null || persistent.IsChangingScene) return;
        var problems = persistent.SaveProblems;
        problems.TakeOthersKeptAside(GameEngine.Current.KeptAside);
        if (problems.KeptAsideNoticeDue && persistent.CurrentScene == Scenes.MainMenuDungeon)
        {
            problems.KeptAsideNoticeShown();
            popups.OpenPopup(PopupsManager.PopupsTypes.MessagePopup, KeptAsideMessage(problems));
        }
        if (problems.SaveFailureNoticeDue)
        {
            problems.SaveFailureNoticeShown();
            popups.OpenPopup(PopupsManager.PopupsTypes.MessagePopup, SaveFailedMessage());
        }
    }

    public static Message KeptAsideMessage(SaveProblems problems)
    {
        var save = problems.SaveKeptAsideAs;
        var prefs = problems.PrefsKeptAsideAs;
        var body = "";
        if (save != null)
            body = "Your saved progress could not be read, so a new game has begun. The old file was kept as " + Path.GetFileName(save) + ".";
        if (prefs != null)
            body += (body.Length > 0 ? "\n" : "") + "Your settings could not be read and are back to their defaults. The old file was kept as " + Path.GetFileName(prefs) + ".";
        foreach (var other in problems.OthersKeptAside)
            body += (body.Length > 0 ? "\n" : "") + other.What + " could not be read and are back to their defaults. The old file was kept as " + Path.GetFileName(other.Path) + ".";
        body += "\nIn the data folder:\n" + Path.GetDirectoryName(save ?? prefs ?? problems.OthersKeptAside.FirstOrDefault()?.Path);
        return new Message { Title = save != null ? KeptAsideTitle : SettingsKeptAsideTitle, Body = body };
    }

    public static Message SaveFailedMessage() => new()
    {
        Title = SaveFailedTitle,
        Body = "The game cannot write its save or settings files, so your progress is not being kept. "
            + "Check that this folder exists, can be written to and has free space:\n" + DataFolder.Path,
    };
}
