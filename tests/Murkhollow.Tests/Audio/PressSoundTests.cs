/*
 * Visits each screen in Screens with a new game, taps the controls within reach and checks that no
 * tap plays the Button clip more than once. A second test checks which sounds are heard together
 * after a right trivia answer. Reach makes a game and runs a screen's steps, and Reachable lists
 * the controls by path. The navigation helpers build on one another, TitleShown leading to OnMap
 * and then InTown, with OnFloor for the dungeon. Press and Open wait 0.6 seconds after acting, so
 * the next step can follow directly.
 */
namespace Murkhollow.Tests.Audio;

using Murkhollow.Audio;
using Murkhollow.Debug;
using Murkhollow.Engine.Input;
using Murkhollow.Floor;
using Murkhollow.Map;
using Murkhollow.Minigames;
using Murkhollow.State;
using Murkhollow.Tests.Hud;
using Murkhollow.UI;
using static Murkhollow.UI.PopupsManager;

/// <summary>What a press sounds like: one click, and the sounds of what it did heard in full.</summary>
public sealed class PressSoundTests
{
    private const string Title = "MainMenuDungeon/Pages/TitlePage/";
    private const string Town = HudHost.PopupsRoot + "TownPopup/";
    private const string Bar = "Dungeon/HUD/BottomBar/";
    private const string DungeonPopups = "Dungeon/Popups/";

