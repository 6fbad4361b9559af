namespace Murkhollow.Scenes;

using Murkhollow.Engine.Core;
using Murkhollow.Engine.Tweens;
using Murkhollow.Engine.Widgets;
using Murkhollow.State;
using Murkhollow.Town;
using Murkhollow.UI;

/// <summary>
/// The title scene: the title page and the world map side by side, sliding from one to the other, with the
/// town, the dungeon entrance and the story book opening over them as popups.
/// </summary>
public static class MainMenuDungeonScene
{
    public const string Name = "MainMenuDungeon";

    /// <summary>The title page's blocker, switched on by the loading screen while it covers the game.</summary>
    public const string InputBlockerName = "InputBlocker";

    public const float SlideSeconds = 0.45f;

    public static void Build(Node root)
    {
        // The progress record and the loading screen live from the first title scene on, across every later load.
        PersistentLinks.CreateImagesManager ??= () => new ImagesManager();
        Persistent.EnsureCreated();
        FocusRingLayout.EnsureCreated();
        FaderLayout.EnsureCreated();
        SaveProblemNotices.EnsureCreated();
        var services = root.CreateChild("Services");
        services.AddBehaviour<TalentsManager>();
        services.AddBehaviour<Inventory>();
        services.AddBehaviour<GameColors>();

        var pages = root.CreateChild("Pages", GameEngine.DesignWidth, GameEngine.DesignHeight);
        // The painted land is wider than its page and reaches under the title page, so the title page draws on top.
        var mapPage = pages.CreateChild("MapPage", GameEngine.DesignWidth, GameEngine.DesignHeight, GameEngine.DesignWidth, 0);
        var titlePage = pages.CreateChild("TitlePage", GameEngine.DesignWidth, GameEngine.DesignHeight);
        PopupTemplates.AddManager(root);
        AudioLayout.Build(root);
        var blocker = root.CreateChild(InputBlockerName, GameEngine.DesignWidth * 2, GameEngine.DesignHeight * 2);
        blocker.AddBehaviour<InputBlocker>();
        blocker.SetActive(false);

        var animator = new Animator();
        animator.Register("SlideToMap", node => node.DOLocalMoveX(-GameEngine.DesignWidth, SlideSeconds).SetEase(Ease.InOutSine));
        animator.Register("SlideToTitle", node => node.DOLocalMoveX(0f, SlideSeconds).SetEase(Ease.InOutSine));
        pages.AddBehaviour(animator);

        var menu = TitlePageLayout.Build(titlePage, blocker, animator);
        MapPageLayout.Build(mapPage, menu);
    }
}
