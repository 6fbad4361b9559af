/*
 * Plays a career of the real game on a headless host, one PlayRun at a time. A run goes from title
 * to title: Town spends, EnterFromTown goes down, PlayFloor is repeated while it reports a
 * descent, and BackToTitle returns before the state is checked. The bot reads the screens' state
 * directly but acts on them through Do and Click, so the recording holds its moves. Frame and Wait
 * are what move game time, and popups and scene changes get their frames there. Progress lives in
 * the game's own record; the fields here carry only what one step leaves for a later one.
 */
namespace Murkhollow.Proof;

using Murkhollow.Combat;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Hosting;
using Murkhollow.Engine.Replay;
using Murkhollow.Engine.Services;
using Murkhollow.Engine.Widgets;
using Murkhollow.Floor;
using Murkhollow.Map;
using Murkhollow.Minigames;
using Murkhollow.Scrolls;
using Murkhollow.State;
using Murkhollow.Town;
using Murkhollow.UI;
using TablesTypes;
using static Murkhollow.State.Inventory;

/// <summary>
/// A headless player with sense: it goes to the furthest dungeon open to it (once the abyss's story is done, the
/// furthest whose story is not), spends in the town on potions, a tonic, the sword, the shield and the serum,
/// raises the buildings whose wares it has bought out, chooses talents and collects bounties; down below it opens the floor cell by cell, fights what it uncovers (drinking,
/// curing and casting its scrolls when it should), plays the quests, takes the stairs while it is strong, and
/// leaves by the settings with its loot when it is low, setting a portal first when it carries a stone.
/// It plays the real game through the same operations the screens' controls call, each made as a tool's call, so the
/// career's recording holds them: a career that meets a fault keeps its recording, which replays it to that point.
/// </summary>
public sealed class CareerBot : IDisposable
{
    /// <summary>
    /// Game seconds in one frame, so Wait(1f) plays ten frames.
    /// </summary>
    private const float Step = 0.1f;
    /// <summary>
    /// PlayFloor reports Stuck after this many passes, so a floor that cannot be finished does not
    /// hang the career.
    /// </summary>
    private const int FloorActionLimit = 600;
    private const int FightFrameLimit = 20_000;

    /// <summary>
    /// One talent for each tier, lowest first; Wizard compares entry by entry with the town's five
    /// slots, so the order matters.
    /// </summary>
    private static readonly int[] TalentChoices = [Talent.SecondChance, Talent.TrollCells, Talent.UnshakeableDefense, Talent.ShadowMirage, Talent.VorpalRunes];

    private readonly HeadlessHost _host;
    private readonly string _folder;
    /// <summary>
    /// Decides which fogged cell is opened, which shining tiles are missed and when a trivia answer
    /// is guessed. It has the same seed as the host.
    /// </summary>
    private readonly Random _rng;
    private readonly int _career;
    /// <summary>
    /// Shop passes that left fewer coins, potions and tonics included. It is not reset between
    /// runs, so a run's record holds the career's total so far.
    /// </summary>
    private int _townUpgrades;
    /// <summary>
    /// The enemy of the run's latest fight, blamed if the run ends in death. It is cleared at the
    /// start of a run, and a death without any fight is put down to a hazard.
    /// </summary>
    private string? _lastEnemy;
    /// <summary>
    /// Set by Town, which leaves the popup open, and used by EnterFromTown; Town must therefore run
    /// first.
    /// </summary>
    private TownPopup? _town;

    public CareerBot(int career, int seed)
    {
        _career = career;
        _rng = new Random(seed);
        // The process id and career number keep careers apart. Whatever an earlier process left
        // under the same name is deleted, so the career starts without a save.
        _folder = Path.Combine(Path.GetTempPath(), "murkhollow-career-" + Environment.ProcessId + "-" + career);
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
        RecordingPath = Path.Combine(Path.GetTempPath(), "murkhollow-career-" + Environment.ProcessId + "-" + career + RecordingFormat.Extension);
        File.Delete(RecordingPath);
        var start = new GameStart(Debug: false, StartSounds.None);
        // The recording goes to the host before the game boots on it, and the frames that follow
        // bring up the title.
        _host = new HeadlessHost(seed: seed, dataPath: _folder, recording: start.Recording(RecordingPath));
        start.Boot(_host.Engine);
        _host.Frame();
        Wait(1f);
    }

    /// <summary>The career's recording while it plays (removed with the bot unless kept).</summary>
    public string RecordingPath { get; }

