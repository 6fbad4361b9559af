using Murkhollow.Engine;

namespace Murkhollow;

/// <summary>The title scene: the game's name over the manor at night, and the way into the first dungeon.</summary>
public static class MainMenuDungeonScene
{
    public const string Name = "MainMenuDungeon";

    /// <summary>The title page's blocker, switched on by the loading screen while it covers the game.</summary>
    public const string InputBlockerName = "InputBlocker";

    public static void Build(Node root)
    {
        // The progress record and the loading screen live from the first title scene on, across every later load.
        PersistentLinks.CreateImagesManager ??= () => new ImagesManager();
        Persistent.EnsureCreated();
        FaderLayout.EnsureCreated();
        SaveProblemNotices.EnsureCreated();
        var services = root.CreateChild("Services");
        services.AddBehaviour<TalentsManager>();
        services.AddBehaviour<Inventory>();
        services.AddBehaviour<GameColors>();

        var background = UiKit.Panel(root, "Background", GameEngine.DesignWidth, GameEngine.DesignHeight, GameColorsBase.Background);
        var picture = ImagesManager.Get("Title", "Backgrounds");
        if (picture != null) background.GetRequired<Image>().Color = Color.White;
        background.GetRequired<Image>().Picture = picture;
        AmbientLayout.AddTitle(root);
        UiKit.Text(root, "Title", "Murkhollow", 96, GameColorsBase.Title, 700, 130, 0, -520, FontFace.Display);
        UiKit.Text(root, "Subtitle", "Five dungeons. One lantern. Go down.", 30, GameColorsBase.Muted, 640, 50, 0, -435);

        var enter = UiKit.TextButton(root, "EnterTheHauntedManor", "Enter the Haunted Manor", 620, 120, 0, 220, 40);
        enter.Clicked += EnterTheHauntedManor;
        var open = UiKit.TextButton(root, "OpenMessageButton", "About", 300, 96, 0, 370, 38);
        open.Clicked += () =>
        {
            GameSounds.Play(AudioEngine.Clips.Button);
            PopupsManager.Instance?.OpenPopup(PopupsManager.PopupsTypes.MessagePopup, new Message
            {
                Title = "Murkhollow",
                Body = "The fog is thick tonight.\nThe dungeons wait below the town.",
            });
        };
        var credits = UiKit.TextButton(root, "CreditsButton", "Credits", 300, 96, 0, 500, 38);
        credits.Clicked += () => PopupsManager.Instance?.OpenPopup(PopupsManager.PopupsTypes.CreditsPopup);
        var settings = UiKit.TextButton(root, "SettingsButton", "Settings", 300, 96, 0, 630, 38);
        settings.Clicked += () =>
        {
            GameSounds.Play(AudioEngine.Clips.Button);
            PopupsManager.Instance?.OpenPopup(PopupsManager.PopupsTypes.SettingsPopup);
        };
        PopupTemplates.AddManager(root);
        AudioLayout.Build(root);

        var blocker = root.CreateChild(InputBlockerName, GameEngine.DesignWidth * 2, GameEngine.DesignHeight * 2);
        blocker.AddBehaviour<InputBlocker>();
        blocker.SetActive(false);
    }

    /// <summary>Until the world map exists, the title leads straight into the first dungeon.</summary>
    private static void EnterTheHauntedManor()
    {
        GameSounds.Play(AudioEngine.Clips.Button);
        var persistent = Persistent.Instance;
        if (persistent == null) return;
        persistent.SelectDungeonType(Dungeons.DungeonType.TheHauntedHouse);
        persistent.EnterDungeon(Scenes.Dungeon);
    }
}
