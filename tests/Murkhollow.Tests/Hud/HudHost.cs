namespace Murkhollow.Tests.Hud;

using Murkhollow.Combat;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Hosting;
using Murkhollow.Engine.Widgets;
using Murkhollow.Floor;
using Murkhollow.State;
using Murkhollow.UI;

/// <summary>
/// The real game, headless, on a data folder of its own: the title scene, then floors of the haunted manor
/// entered and descended through the game's own scene flow. <see cref="Settle"/> clears what a floor opens by
/// itself (its depth event, first-time pages), so a test starts from a quiet floor.
/// </summary>
internal sealed class HudHost : IDisposable
{
    // The wait before the load (the fade out runs inside it), then the fade in that uncovers the floor.
    public const float SceneChangeSeconds = 2.1f;
    public const float FadeInSeconds = 2.1f;

    public HudHost(int seed = 7, bool tutorialsSeen = true, Action? beforeBoot = null)
    {
        Folder = Path.Combine(Path.GetTempPath(), "murkhollow-hud-" + Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost(seed: seed, dataPath: Folder);
        // Floors pick no event of their own here; tests choose one by id.
        PersistentLinks.CreateDepthEventsManager = () => new StandInDepthEvents();
        beforeBoot?.Invoke();
        MurkhollowGame.Boot(Host.Engine);
        Host.Frame();
        if (tutorialsSeen)
        {
            var tutorial = P.Data.D_Tutorial;
            tutorial.D_FirstTimeDungeonTutorialSeen = tutorial.D_PortalTutorialSeen = tutorial.D_LeaveReviewSeen = tutorial.D_ShopTutorialSeen = true;
        }
    }

    public string Folder { get; }

    public HeadlessHost Host { get; }

    public Persistent P => Persistent.Instance ?? throw new InvalidOperationException("no Persistent");

    public PlayerData Player => P.Data.D_Player;

    public DungeonHUD Hud => DungeonHUD.Instance ?? throw new InvalidOperationException("no dungeon display");

    public PopupsManager Popups => PopupsManager.Instance ?? throw new InvalidOperationException("no popup manager");

    public Fader Fader => Fader.Instance ?? throw new InvalidOperationException("no fader");

    /// <summary>Enters the manor from the title and waits until the floor is uncovered.</summary>
    public void EnterManor()
    {
        P.SelectDungeonType(Dungeons.DungeonType.TheHauntedHouse);
        P.EnterDungeon(Scenes.Dungeon);
        Host.Advance(SceneChangeSeconds + FadeInSeconds);
    }

    public const string TitlePage = "MainMenuDungeon/Pages/TitlePage/";
    public const string MapWorld = "MainMenuDungeon/Pages/MapPage/Viewport/World/";
    public const string PopupsRoot = "MainMenuDungeon/Popups/";

    /// <summary>
    /// The way a player goes in from the title scene: the manor on the map, the town, the entrance, its confirm.
    /// The title must already show the map (after a dungeon, or once the intro has let the start button work).
    /// </summary>
    public void WalkIntoManor()
    {
        Tap(MapWorld + "ManorButton");
        Host.Advance(0.4f);
        Assert.Equal("TownPopup", Popups.OpenPopups.Last().Node.Name);
        Tap(PopupsRoot + "TownPopup/StartGameButton");
        Host.Advance(0.4f);
        Tap(PopupsRoot + "DungeonEntrancePopup/Frame/ConfirmButton");
    }

    public void DescendTo(int depth)
    {
        P.DescendInDungeon(depth);
        Host.Advance(SceneChangeSeconds + FadeInSeconds);
    }

    /// <summary>No depth event, no popup open, values redrawn.</summary>
    public void Settle()
    {
        P.DepthEventsManager?.CancelEvent();
        CloseAllPopups();
        Hud.UpdateDungeonUI();
    }

    public void CloseAllPopups()
    {
        foreach (var popup in Popups.OpenPopups.ToArray()) popup.CloseAndDestroy();
        Host.Advance(0.4f);
    }

    public void SetEvent(string id)
    {
        P.DepthEventsManager!.PickDepthEvent(id);
        Hud.UpdateDungeonUI();
    }

    public T Open<T>() where T : BasePopup => Assert.IsType<T>(Popups.OpenPopups.Last());

    /// <summary>Opens a fight on the floor's first enemy, as its cell does, and waits until the player may act.</summary>
    public EnemyPopup OpenFight()
    {
        P.Data.D_Tutorial.D_CombatTutorialSeen = true;
        var enemy = DungeonEngine.Instance!.ListOfEnemiesTiles[0];
        var popup = (EnemyPopup)Popups.OpenPopup(PopupsManager.PopupsTypes.EnemyPopup, enemy);
        for (int i = 0; i < 300 && popup.Fight is { PlayerCanAct: false }; i++) Host.Frame();
        Assert.True(popup.Fight?.PlayerCanAct, "the player's turn never came");
        return popup;
    }

    public string Text(string path) => Host.Require(path).GetRequired<Label>().PlainText;

    public void Tap(string path) => Host.Tap(path);

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
    }

    /// <summary>Holds the event it is told to, and none when asked to choose on its own.</summary>
    private sealed class StandInDepthEvents : IDepthEvents
    {
        public string CurrentEventId { get; private set; } = "Nothing";

        public void PickDepthEvent(string? overrideId)
        {
            if (overrideId == "Nothing") return;
            CurrentEventId = overrideId != null && Tables.depthEventData[overrideId] != null ? overrideId : "Nothing";
        }

        public void CancelEvent() => CurrentEventId = "Nothing";
    }
}