    /// <summary>The career's save file as it stands.</summary>
    public string SavePath => Path.Combine(_folder, SaveSettings.FileName);

    /// <summary>Closes the recording and keeps it at <paramref name="path"/>: a career that met a fault replays from it.</summary>
    public void KeepRecording(string path)
    {
        // The recorder is closed before the copy, so call this only when the career will play no
        // further.
        _host.Engine.Recorder?.Dispose();
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.Copy(RecordingPath, path, overwrite: true);
    }

    /// <summary>A screen's operation, made as a tool's call (the recording keeps it).</summary>
    private object? Do(Behaviour target, string operation, params object?[] args) => _host.Engine.Tools.Call(target, operation, args);

    /// <summary>
    /// A null button is passed over without an error, so a caller that depends on the click has to
    /// look at what came of it.
    /// </summary>
    private void Click(Button? button)
    {
        if (button != null) Do(button, nameof(Button.Click));
    }

    private static Persistent P => Persistent.Instance ?? throw new InvalidOperationException("no progress record");

    private static PlayerData Player => P.Data.D_Player;

    private static PopupsManager Popups => PopupsManager.Instance ?? throw new InvalidOperationException("no popup manager");

    /// <summary>Whether the story is over: every boss beaten at the top difficulty.</summary>
    public bool Finished => Enum.GetValues<Dungeons.DungeonType>().All(d => P.GetDungeonData(d)?.D_StoryCompleted == true);

    /// <summary>One run: the town, then floors until death, a boss, or a retreat.</summary>
    public RunRecord PlayRun(int run)
    {
        // The furthest open dungeon whose story is still to finish; once the abyss is done, the ones before it.
        var open = Enum.GetValues<Dungeons.DungeonType>().Where(P.IsDungeonUnlocked).ToList();
        // Searches from the far end: with five dungeons open and only the last one's story done,
        // this picks the fourth. If all are done it takes the furthest open one.
        var dungeon = open.LastOrDefault(d => P.GetDungeonData(d)?.D_StoryCompleted != true, open[^1]);
        Do(P, nameof(Persistent.SelectDungeonType), dungeon);
        // Read before the floors are played, so the record names the difficulty the run began
        // with.
        int difficulty = P.GetDungeonDifficulty(dungeon);
        Town();
        EnterFromTown();
        int startDepth = P.CurrentDepth;
        int floors = 0;
        _lastEnemy = null;
        long coinsFound = 0;
        FloorOutcome outcome;
        do
        {
            floors++;
            // Gains are added floor by floor and a loss counts as zero: going from 100 to 130, 120
            // and 125 coins over three floors gives 30 + 0 + 5 = 35.
            int coinsAtStart = Player.D_PlayerCoins;
            outcome = PlayFloor();
            coinsFound += Math.Max(0, Player.D_PlayerCoins - coinsAtStart);
        }
        while (outcome == FloorOutcome.Descended);
        string ending = outcome.ToString();
        bool boss = outcome == FloorOutcome.Boss;
        // Read before BackToTitle takes the game out of the dungeon.
        int depth = P.CurrentDepth;
        BackToTitle();
        // The boss's dialog and the long careers the monkey seldom reaches get the monkey's checks after every run.
        var fault = Invariants.Record(P) ?? Invariants.SaveFile(Path.Combine(_folder, SaveSettings.FileName))
            ?? Log.Lines.FirstOrDefault(l => l.StartsWith("ERROR", StringComparison.Ordinal));
        // The first fault counts, looked for in the record, then in the save file, then in the
        // log. The exception leaves the recording in place until Dispose, so KeepRecording can
        // still be called.
        if (fault != null) throw new InvalidOperationException("career " + _career + ", run " + run + ": " + fault);
        return new RunRecord(_career, run, dungeon, difficulty, startDepth, depth, floors, coinsFound, ending,
            ending == nameof(FloorOutcome.Died) ? _lastEnemy ?? "a hazard" : null, boss, _townUpgrades,
            Player.D_PlayerAttack, Player.D_PlayerDefense, Player.D_PlayerBaseLife);
    }

    /// <summary>
    /// Only Descended keeps the loop in PlayRun going; each other value ends the run.
    /// </summary>
    private enum FloorOutcome { Descended, Died, Boss, Retreated, Stuck }

    // ----- the town -----