    /// <summary>The screens a player meets on the way through the game, each reached from a new start.</summary>
    private static readonly Dictionary<string, Action<HudHost>> Screens = new()
    {
        ["title"] = TitleShown,
        ["title settings"] = g => { TitleShown(g); Press(g, Title + "SettingsButton"); },
        ["guide"] = g => { TitleShown(g); Press(g, Title + "SettingsButton"); Press(g, HudHost.PopupsRoot + "SettingsPopup/Frame/GuideButton"); },
        ["erase confirmation"] = g => { TitleShown(g); Press(g, Title + "SettingsButton"); Press(g, HudHost.PopupsRoot + "SettingsPopup/Frame/EraseDataButton"); },
        ["quit confirmation"] = g => { TitleShown(g); Press(g, Title + "SettingsButton"); Press(g, HudHost.PopupsRoot + "SettingsPopup/Frame/QuitButton"); },
        ["credits"] = g => { TitleShown(g); Press(g, Title + "CreditsButton"); },
        ["map"] = OnMap,
        ["story book"] = g => { OnMap(g); Press(g, "MainMenuDungeon/Pages/MapPage/TopBar/StoryButton"); },
        ["town tutorial"] = g => { g.P.Data.D_Tutorial.D_ShopTutorialSeen = false; InTown(g, unlocked: false, coins: 0); },
        ["town locked"] = g => InTown(g, unlocked: false, coins: 0),
        ["town locked message"] = g => { InTown(g, unlocked: false, coins: 0); Press(g, Town + "BuildingsButtons/AlchemistButton"); },
        ["town unlocked message"] = g => InTown(g, unlocked: false),
        ["town"] = g => InTown(g),
        ["alchemist"] = g => { InTown(g); Press(g, Town + "BuildingsButtons/AlchemistButton"); },
        ["blacksmith"] = g => { InTown(g); Press(g, Town + "BuildingsButtons/BlacksmithButton"); },
        ["wizard"] = g => { InTown(g); Press(g, Town + "BuildingsButtons/WizardButton"); },
        ["hunter"] = g =>
        {
            // Raised before the town is entered, so the hunter's page opens with its counts
            // already at 15 and 3.
            g.P.IncreaseBountyCount("Rat", 15);
            g.P.IncreaseBountyCount("Fly", 3);
            InTown(g);
            Press(g, Town + "BuildingsButtons/HunterButton");
        },
        ["entrance"] = g => { InTown(g); Press(g, Town + "StartGameButton"); },
        ["entrance with a portal"] = g =>
        {
            // Stored before the town opens, so the entrance has a portal depth to offer when it is
            // built.
            g.P.GetDungeonData(Dungeons.DungeonType.TheHauntedHouse)!.D_PortalDepth = 3;
            InTown(g);
            Press(g, Town + "StartGameButton");
        },
        ["floor"] = OnFloor,
        ["floor tutorial"] = g => { OnFloor(g); Open(g, PopupsTypes.TutorialPopup, TutorialPopup.Pages.FirstTimeDungeon); },
        ["dungeon settings"] = g => { OnFloor(g); Press(g, Bar + "SettingsButton"); },
        ["exit to map"] = g => { OnFloor(g); Press(g, Bar + "SettingsButton"); Press(g, DungeonPopups + "SettingsPopup/Frame/MainMenuButton"); },
        ["spell book"] = g => { OnFloor(g); GiveScrolls(g); Press(g, Bar + "ScrollsButton"); },
        ["portal at depth 1"] = g => { OnFloor(g); Press(g, Bar + "PortalButton"); },
        ["portal"] = g => { OnFloor(g, depth: 2); Press(g, Bar + "PortalButton"); },
        ["portal activation"] = g => { OnFloor(g, depth: 2); Press(g, Bar + "PortalButton"); Press(g, DungeonPopups + "PortalPopup/Frame/StoneButton"); },
        ["stairs"] = g => { OnFloor(g); Open(g, PopupsTypes.ExitPopup); },
        ["depth event"] = g => { OnFloor(g, depth: 2); Open(g, PopupsTypes.DepthEventPopup, Tables.depthEventData["Lucky"]); },
        ["trap message"] = g => { OnFloor(g); Open(g, PopupsTypes.MessagePopup, new Message { Title = "Toxic Gas", Body = "Careful." }); },
        ["fight"] = g => { OnFloor(g); OpenFight(g); },
        ["fight spell book"] = g => { OnFloor(g); GiveScrolls(g); OpenFight(g); Press(g, DungeonPopups + "EnemyPopup/Frame/Controls/ScrollsButton"); },
        ["death"] = g =>
        {
            OnFloor(g);
            g.Player.D_PlayerCoins = 1000;
            // Damage equal to the life left is just enough to kill, whatever the player's starting
            // life is.
            g.P.Run.DamagePlayer(g.P.CurrentPlayerLife, false);
            g.Host.Advance(0.6f);
        },
        ["boss kill"] = g => { OnFloor(g); Open(g, PopupsTypes.BossKill); },
        ["story book after the boss"] = g => { OnFloor(g); Open(g, PopupsTypes.BossKill); Press(g, DungeonPopups + "BossKillPopup/Frame/StoryButton"); },
        ["cards match"] = g => { OnFloor(g); Open(g, PopupsTypes.CardsMatchPopup); },
        ["cards match in play"] = g => { OnFloor(g); Open(g, PopupsTypes.CardsMatchPopup); Press(g, DungeonPopups + "CardsMatchPopup/Frame/StartGameButton"); },
        ["trivia"] = g => { OnFloor(g); Open(g, PopupsTypes.TriviaPopup); },
        ["trivia in play"] = g => { OnFloor(g); Open(g, PopupsTypes.TriviaPopup); Press(g, DungeonPopups + "TriviaPopup/Frame/StartGameButton"); },
        ["tap tap"] = g => { OnFloor(g); Open(g, PopupsTypes.TapTapPopup); },
        ["tap tap in play"] = g => { OnFloor(g); Open(g, PopupsTypes.TapTapPopup); Press(g, DungeonPopups + "TapTapPopup/Frame/StartGameButton"); },
        ["testers' panel"] = g =>
        {
            // Switched on before the floor is entered and the key pressed. The frame after the key
            // press lets the game act on it.
            DebugAccess.Enabled = true;
            OnFloor(g);
            g.Host.Engine.Input.PressKey(DebugPanelSwitch.Key);
            g.Host.Frame();
        },
    };

