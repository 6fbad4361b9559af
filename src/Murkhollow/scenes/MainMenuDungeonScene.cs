using Murkhollow.Engine;

namespace Murkhollow;

/// <summary>The title scene: the game's name over a dark background and the way into the game.</summary>
public static class MainMenuDungeonScene
{
    public const string Name = "MainMenuDungeon";

    public static void Build(Node root)
    {
        // The progress record lives from the first title scene on, across every later load.
        Persistent.EnsureCreated();
        UiKit.Panel(root, "Background", GameEngine.DesignWidth, GameEngine.DesignHeight, GameColorsBase.Background);
        UiKit.Panel(root, "Glow", GameEngine.DesignWidth, 520, GameColorsBase.BackgroundGlow, 0, -330);
        UiKit.Text(root, "Title", "Murkhollow", 120, GameColorsBase.Title, 700, 160, 0, -360, FontFace.Display);
        UiKit.Text(root, "Subtitle", "Five dungeons. One lantern. Go down.", 32, GameColorsBase.Muted, 640, 60, 0, -240);
        var open = UiKit.TextButton(root, "OpenMessageButton", "Begin", 360, 110, 0, 220, 44);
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
    }
}