    private void Town()
    {
        // With the buildings still locked nothing is bought and the popup just stays open.
        // Otherwise Shop comes last, and it visits the hunter or wizard again itself after raising
        // their building.
        var town = (TownPopup)Do(Popups, nameof(PopupsManager.OpenPopup), PopupsManager.PopupsTypes.TownPopup)!;
        Wait(0.6f);
        CloseOver(town);
        if (!town.BuildingsLocked)
        {
            Hunter(town);
            Wizard(town);
            Shop(town);
        }
        CloseOver(town);
        _town = town;
    }

    private void Open(TownPopup town, TownBuilding building)
    {
        Do(town, nameof(TownPopup.OnTownBuildingButtonPressed), building);
        Wait(0.3f);
    }

    private void Leave(TownPopup town)
    {
        Do(town, nameof(TownPopup.OnCloseTownBuildingsButtonPressed));
        Wait(0.3f);
        CloseOver(town);
    }

    /// <summary>
    /// Sweeps the entries until a pass collects nothing, since an entry may have another tier ready
    /// after the first. The loop ends only because collecting sooner or later locks an entry.
    /// </summary>
    private void Hunter(TownPopup town)
    {
        Open(town, town._bank);
        bool collected = true;
        while (collected)
        {
            collected = false;
            foreach (var item in town._bank.BountyItems)
            {
                if (item.Data == null || item.LockedByBountyCount || item.LockedByLevel) continue;
                Do(item, nameof(BountyItem.OnCollectBountyButtonPressed));
                collected = true;
            }
        }
        Leave(town);
    }

    /// <summary>
    /// Presses a talent only if it is unlocked and not yet in its slot, so calling this again after
    /// a level-up changes just what became possible.
    /// </summary>
    private void Wizard(TownPopup town)
    {
        Open(town, town._wizard);
        var slots = P.Data.D_Town;
        int[] chosen = [slots.D_TalentLevelOne, slots.D_TalentLevelTwo, slots.D_TalentLevelThree, slots.D_TalentLevelFour, slots.D_TalentLevelFive];
        for (int tier = 0; tier < TalentChoices.Length; tier++)
        {
            int talent = TalentChoices[tier];
            if (chosen[tier] != talent && town._wizard.IsTalentUnlocked(Tables.talentsData[talent])) Do(town._wizard, nameof(TownWizard.OnTalentButtonPressed), talent);
        }
        Leave(town);
    }

    /// <summary>Potions first, a tonic or two, then the cheapest of sword, shield and serum; a building goes up once its wares are bought out.</summary>
    private void Shop(TownPopup town)
    {
        var inventory = Inventory.Instance!;
        // Each pass makes at most one purchase and reads coins, prices and limits afresh, because
        // the purchase before may have changed them.
        for (int guard = 0; guard < 500; guard++)
        {
            int coins = Player.D_PlayerCoins;
            var a = town._alchemist;
            var b = town._blacksmith;
            bool potionsFull = !inventory.CanCarry(TownItemsRoot.Potion);
            bool swordFull = !inventory.CanCarry(TownItemsRoot.Sword);
            bool shieldFull = !inventory.CanCarry(TownItemsRoot.Shield);
            bool lifeFull = !inventory.CanCarry(TownItemsRoot.Sierum);
            Action? buy = null;
            // The order of the branches is the order of priority. Tonics are bought up to two, or
            // fewer if fewer can be carried.
            if (!potionsFull && coins >= a.PotionPrice) buy = () => { Open(town, a); Do(a, nameof(TownAlchemist.OnPotionButtonPressed)); };
            else if (Player.D_PlayerTonics < Math.Min(2, inventory.GetMaxCarry(TownItemsRoot.Tonic)) && coins >= a.TonicPrice) buy = () => { Open(town, a); Do(a, nameof(TownAlchemist.OnTonicButtonPressed)); };
            else
            {
                var wares = new List<(int Price, Action Buy)>();
                if (!swordFull) wares.Add((b.GetSwordPrice(), () => { Open(town, b); Do(b, nameof(TownBlacksmith.OnUpgradeAttackButtonPressed)); }));
                if (!shieldFull) wares.Add((b.ShieldPrice, () => { Open(town, b); Do(b, nameof(TownBlacksmith.OnUpgradeDefenseButtonPressed)); }));
                if (!lifeFull) wares.Add((a.SierumPrice, () => { Open(town, a); Do(a, nameof(TownAlchemist.OnSierumButtonPressed)); }));
                // With every ware full the list is empty and this is a default tuple, so Buy is
                // tested for null. Equal prices keep the order sword, shield, serum.
                var cheapest = wares.OrderBy(w => w.Price).FirstOrDefault();
                // In the branches below, LevelUp acts while the condition is evaluated, so buy
                // holds only the follow-up visit. The empty action tells the loop that something
                // was done. The wizard's building waits until there are coins for twice its cost,
                // which keeps a reserve.
                if (cheapest.Buy != null && coins >= cheapest.Price) buy = cheapest.Buy;
                else if (swordFull && shieldFull && LevelUp(town, b, coins)) buy = () => { };
                else if (potionsFull && lifeFull && LevelUp(town, a, coins)) buy = () => { };
                else if (town._bank.BountyItems.Any(i => i.Data != null && !i.LockedByBountyCount && i.LockedByLevel) && LevelUp(town, town._bank, coins)) buy = () => Hunter(town);
                else if (coins >= 2 * town._wizard.LevelUpCost && LevelUp(town, town._wizard, coins)) buy = () => Wizard(town);
            }
            if (buy == null) break;
            buy();
            // Compared with the balance from before the pass, so a level-up made inside the
            // conditions above counts as well.
            if (Player.D_PlayerCoins < coins) _townUpgrades++;
            // A ware's purchase leaves its building open, whereas LevelUp has already closed it.
            if (town._buildingsContainer.ActiveSelf) Leave(town);
            // Nothing bought (a ware refused): stop rather than ask again.
            if (Player.D_PlayerCoins == coins) break;
        }
    }

