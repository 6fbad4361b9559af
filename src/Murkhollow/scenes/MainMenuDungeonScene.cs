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
        var services = root.CreateChild("Services");
        services.AddBehaviour<TalentsManager>();
        services.AddBehaviour<Inventory>();
        services.AddBehaviour<GameColors>();

        UiKit.Panel(root, "Background", GameEngine.DesignWidth, GameEngine.DesignHeight, GameColorsBase.Background);
        var picture = root.CreateChild("Picture", GameEngine.DesignWidth, GameEngine.DesignHeight);
        picture.AddBehaviour(new Image { Picture = ImagesManager.Get("Title", "Backgrounds"), DrawWithoutPicture = false });
        UiKit.Panel(root, "Shade", GameEngine.DesignWidth, 560, GameColorsBase.Background.WithAlpha(0.55f), 0, -330);
        UiKit.Text(root, "Title", "Murkhollow", 120, GameColorsBase.Title, 700, 160, 0, -380, FontFace.Display);
        UiKit.Text(root, "Subtitle", "Five dungeons. One lantern. Go down.", 34, GameColorsBase.Body, 640, 60, 0, -270);

        var enter = UiKit.TextButton(root, "EnterTheHauntedManor", "Enter the Haunted Manor", 520, 120, 0, 200, 42);
        enter.Clicked += EnterTheHauntedManor;
        var open = UiKit.TextButton(root, "OpenMessageButton", "About", 300, 96, 0, 350, 38);
        open.Clicked += () =>
        {
            GameSounds.Play(GameSounds.Button);
            PopupsManager.Instance?.OpenPopup(PopupsManager.PopupsTypes.MessagePopup, new Message
            {
                Title = "Murkhollow",
                Body = "The fog is thick tonight.\nThe dungeons wait below the town.",
            });
        };
        PopupTemplates.AddManager(root);

        var blocker = root.CreateChild(InputBlockerName, GameEngine.DesignWidth * 2, GameEngine.DesignHeight * 2);
        blocker.AddBehaviour<InputBlocker>();
        blocker.SetActive(false);
    }

    /// <summary>Until the world map exists, the title leads straight into the first dungeon.</summary>
    private static void EnterTheHauntedManor()
    {
        GameSounds.Play(GameSounds.Button);
        var persistent = Persistent.Instance;
        if (persistent == null) return;
        persistent.SelectDungeonType(Dungeons.DungeonType.TheHauntedHouse);
        persistent.EnterDungeon(Scenes.Dungeon);
    }
}
