namespace Murkhollow.UI;

using Murkhollow.Combat;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Input;
using Murkhollow.Map;
using Murkhollow.Minigames;
using Murkhollow.Scrolls;
using Murkhollow.Town;

/// <summary>
/// Opens popups by type above everything opened before, keeps the list of open ones and announces every
/// opening and closing, so the floor and the map can pause while a popup is up.
/// </summary>
public sealed class PopupsManager : Behaviour
{
    public enum PopupsTypes
    {
        EnemyPopup = 0,
        ExitPopup = 1,
        PortalPopup = 2,
        SettingsPopup = 3,
        MessagePopup = 4,
        CreditsPopup = 5,
        ScrollsPopup = 6,
        TriviaPopup = 7,
        DeathPopup = 8,
        CardsMatchPopup = 9,
        TutorialPopup = 10,
        DepthEventPopup = 11,
        BossKill = 12,
        TownPopup = 13,
        DungeonEntrancePopup = 14,
        TapTapPopup = 15,
        StoryPopup = 16,
    }

    public static PopupsManager? Instance { get; private set; }

    // One template per popup type, in the order of the enumeration; set by the scene.
    public Template? enemyPopup;
    public Template? exitPopup;
    public Template? portalPopup;
    public Template? settingsPopup;
    public Template? messagePopup;
    public Template? creditsPopup;
    public Template? scrollsPopup;
    public Template? triviaPopup;
    public Template? deathPopup;
    public Template? cardsMatchPopup;
    public Template? tutorialPopup;
    public Template? depthEventPopup;
    public Template? bossKillPopup;
    public Template? townPopup;
    public Template? dungeonEntrancePopup;
    public Template? tapTapPopup;
    public Template? storyPopup;

    static PopupsManager() => GameEngine.RegisterStaticReset(() => Instance = null);

    public PopupEvent PopupOpenEvent { get; } = new();

    public PopupEvent PopupCloseEvent { get; } = new();

    /// <summary>The popups currently open, oldest first.</summary>
    public List<BasePopup> OpenPopups { get; } = new();

    protected override void Awake()
    {
        Instance = this;
        // Runs before every other close listener, so they can read the list's size.
        PopupCloseEvent.AddListener(RemoveFromOpen);
    }

    protected override void OnDestroy()
    {
        PopupCloseEvent.RemoveListener(RemoveFromOpen);
        if (Instance == this) Instance = null;
    }

    private void RemoveFromOpen(BasePopup popup) => OpenPopups.Remove(popup);

    public Template? TemplateOf(PopupsTypes type) => type switch
    {
        PopupsTypes.EnemyPopup => enemyPopup,
        PopupsTypes.ExitPopup => exitPopup,
        PopupsTypes.PortalPopup => portalPopup,
        PopupsTypes.SettingsPopup => settingsPopup,
        PopupsTypes.MessagePopup => messagePopup,
        PopupsTypes.CreditsPopup => creditsPopup,
        PopupsTypes.ScrollsPopup => scrollsPopup,
        PopupsTypes.TriviaPopup => triviaPopup,
        PopupsTypes.DeathPopup => deathPopup,
        PopupsTypes.CardsMatchPopup => cardsMatchPopup,
        PopupsTypes.TutorialPopup => tutorialPopup,
        PopupsTypes.DepthEventPopup => depthEventPopup,
        PopupsTypes.BossKill => bossKillPopup,
        PopupsTypes.TownPopup => townPopup,
        PopupsTypes.DungeonEntrancePopup => dungeonEntrancePopup,
        PopupsTypes.TapTapPopup => tapTapPopup,
        PopupsTypes.StoryPopup => storyPopup,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "Not a popup type."),
    };

    /// <summary>Creates the popup of that type above the others, opens it with the extra data and announces it.</summary>
    public BasePopup OpenPopup(PopupsTypes popupsTypes, object? extraData = null)
    {
        var template = TemplateOf(popupsTypes)
            ?? throw new InvalidOperationException("The scene sets no template for " + popupsTypes + ".");
        var node = template.Instantiate(Node);
        var popup = node.GetBehaviour<BasePopup>()
            ?? throw new InvalidOperationException("The template of " + popupsTypes + " builds no popup.");
        popup.Open(extraData);
        OpenPopups.Add(popup);
        PopupOpenEvent.Invoke(popup);
        return popup;
    }

    /// <summary>
    /// Lists a popup that a scene placed rather than one opened by type (the quit confirmation): it opens, joins
    /// <see cref="OpenPopups"/> and is announced like the others, so the floor pauses beneath it.
    /// </summary>
    public void Show(BasePopup popup, object? extraData = null)
    {
        popup.Open(extraData);
        OpenPopups.Add(popup);
        PopupOpenEvent.Invoke(popup);
    }

    /// <summary>
    /// The open popup the player sees on top: the last drawn of those shown. A popup that opens another while it
    /// opens itself is listed after it, so the list's order alone would name the one beneath.
    /// </summary>
    public BasePopup? Topmost
    {
        get
        {
            var children = Node.Children;
            for (int i = children.Count - 1; i >= 0; i--)
            {
                if (!children[i].ActiveSelf || children[i].GetBehaviour<BasePopup>() is not { IsOpen: true } popup) continue;
                if (OpenPopups.Contains(popup)) return popup;
            }
            return null;
        }
    }

    protected override void Update()
    {
        // Back (Escape, a pad's B) steps back once: out of the popup on top, else off the page shown; it never quits the game.
        if (!GameEngine.Current.Input.ActionPressed(InputAction.Back)) return;
        if (OpenPopups.Count > 0) Topmost?.OnEscape();
        else if (MainMenu.Instance is { } menu) menu.OnBack();
        else DungeonHUD.Instance?.OnBack();
    }
}