    /// <summary>
    /// True means that the button was pressed, not that the level rose; Shop tells from the coins
    /// whether anything was paid.
    /// </summary>
    private bool LevelUp(TownPopup town, TownBuilding building, int coins)
    {
        if (building.Level >= TownBuilding.MaxLevel || coins < building.LevelUpCost) return false;
        Open(town, building);
        Do(building, nameof(TownBuilding.OnLevelUpButtonPressed));
        Leave(town);
        return true;
    }

    private void EnterFromTown()
    {
        var town = _town!;
        Click(town._startGameButton);
        Wait(0.5f);
        // The start button has to bring up the entrance; failing here is clearer than waiting for
        // a floor that would not come.
        var entrance = Popups.OpenPopups.OfType<DungeonEntrancePopup>().LastOrDefault() ?? throw new InvalidOperationException("the entrance did not open");
        Click(entrance._confirmButton!);
        WaitForFloor();
    }

    // ----- the floor -----

    private void WaitForFloor()
    {
        // A frame is played before the first test, because after the stairs the old floor could
        // still meet every condition. The limit is 400 frames, 40 game seconds, after which play
        // goes on with whatever is there.
        for (int i = 0; i < 400; i++)
        {
            Frame();
            if (P.CurrentScene == Scenes.Dungeon && !P.IsChangingScene && DungeonEngine.Instance is { ListOfTiles.Count: 40 } && Fader.Instance?.IsCovering != true) break;
        }
        Wait(1.2f);
    }