    /// <summary>
    /// Only the names go into the theory data, and each case looks its steps up again, so a failure
    /// is reported under a readable screen name.
    /// </summary>
    public static TheoryData<string> ScreenNames => new(Screens.Keys);

    [Theory]
    [MemberData(nameof(ScreenNames))]
    public void Every_control_a_tap_reaches_clicks_at_most_once(string screen)
    {
        var reach = Screens[screen];
        // Not a using declaration, because the loop may put another game in this variable; the
        // finally block disposes of the one held last.
        var game = Reach(reach);
        // Gathered instead of asserted on the spot, so one run names every faulty control on the
        // screen.
        var faults = new List<string>();
        try
        {
            var controls = Reachable(game);
            // With an empty list the loop would tap nothing and the test would pass without
            // checking anything.
            Assert.NotEmpty(controls);
            foreach (var control in controls)
            {
                // A press that led elsewhere is followed by a new visit to the screen.
                if (!Reachable(game).SequenceEqual(controls))
                {
                    // The controls are compared by path and order, so a popup that opened or
                    // closed brings the test here. A press that changes only values keeps the same
                    // game.
                    game.Dispose();
                    game = Reach(reach);
                }
                // Fetched on every turn, since the record belongs to the game and the game may
                // just have been replaced.
                var played = game.Host.Audio.Played;
                int before = played.Count;
                game.Tap(control);
                // Only names added since the tap count: with 5 recorded before and 7 after, the
                // last two are looked at.
                int clicks = played.Skip(before).Count(n => n == nameof(AudioEngine.Clips.Button));
                if (clicks > 1) faults.Add(control + ": " + clicks + " clicks");
                // Lets popups finish opening or closing before the next turn compares the
                // controls.
                game.Host.Advance(0.6f);
            }
        }
        finally
        {
            game.Dispose();
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void A_right_answer_with_a_coin_prize_is_heard_whole()
    {
        using var game = TestSounds.Game();
        OnFloor(game);
        var trivia = CoinPrizeTrivia(game);
        Press(game, DungeonPopups + "TriviaPopup/Frame/StartGameButton");
        // What the start sounded has ended before the answer.
        game.Host.Advance(2f);
        // Listed in the order of the option nodes, so the index found is also the number that ends
        // the path tapped below.
        var labels = new[] { trivia._option0Label, trivia._option1Label, trivia._option2Label, trivia._option3Label, trivia._option4Label, trivia._option5Label };
        int right = Array.FindIndex(labels, l => l!.Text == trivia.Question!.correctOption);

        // A bare Tap and not Press, whose 0.6 second wait could let a short sound end before the
        // sources are read.
        game.Tap(DungeonPopups + "TriviaPopup/Frame/OptionsContainer/Option" + right);

        var audio = AudioEngine.Instance!;
        var sounding = new[] { audio.sfxSource_0, audio.sfxSource_1, audio.sfxSource_2 }.Where(s => s!.IsPlaying).Select(s => s!.Clip!.Name);
        // There are three sources for three sounds, so a click still holding one would push a
        // sound out. The names are sorted because it does not matter which source plays which.
        Assert.Equal(["CoinPickup", "EndGame", "TriviaCorrect"], sounding.Order());
    }

    private static TriviaPopup CoinPrizeTrivia(HudHost game)
    {
        // Opens popups until one offers coins, moving the clock 7 ms each time so the draws fall
        // at different moments. The popup is returned before its game is started, which the caller
        // does, and 200 misses end in an exception.
        for (int i = 0; i < 200; i++)
        {
            game.Host.Clock.Advance(TimeSpan.FromMilliseconds(7));
            var popup = (TriviaPopup)game.Popups.OpenPopup(PopupsTypes.TriviaPopup);
            game.Host.Advance(0.6f);
            if (popup.RewardData!.convertsInCoins) return popup;
            popup.CloseAndDestroy();
            game.Host.Advance(0.4f);
        }
        throw new InvalidOperationException("no coin prize drawn");
    }

    /// <summary>
    /// The caller owns the game returned and must dispose of it.
    /// </summary>
    private static HudHost Reach(Action<HudHost> reach)
    {
        var game = TestSounds.Game();
        reach(game);
        return game;
    }

    /// <summary>The controls a press can reach now, by path (a path that names two nodes leads to the first only).</summary>
    private static List<string> Reachable(HudHost game)
    {
        var engine = game.Host.Engine;
        // This runs between frames, so positions are brought up to date before the controls are
        // collected.
        engine.RefreshTransforms();
        // Paths are returned and not nodes, because a path still finds its control in the new game
        // made after a press led elsewhere.
        return ReachableControls.Collect(engine.Root, new List<ReachableControl>())
            .Where(c => ReferenceEquals(game.Host.Find(c.Node.Path), c.Node))
            .Select(c => c.Node.Path)
            .ToList();
    }

    private static void Press(HudHost game, string path)
    {
        game.Tap(path);
        game.Host.Advance(0.6f);
    }

    /// <summary>
    /// Opens a popup without the play that would lead to it. The extra data is what that popup is
    /// to show, such as a Message or a tutorial page.
    /// </summary>
    private static void Open(HudHost game, PopupsTypes type, object? extraData = null)
    {
        game.Popups.OpenPopup(type, extraData);
        game.Host.Advance(0.6f);
    }

    private static void TitleShown(HudHost game) => game.Host.Advance(MainMenu.IntroSeconds + 0.2f);

    private static void OnMap(HudHost game)
    {
        TitleShown(game);
        game.Tap(Title + "MapButton");
        game.Host.Advance(1f);
    }

    /// <summary>
    /// The defaults give an unlocked town and a full purse. The flag and the coins are set before
    /// the town is opened, so it is built with them.
    /// </summary>
    private static void InTown(HudHost game, bool unlocked = true, int coins = 50_000)
    {
        if (unlocked) PPrefs.TriggerFlag(PPrefs.EPlayerPrefCode.TownBuildingsUnlocked);
        game.Player.D_PlayerCoins = coins;
        OnMap(game);
        Press(game, HudHost.MapWorld + "ManorButton");
    }

    /// <summary>
    /// A separate overload, because a method with an optional depth could not be used directly as
    /// an Action in Screens.
    /// </summary>
    private static void OnFloor(HudHost game) => OnFloor(game, 1);

    private static void OnFloor(HudHost game, int depth)
    {
        game.P.Data.D_Tutorial.D_CombatTutorialSeen = game.P.Data.D_Tutorial.D_ScrollsTutorialSeen = true;
        game.EnterManor();
        // Entering the manor already leads to depth 1, so only deeper floors need the descent.
        if (depth > 1) game.DescendTo(depth);
        game.Settle();
    }

    private static void GiveScrolls(HudHost game)
    {
        var player = game.Player;
        // One of each scroll, given before the spell book opens so that it has scrolls to list.
        player.ScrollCount_Fire = player.ScrollCount_Healing = player.ScrollCount_Vision = player.ScrollCount_Strenght = 1;
    }

    /// <summary>Uncovers the floor's first enemy, taps it and waits for the player's turn.</summary>
    private static void OpenFight(HudHost game)
    {
        var enemy = DungeonEngine.Instance!.ListOfEnemiesTiles[0];
        enemy.ForceUnlock();
        game.Tap("Dungeon/Floor/Grid/" + enemy.Node.Name);
        game.Host.Advance(0.3f);
        game.Tap("Dungeon/Floor/Grid/" + enemy.Node.Name);
        // Runs on while an enemy popup is open and the player cannot act yet, for 300 frames at
        // most. With no such popup, or no fight in it, the pattern does not match and the loop
        // ends at once.
        for (int i = 0; i < 300 && game.Popups.OpenPopups.OfType<Murkhollow.Combat.EnemyPopup>().SingleOrDefault() is { Fight.PlayerCanAct: false }; i++) game.Host.Frame();
        game.Host.Advance(0.3f);
    }
}
