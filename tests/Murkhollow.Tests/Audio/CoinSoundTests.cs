/*
 * Runs one theory over named ways of gaining or losing coins and compares the sounds requested
 * with an exact, ordered list. Ways holds two steps for each name: Ready brings a new game to the
 * moment before, and Change alters the coins. Heard holds the expected sounds under the same
 * names. The test puts a list in place of the sound player and clears it between the two steps, so
 * that it judges only what Change and the second after it request.
 */
namespace Murkhollow.Tests.Audio;

using Murkhollow.Audio;
using Murkhollow.Combat;
using Murkhollow.Floor;
using Murkhollow.Map;
using Murkhollow.Minigames;
using Murkhollow.State;
using Murkhollow.Tests.Hud;
using Murkhollow.UI;
using static Murkhollow.Audio.AudioEngine.Clips;
using static Murkhollow.UI.PopupsManager;

/// <summary>Each way the coins change, and what the player hears as they do.</summary>
public sealed class CoinSoundTests
{
    private const string Grid = "Dungeon/Floor/Grid/";
    private const string Town = HudHost.PopupsRoot + "TownPopup/";
    private const string Buildings = Town + "BuildingsContainer/";

    /// <summary>How each way is brought to the moment before the coins change, and the press or wait that changes them.</summary>
    private static readonly Dictionary<string, (Action<HudHost> Ready, Action<HudHost> Change)> Ways = new()
    {
        ["a gold treasure"] = (g => { OnFloor(g); UncoverGold(g); }, g => g.Tap(Grid + GoldCell(g).Node.Name)),
        ["a fight's loot"] = (g => { OnFloor(g); OpenFightWithLoot(g); }, g => g.Tap("Dungeon/Popups/EnemyPopup/Frame/Controls/AttackButton")),
        ["a trivia prize"] = (g => { OnFloor(g); CoinPrizeTrivia(g); }, g => g.Tap("Dungeon/Popups/TriviaPopup/Frame/OptionsContainer/Option" + RightAnswer(g))),
        ["tap-tap winnings"] = (g => { OnFloor(g); TapTapInPlay(g).AddCoins(TapTapPopup.ETapTileType.Coin); }, WaitForTheEnd),
        ["tap-tap with nothing won"] = (g => { OnFloor(g); TapTapInPlay(g); }, WaitForTheEnd),
        ["a bounty"] = (g => { g.P.IncreaseBountyCount("Rat", 15); InBuilding(g, "Hunter"); }, g => g.Tap(Buildings + "Hunter/Grid/Rat")),
        ["a death's toll"] = (OnFloor, g => g.P.Run.DamagePlayer(g.P.CurrentPlayerLife, false)),
        ["a potion bought"] = (g => InBuilding(g, "Alchemist"), g => g.Tap(Buildings + "Alchemist/PotionRow/PotionBuyButton")),
        ["a tonic bought"] = (g => { g.Player.D_PlayerTonics = 0; InBuilding(g, "Alchemist"); }, g => g.Tap(Buildings + "Alchemist/TonicRow/TonicBuyButton")),
        ["a serum bought"] = (g => InBuilding(g, "Alchemist"), g => g.Tap(Buildings + "Alchemist/SierumRow/SierumBuyButton")),
        ["a sword bought"] = (g => InBuilding(g, "Blacksmith"), g => g.Tap(Buildings + "Blacksmith/SwordRow/SwordBuyButton")),
        ["a shield bought"] = (g => InBuilding(g, "Blacksmith"), g => g.Tap(Buildings + "Blacksmith/ShieldRow/ShieldBuyButton")),
        ["a level-up"] = (g => InBuilding(g, "Alchemist"), g => g.Tap(Buildings + "Alchemist/LevelUpButton")),
    };

    /// <summary>
    /// The names must match the keys of Ways: one missing there fails at the lookup, and one
    /// missing here is never run. The order inside each array counts.
    /// </summary>
    public static TheoryData<string, AudioEngine.Clips[]> Heard => new()
    {
        { "a gold treasure", [CoinPickup] },
        { "a fight's loot", [CoinPickup, KillSting, Button] },
        { "a trivia prize", [Button, EndGame, CoinPickup, TriviaCorrect] },
        { "tap-tap winnings", [EndGame, CoinPickup] },
        { "tap-tap with nothing won", [EndGame] },
        { "a bounty", [Button, CoinPickup] },
        { "a death's toll", [PlayerHurt, PlayerDefeated] },
        { "a potion bought", [Button, PotionPickup] },
        { "a tonic bought", [Button, PotionPickup] },
        { "a serum bought", [Button, DrinkPotion] },
        { "a sword bought", [Button, WeaponPurchase] },
        { "a shield bought", [Button, ShieldPickup] },
        { "a level-up", [Button] },
    };

    [Theory]
    [MemberData(nameof(Heard))]
    public void Coins_ring_only_as_they_come_in_once_a_pickup(string way, AudioEngine.Clips[] heard)
    {
        using var game = new HudHost();
        var sounds = new List<AudioEngine.Clips>();
        // Requests are caught as enum values before any source is chosen, so the list shows what
        // was asked for, even where it would not be heard in full.
        GameSounds.Player = sounds.Add;
        var (ready, change) = Ways[way];
        ready(game);
        // Read after Ready, which sets the purse to 1000 or 50,000 itself.
        int coins = game.Player.D_PlayerCoins;
        sounds.Clear();

        change(game);
        game.Host.Advance(1f);

        // Two booleans that must differ: the coins have to change in every way except the one with
        // nothing won, where they must stay the same. For a potion that is false against true, for
        // nothing won true against false.
        Assert.NotEqual(way == "tap-tap with nothing won", coins != game.Player.D_PlayerCoins);
        // The blow's swing is one of three drawn at random.
        Assert.Equal(heard, sounds.Where(c => c is not (PlayerAttack1 or PlayerAttack2 or PlayerAttack3)));
    }