    /// <summary>
    /// Makes one move a pass and then looks at the floor again, since a tap can uncover an enemy,
    /// open a popup or end the run. The order of the tests is the priority: endings, notices, low
    /// life, enemies, pickups, fog, and the stairs last. A low player without potions leaves by
    /// Retreat.
    /// </summary>
    private FloorOutcome PlayFloor()
    {
        var floor = DungeonEngine.Instance ?? throw new InvalidOperationException("no floor");
        for (int action = 0; action < FloorActionLimit; action++)
        {
            if (Ended(out var ending)) return ending;
            if (CloseNotices()) continue;
            var tiles = floor.ListOfTiles;
            if (LowOnLife())
            {
                if (Player.D_PlayerPotions > 0 && P.CurrentPlayerLife < Player.D_PlayerBaseLife)
                {
                    Do(DungeonHUD.Instance!, nameof(DungeonHUD.OnPotionButtonPressed));
                    Frame();
                    continue;
                }
                // Too weak to go on: the stairs if they are open and the next floor is not the boss's, else home with the loot.
                return Retreat();
            }
            var exit = tiles.OfType<ExitTile>().FirstOrDefault(t => t.IsRevealed);
            var enemy = tiles.OfType<EnemyTile>().FirstOrDefault(t => t.IsRevealed && t.IsAlive);
            if (enemy != null)
            {
                // A boss is fought at once, and so is any enemy while the exit is hidden or
                // locked. With the exit free, a player who is not strong leaves the enemy until no
                // pickup or fogged cell is left.
                if (enemy.IsBoss || !ExitIsFree(exit) || Strong()) { Fight(enemy); continue; }
            }
            // Treasure that cannot be carried is left out; it would otherwise be chosen again on
            // each pass and block the rest.
            var pickup = tiles.FirstOrDefault(t => t.IsRevealed && !t.IsLocked && t switch
            {
                TreasureTile tr => !tr.Collected && tr.CanCarry,
                ScrollTile s => !s.Collected,
                QuestTile q => !q.QuestStarted,
                _ => false,
            });
            if (pickup != null)
            {
                Tap(pickup);
                if (pickup is QuestTile) PlayQuest();
                continue;
            }
            var fogged = tiles.Where(t => !t.IsRevealed && !t.IsLocked && t is not WallTile).ToList();
            if (fogged.Count > 0)
            {
                // A random cell, so that floors are not always opened in the same order.
                Tap(fogged[_rng.Next(fogged.Count)]);
                continue;
            }
            if (enemy != null) { Fight(enemy); continue; }
            if (exit != null)
            {
                Tap(exit);
                var stairs = Popups.OpenPopups.OfType<ExitPopup>().LastOrDefault();
                if (stairs?._exitBtn == null) return FloorOutcome.Stuck;
                Wait(0.4f);
                Click(stairs._exitBtn);
                // The new floor must stand before this returns, because PlayFloor is called again
                // straight away.
                WaitForFloor();
                return FloorOutcome.Descended;
            }
            return FloorOutcome.Stuck;
        }
        return FloorOutcome.Stuck;
    }

    private static bool ExitIsFree(ExitTile? exit) => exit != null && !exit.IsLocked;

    /// <summary>
    /// Whole-number arithmetic for under 35 percent: with a base of 80, life 27 gives 2700 &lt;
    /// 2800 and is low, while 28 is not.
    /// </summary>
    private static bool LowOnLife() => P.CurrentPlayerLife * 100 < Player.D_PlayerBaseLife * 35;

    /// <summary>
    /// At least half the base life, or any potion in hand whatever the life.
    /// </summary>
    private static bool Strong() => P.CurrentPlayerLife * 100 >= Player.D_PlayerBaseLife * 50 || Player.D_PlayerPotions > 0;

    /// <summary>
    /// Tells whether the run is over; the ending means something only when this returns true. If
    /// the death screen offers a resurrection it is taken, and false lets the floor go on.
    /// </summary>
    private bool Ended(out FloorOutcome ending)
    {
        ending = FloorOutcome.Stuck;
        var open = Popups.OpenPopups;
        if (open.OfType<DeathPopup>().LastOrDefault() is { } death)
        {
            Wait(0.4f);
            if (death._resurrectButton is { } again && again.Node.ActiveSelf)
            {
                Click(again);
                Wait(0.4f);
                return false;
            }
            ending = FloorOutcome.Died;
            return true;
        }
        if (open.OfType<BossKillPopup>().Any())
        {
            ending = FloorOutcome.Boss;
            return true;
        }
        return false;
    }

    /// <summary>Message, tutorial and event pages: read and closed.</summary>
    private bool CloseNotices()
    {
        var top = Popups.OpenPopups.LastOrDefault();
        if (top == null || !top.IsOpen) return false;
        switch (top)
        {
            // The cancel button is preferred where it shows, so a question met here is declined,
            // not confirmed.
            case MessagePopup message:
                Click(message._cancelButton is { } cancel && cancel.Node.ActiveSelf ? cancel : message.X_Button);
                break;
            case TutorialPopup or DepthEventPopup or PortalPopup or ExitPopup or ScrollsPopup:
                if (top.X_Button is { } x && x.Node.ActiveInHierarchy) Click(x);
                else Do(top, nameof(BasePopup.CloseAndDestroy));
                break;
            // Fights, quests, endings and the like belong to other methods, so they are left open
            // and the caller carries on.
            default:
                return false;
        }
        Wait(0.4f);
        return true;
    }

