namespace Murkhollow.Combat;

using Murkhollow.Audio;
using Murkhollow.Floor;
using Murkhollow.State;
using Murkhollow.Town;

/// <summary>The fight's world in the game: the progress singleton and its run, the inventory and the talents.</summary>
public sealed class GameFightWorld : IFightWorld
{
    private static readonly Inventory Unplaced = new();

    private readonly Func<bool> _openCombatTutorial;

    /// <param name="openCombatTutorial">
    /// How the fight's screen shows the combat tutorial, and whether the page really opened; the rules only say when.
    /// </param>
    public GameFightWorld(Func<bool>? openCombatTutorial = null) => _openCombatTutorial = openCombatTutorial ?? (() => false);

    private static Persistent P => Persistent.Current;

    private static PlayerData Player => P.Data.D_Player;

    // The inventory keeps no state of its own, so one not placed in the scene answers the same.
    private static Inventory Items => Inventory.Instance ?? Unplaced;

    public int CurrentPlayerLife => P.CurrentPlayerLife;

    public int PlayerBaseLife => Player.D_PlayerBaseLife;

    public int Potions => Player.D_PlayerPotions;

    public int Tonics => Player.D_PlayerTonics;

    public int PlayerBonusedAttack => P.PlayerBonusedAttack;

    public int PlayerBonusedDefense => P.PlayerBonusedDefense;

    public DepthEventsManager.DepthEvents CurrentEvent => P.CurrentDepthEvent;

    /// <summary>
    /// With no talents manager each talent counts as inactive, so the fight skips its talent
    /// branches.
    /// </summary>
    public bool IsTalentActive(int talentIndex) => TalentsManager.Instance?.IsTalentActive(talentIndex) ?? false;

    public void ChangeDefenseAmount(int amount) => P.ChangeDefenseAmount(amount, false);

    public void ChangeCoinsAmount(int amount) => P.ChangeCoinsAmount(amount, false, Persistent.CoinReason.FightLoot);

    public void AddLife(int amount) => P.AddLife(amount);

    public void HealPlayer(int amount) => P.Run.HealPlayer(amount);

    public void AddMagicBonusAttack(int amount) => P.MagicBonusAttack += amount;

    public void DescendInDungeon()
    {
        DungeonEngine.Instance?.StopAllTimers();
        P.DescendInDungeon(0, null);
    }

    public void DamagePlayer(int damage, bool crit) => P.Run.DamagePlayer(damage, crit);

    public PlayerRun.PotionOutcome DrinkPotion() => P.Run.DrinkPotion();

    public bool DrinkTonic() => P.Run.DrinkTonic();

    public bool RemoveItem(Inventory.TownItemsRoot item, int quantity) => Items.RemoveItem(item, quantity);

    public void UpdateDungeonUI() => P.Run.AnnounceChanged();

    public bool CombatTutorialDue => P.CurrentDepth == 1 && !P.Data.D_Tutorial.D_CombatTutorialSeen;

    // Seen only once the page is really up: a page that never opened is shown at the next fight.
    public void OpenCombatTutorial()
    {
        if (!CombatTutorialDue) return;
        if (!_openCombatTutorial()) return;
        P.Data.D_Tutorial.D_CombatTutorialSeen = true;
        P.SavePlayerData();
    }

    public void PlaySound(AudioEngine.Clips clip) => GameSounds.Play(clip);

    public void FightOpened(Fight fight) => P.Run.OpenFight(fight);

    public void FightStopped(Fight fight) => P.Run.FightStopped(fight);
}