    private static void OnFloor(HudHost game)
    {
        // Set before the floor is entered. The coins given next leave a death's toll something to
        // take.
        game.P.Data.D_Tutorial.D_CombatTutorialSeen = true;
        game.Player.D_PlayerCoins = 1000;
        game.EnterManor();
        game.Settle();
    }

    private static void InBuilding(HudHost game, string building)
    {
        // The flag and the coins come before the walk through title, map and town, so the building
        // opens unlocked and with enough to spend. Each wait lets a page or popup settle before
        // the next tap.
        PPrefs.TriggerFlag(PPrefs.EPlayerPrefCode.TownBuildingsUnlocked);
        game.Player.D_PlayerCoins = 50_000;
        game.Host.Advance(MainMenu.IntroSeconds + 0.2f);
        game.Tap("MainMenuDungeon/Pages/TitlePage/MapButton");
        game.Host.Advance(1f);
        game.Tap(HudHost.MapWorld + "ManorButton");
        game.Host.Advance(0.6f);
        game.Tap(Town + "BuildingsButtons/" + building + "Button");
        game.Host.Advance(0.6f);
    }

    /// <summary>
    /// Throws when the floor has no treasure that turns into coins. It is called once to uncover
    /// the tile and again to collect it, and both calls must find the same one.
    /// </summary>
    private static TreasureTile GoldCell(HudHost game) => DungeonEngine.Instance!.ListOfTreasureTiles.First(t => t.TreasureData!.convertsInCoins);

    private static void UncoverGold(HudHost game)
    {
        var gold = GoldCell(game);
        // A locked tile is opened to taps first. The tap below only uncovers the treasure; the one
        // in Change picks it up.
        gold.ForceUnlock();
        game.Tap(Grid + gold.Node.Name);
        game.Host.Advance(0.6f);
    }

    /// <summary>A fight with coins in its loot (as the gold scroll adds them) against an enemy the next blow kills.</summary>
    private static void OpenFightWithLoot(HudHost game)
    {
        game.Player.D_PlayerAttack = 999;
        var enemy = DungeonEngine.Instance!.ListOfEnemiesTiles[0];
        enemy.ForceUnlock();
        game.Tap(Grid + enemy.Node.Name);
        game.Host.Advance(0.3f);
        // The first tap uncovered the enemy, and this one starts the fight.
        game.Tap(Grid + enemy.Node.Name);
        var fight = game.Open<EnemyPopup>().Fight!;
        // Waits for the player's turn, but for 300 frames at most, so a stuck fight cannot hang
        // the test.
        for (int i = 0; i < 300 && !fight.PlayerCanAct; i++) game.Host.Frame();
        fight.AddToLoot(TreasuresManager.Treasures.Coin, 25);
    }

    private static TriviaPopup CoinPrizeTrivia(HudHost game)
    {
        // The prize is drawn as the popup opens, so popups are opened and closed until one pays in
        // coins. The clock moves 7 ms each time, so that no two draws fall at the same moment.
        for (int i = 0; i < 200; i++)
        {
            game.Host.Clock.Advance(TimeSpan.FromMilliseconds(7));
            var popup = (TriviaPopup)game.Popups.OpenPopup(PopupsTypes.TriviaPopup);
            game.Host.Advance(0.6f);
            if (popup.RewardData!.convertsInCoins)
            {
                // Started here, within Ready, so the sounds of the start are cleared before the
                // answer is judged.
                game.Tap("Dungeon/Popups/TriviaPopup/Frame/StartGameButton");
                game.Host.Advance(0.6f);
                return popup;
            }
            popup.CloseAndDestroy();
            game.Host.Advance(0.4f);
        }
        throw new InvalidOperationException("no coin prize drawn");
    }

    /// <summary>
    /// The position in the array is also the number in the option's node name, so the result
    /// completes the path to tap. It is -1 when no label holds the right answer.
    /// </summary>
    private static int RightAnswer(HudHost game)
    {
        var trivia = game.Open<TriviaPopup>();
        var labels = new[] { trivia._option0Label, trivia._option1Label, trivia._option2Label, trivia._option3Label, trivia._option4Label, trivia._option5Label };
        return Array.FindIndex(labels, l => l!.Text == trivia.Question!.correctOption);
    }

    /// <summary>
    /// Hands back the popup so that the winnings can be added directly, without tapping any tiles.
    /// </summary>
    private static TapTapPopup TapTapInPlay(HudHost game)
    {
        var popup = (TapTapPopup)game.Popups.OpenPopup(PopupsTypes.TapTapPopup);
        game.Host.Advance(0.6f);
        game.Tap("Dungeon/Popups/TapTapPopup/Frame/StartGameButton");
        game.Host.Advance(0.6f);
        return popup;
    }

    /// <summary>Lets the tap-tap clock run out, with nothing tapped.</summary>
    private static void WaitForTheEnd(HudHost game) => game.Host.Advance(16f);
}