    private FloorOutcome Retreat()
    {
        var hud = DungeonHUD.Instance!;
        // A portal is set only below the first depth and only if the dungeon's portal is not at
        // this depth already, so no stone goes on a place already marked.
        if (Player.D_PlayerStones > 0 && P.CurrentDepth > 1 && P.GetPortalDepthForCurrentDungeon() != P.CurrentDepth)
        {
            Click(hud._portalPopupButton!);
            Wait(0.4f);
            if (Popups.OpenPopups.OfType<PortalPopup>().LastOrDefault() is { } portal)
            {
                Do(portal, nameof(PortalPopup.OnPortalButtonPressed));
                Wait(0.4f);
                if (portal.messagePopup is MessagePopup confirm) Click(confirm._confirmButton!);
                Wait(0.4f);
            }
        }
        Click(hud._settingsPopupButton!);
        Wait(0.4f);
        var settings = Popups.OpenPopups.OfType<SettingsPopup>().LastOrDefault() ?? throw new InvalidOperationException("no settings");
        Click(settings._mainMenuButton!);
        Wait(0.4f);
        var confirmExit = Popups.OpenPopups.OfType<MessagePopup>().LastOrDefault() ?? throw new InvalidOperationException("no exit question");
        Click(confirmExit._confirmButton!);
        // Returns as soon as the exit is confirmed; BackToTitle waits for the title to arrive.
        return FloorOutcome.Retreated;
    }

    private void Fight(EnemyTile enemy)
    {
        Tap(enemy);
        var popup = Popups.OpenPopups.OfType<EnemyPopup>().LastOrDefault();
        // The tap did not open a fight, so the floor is looked at again, within its limit of
        // passes.
        if (popup == null) return;
        _lastEnemy = enemy.EnemyData?.id;
        bool spellsCast = false;
        for (int i = 0; i < FightFrameLimit && popup.IsOpen; i++)
        {
            // Leaves the death screen to Ended, which PlayFloor asks at the start of its next
            // pass.
            if (Popups.OpenPopups.OfType<DeathPopup>().Any()) return;
            var top = Popups.OpenPopups[^1];
            if (top != popup && top is TutorialPopup or MessagePopup) { CloseNotices(); continue; }
            var fight = popup.Fight;
            // Acts only when the fight accepts a move and nothing lies over its popup; otherwise a
            // frame passes and the state is read again.
            if (fight == null || !fight.PlayerCanAct || top != popup) { Frame(); continue; }
            int life = P.CurrentPlayerLife;
            int baseLife = Player.D_PlayerBaseLife;
            var skill = fight.EnemySkills.ActiveSkill;
            // The operation is named by a path from the popup, "Fight.DrinkTonic", and only a
            // result of true counts as a drink. A refusal falls through to the choices below.
            if (skill is EnemyTile.EnemySkill.Poison or EnemyTile.EnemySkill.Bleed && Player.D_PlayerTonics > 0 && Do(popup, nameof(EnemyPopup.Fight) + "." + nameof(Combat.Fight.DrinkTonic)) is true) { Frame(); continue; }
            if (life * 100 <= baseLife * 40 && Player.D_PlayerPotions > 0 && fight.PotionsAllowed && popup._potionsButton is { } potion)
            {
                Click(potion);
                Frame();
                // Starts the next pass only if the potion raised the life. Otherwise the turn goes
                // on to a scroll or an attack, and a potion without effect cannot stall the fight.
                if (P.CurrentPlayerLife > life) continue;
            }
            // Against a boss the flag stays false, so a scroll is tried at each turn. Another
            // enemy gets one successful cast, and only at 40 percent life or less: 32 of 80.
            if (!spellsCast && (enemy.IsBoss || life * 100 <= baseLife * 40) && Cast(popup, enemy.IsBoss)) { spellsCast = !enemy.IsBoss; continue; }
            // Flight is the last resort, at 20 percent or less with no potions: 16 of 80. The
            // enemy stays on the floor and PlayFloor decides again.
            if (life * 100 <= baseLife * 20 && Player.D_PlayerPotions == 0 && fight.CanFlee && popup.X_Button is { } flee && flee.Node.ActiveInHierarchy)
            {
                Click(flee);
                Wait(0.4f);
                return;
            }
            Click(popup._attackButton!);
            Frame();
        }
        Wait(0.5f);
    }

