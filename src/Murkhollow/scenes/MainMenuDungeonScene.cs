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
        var background = UiKit.Panel(root, "Background", GameEngine.DesignWidth, GameEngine.DesignHeight, GameColorsBase.Background);
        var picture = GameEngine.Current.Pictures.Get("Textures/Backgrounds/Title");
        if (picture != null) background.GetRequired<Image>().Color = Color.White;
        background.GetRequired<Image>().Picture = picture;
        UiKit.Text(root, "Title", "Murkhollow", 96, GameColorsBase.Title, 700, 130, 0, -520, FontFace.Display);
        UiKit.Text(root, "Subtitle", "Five dungeons. One lantern. Go down.", 30, GameColorsBase.Muted, 640, 50, 0, -435);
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