    /// <summary>Casts the best scroll carried for the moment; true when one was cast.</summary>
    private bool Cast(EnemyPopup popup, bool boss)
    {
        var scrolls = ScrollsManager.Instance;
        if (scrolls == null) return false;
        ScrollsManager.Scrolls[] order = boss
            ? [ScrollsManager.Scrolls.Strenght, ScrollsManager.Scrolls.Ice, ScrollsManager.Scrolls.Fire, ScrollsManager.Scrolls.Vampirism, ScrollsManager.Scrolls.Healing]
            : [ScrollsManager.Scrolls.Healing, ScrollsManager.Scrolls.Vampirism, ScrollsManager.Scrolls.Fire, ScrollsManager.Scrolls.Ice];
        foreach (var scroll in order)
        {
            if (scrolls.GetScrollCount(scroll) <= 0) continue;
            // Healing is passed over above half life: with a base of 80, life 41 gives 82 > 80,
            // while 40 allows it.
            if (scroll == ScrollsManager.Scrolls.Healing && P.CurrentPlayerLife * 2 > Player.D_PlayerBaseLife) continue;
            Click(popup._scrollsPopupButton!);
            Wait(0.4f);
            var book = Popups.OpenPopups.OfType<ScrollsPopup>().LastOrDefault();
            if (book == null) return false;
            var button = book._scrolls.FirstOrDefault(b => b.scrollType == scroll);
            if (button != null) Do(button, nameof(ScrollButton.OnSelectScrollButtonClicked));
            Frame();
            // The count before and after the cast tells whether the scroll was spent. Only the
            // first suitable scroll is tried, so a refused cast returns false and the fight goes
            // on to its other moves.
            int before = scrolls.GetScrollCount(scroll);
            Click(book._castScrollButton);
            Wait(1.5f);
            if (book.IsOpen) Do(book, nameof(BasePopup.CloseAndDestroy));
            Wait(0.4f);
            return scrolls.GetScrollCount(scroll) < before;
        }
        return false;
    }

    // ----- the quests -----

    private void PlayQuest()
    {
        Wait(0.5f);
        var game = Popups.OpenPopups.OfType<MinigamePopup>().LastOrDefault();
        if (game == null) return;
        Click(game.startGameButton);
        Wait(0.5f);
        // A quest of another kind gets no moves; the loop below merely waits for it to end.
        switch (game)
        {
            case CardsMatchPopup cards: Cards(cards); break;
            case TapTapPopup taps: TapTap(taps); break;
            case TriviaPopup trivia: Trivia(trivia); break;
        }
        // Waits at most 30 game seconds for the end. The popup is then closed by its end button,
        // by its ordinary one, or directly if it is still open after that.
        for (int i = 0; i < 300 && !game.GameEnded; i++) Frame();
        Wait(1f);
        if (game.IsOpen) Click(game.endCloseButton is { } end && end.Node.ActiveInHierarchy ? end : game.closeButton);
        Wait(0.5f);
        if (game.IsOpen) Do(game, nameof(BasePopup.CloseAndDestroy));
        Wait(0.4f);
    }

    /// <summary>Turns cards two at a time and remembers every face it has seen, as a careful player does.</summary>
    private void Cards(CardsMatchPopup cards)
    {
        // Faces by card index, for every card turned so far; matched cards stay here and are left
        // out by means of the other set.
        var seen = new Dictionary<int, string>();
        var done = new HashSet<int>();
        int count = cards._cardButtonsList.Count;
        for (int guard = 0; guard < 200 && !cards.GameEnded && done.Count < count; guard++)
        {
            // The default is -1 because 0 is a real card.
            int first = Enumerable.Range(0, count).FirstOrDefault(i => !done.Contains(i) && !seen.ContainsKey(i), -1);
            // A pair already seen is turned before any new card. If card 0 showed A earlier and a
            // later pass turns 2 = C and 3 = A, the next pass finds 0 and 3 here.
            var known = seen.Where(p => !done.Contains(p.Key)).GroupBy(p => p.Value).FirstOrDefault(g => g.Count() >= 2);
            int a, b;
            if (known != null)
            {
                a = known.First().Key;
                b = known.Skip(1).First().Key;
            }
            else
            {
                if (first < 0) break;
                a = first;
                Flip(cards, a);
                seen[a] = cards.FaceAt(a);
                // When nothing matches, the result is a default pair with key 0, a real card, so
                // the null face is what shows that no partner was found.
                var pair = seen.FirstOrDefault(p => p.Key != a && !done.Contains(p.Key) && p.Value == seen[a]);
                b = pair.Value != null ? pair.Key : Enumerable.Range(0, count).FirstOrDefault(i => i != a && !done.Contains(i) && !seen.ContainsKey(i), -1);
                // No unseen card is left to go with the first, so the game is given up here.
                if (b < 0) break;
                Flip(cards, b);
                seen[b] = cards.FaceAt(b);
                if (seen[a] == seen[b]) { done.Add(a); done.Add(b); }
                Wait(0.8f);
                continue;
            }
            Flip(cards, a);
            Flip(cards, b);
            done.Add(a);
            done.Add(b);
            Wait(0.8f);
        }
    }

    private void Flip(CardsMatchPopup cards, int index)
    {
        Click(cards._cardButtonsList[index]);
        Wait(0.35f);
    }

    /// <summary>Taps what shines and leaves the skulls alone, a little slower than the game can be.</summary>
    private void TapTap(TapTapPopup taps)
    {
        for (int guard = 0; guard < 400 && !taps.GameEnded && !taps.TimeIsUp; guard++)
        {
            var tile = taps._tiles.FirstOrDefault(t => t.TapTileType is TapTapPopup.ETapTileType.Coin or TapTapPopup.ETapTileType.Nugget or TapTapPopup.ETapTileType.Gem);
            // Taps in about three of four frames that show a target, one tile at a time.
            if (tile != null && _rng.Next(4) > 0) Do(tile, nameof(TapTapTile.OnTileButtonPressed));
            Frame();
        }
    }

    /// <summary>Knows two answers in three; otherwise guesses.</summary>
    private void Trivia(TriviaPopup trivia)
    {
        Wait(1f);
        var question = trivia.Question;
        if (question == null) return;
        int options = trivia._optionButtons.Count(b => b.Node.ActiveInHierarchy);
        // A guess is drawn from the options on screen, with at least one assumed so that the
        // random range is not empty.
        int answer = _rng.Next(3) > 0 ? CorrectIndex(trivia) : _rng.Next(Math.Max(1, options));
        if (answer >= 0 && answer < trivia._optionButtons.Count) Click(trivia._optionButtons[answer]);
    }

    /// <summary>
    /// Compares the labels' text exactly with the right answer and relies on label i belonging to
    /// button i. Without a match it returns 0, so an answer is still clicked.
    /// </summary>
    private static int CorrectIndex(TriviaPopup trivia)
    {
        Label?[] labels = [trivia._option0Label, trivia._option1Label, trivia._option2Label, trivia._option3Label, trivia._option4Label, trivia._option5Label];
        for (int i = 0; i < labels.Length; i++)
            if (labels[i] is { } label && string.Equals(label.Text, trivia.Question!.correctOption, StringComparison.Ordinal)) return i;
        return 0;
    }

    // ----- between runs -----

    private void BackToTitle()
    {
        // A death or a boss leaves a popup whose button leads out. After a retreat neither is
        // open, since its confirmation has already started the way back.
        var open = Popups.OpenPopups;
        if (open.OfType<DeathPopup>().LastOrDefault() is { } death) Click(death._mainMenuButton!);
        else if (open.OfType<BossKillPopup>().LastOrDefault() is { } boss) Click(boss._exitDungeonButton!);
        for (int i = 0; i < 400; i++)
        {
            Frame();
            if (P.CurrentScene == Scenes.MainMenuDungeon && !P.IsChangingScene && Fader.Instance?.IsCovering != true) break;
        }
        Wait(1f);
        // The title opens on the map after a run; what it shows on top is closed.
        foreach (var popup in Popups.OpenPopups.ToArray()) Do(popup, nameof(BasePopup.CloseAndDestroy));
        Wait(0.5f);
    }

    /// <summary>
    /// Closes popups from the top down until the town is uppermost or none is open. The ten tries
    /// bound it if a popup will not close.
    /// </summary>
    private void CloseOver(TownPopup town)
    {
        for (int i = 0; i < 10; i++)
        {
            var top = Popups.OpenPopups.LastOrDefault();
            if (top == null || top == town) return;
            if (top is MessagePopup message && message._cancelButton is { } ok && ok.Node.ActiveSelf) Click(ok);
            else if (top.X_Button is { } x && x.Node.ActiveInHierarchy) Click(x);
            else Do(top, nameof(BasePopup.CloseAndDestroy));
            Wait(0.4f);
        }
    }

    private void Tap(Tile tile)
    {
        Click(tile.TileButton);
        Wait(0.3f);
    }

    private void Frame() => _host.Frame(Step);

    private void Wait(float seconds)
    {
        // A part of a step is rounded up to a whole frame: 0.35 seconds plays four frames.
        for (float t = 0; t < seconds; t += Step) _host.Frame(Step);
    }

    public void Dispose()
    {
        // The host goes first, because it works on the folder and the recording deleted next. A
        // file that cannot be removed is left without an error.
        _host.Dispose();
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        try { File.Delete(RecordingPath); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
