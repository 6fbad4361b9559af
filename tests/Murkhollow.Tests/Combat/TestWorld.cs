/*
 * Plays the part of the player and the dungeon for a fight, with plain fields that a test sets
 * beforehand and reads afterwards. The fight reads its numbers through the properties and changes
 * them through the methods, which keep simple limits such as life between 0 and BaseLife. Other
 * calls are counted or listed, so a test can see what the fight asked for and how often.
 */
namespace Murkhollow.Tests.Combat;

using Murkhollow.Audio;
using Murkhollow.Combat;
using Murkhollow.Floor;
using Murkhollow.State;

/// <summary>A player and a dungeon display in plain fields, for fights without the game around them.</summary>
internal sealed class TestWorld : IFightWorld
{
    public int Life = 50;
    public int BaseLife = 50;
    public int PotionCount = 2;
    public int TonicCount = 1;
    public int Attack = 3;
    public int DefensePoints = 2;
    public int MagicDefense;
    public int Coins;
    public string EventId = "Nothing";
    public readonly HashSet<int> Talents = new();
    public readonly List<(int Damage, bool Crit)> Damages = new();
    public readonly List<string> Sounds = new();
    public int Deaths;
    public int TutorialsOpened;
    public bool TutorialDue;
    /// <summary>
    /// Stays -1 until the tutorial opens; 0 then means that it came before any hit.
    /// </summary>
    public int DamagesBeforeTutorial = -1;
    public int Saves;
    public int Descents;

    /// <summary>The fight between its opening and its stop, as the run keeps it.</summary>
    public Fight? CurrentFight;

    /// <summary>What the dungeon display does at 0 life: it closes the fight.</summary>
    public Action? OnDeath;

    public int CurrentPlayerLife => Life;
    public int PlayerBaseLife => BaseLife;
    public int Potions => PotionCount;
    public int Tonics => TonicCount;
    public int PlayerBonusedAttack => Attack;
    public int PlayerBonusedDefense => DefensePoints + MagicDefense;
    public DepthEventsManager.DepthEvents CurrentEvent => Enum.Parse<DepthEventsManager.DepthEvents>(EventId);

    public bool IsTalentActive(int talentIndex) => Talents.Contains(talentIndex);

    /// <summary>
    /// Stops at 0 and leaves MagicDefense alone: 2 points changed by -5 give 0, not -3.
    /// </summary>
    public void ChangeDefenseAmount(int amount) => DefensePoints = Math.Max(0, DefensePoints + amount);

    public void ChangeCoinsAmount(int amount) => Coins += amount;

    public void AddLife(int amount) => Life = Math.Min(BaseLife, Life + amount);

    public void HealPlayer(int amount) => AddLife(amount);

    public void AddMagicBonusAttack(int amount) => Attack += amount;

    public void DescendInDungeon() => Descents++;

    public void FightOpened(Fight fight) => CurrentFight = fight;

    public void FightStopped(Fight fight)
    {
        // A stop from another fight is ignored, so a late one cannot clear the fight now held.
        if (CurrentFight == fight) CurrentFight = null;
    }

    public void DamagePlayer(int damage, bool crit)
    {
        // Records the full hit, not the life lost: 8 damage at 5 life is listed as 8.
        Damages.Add((damage, crit));
        Life = Math.Max(0, Life - damage);
        if (Life > 0) return;
        Deaths++;
        // Runs last, so the handler already sees 0 life and the counted death. A further hit at 0
        // life counts another death and calls it again.
        OnDeath?.Invoke();
    }

    public PlayerRun.PotionOutcome DrinkPotion()
    {
        if (Life >= BaseLife || PotionCount <= 0) return PlayerRun.PotionOutcome.None;
        // Whole-number division: a BaseLife of 50 heals 10, and at 45 life the cap leaves 50.
        AddLife(BaseLife / 5);
        PotionCount--;
        return PlayerRun.PotionOutcome.Healed;
    }

    public bool DrinkTonic() => RemoveItem(Inventory.TownItemsRoot.Tonic, 1);

    public bool RemoveItem(Inventory.TownItemsRoot item, int quantity)
    {
        // The reference points at the field itself, so the subtraction below changes the real
        // count. Any item but Potion uses the tonics.
        ref int count = ref item == Inventory.TownItemsRoot.Potion ? ref PotionCount : ref TonicCount;
        // Too few items refuse the whole request: 1 tonic less 2 would be -1, so nothing is taken
        // or saved.
        if (count - quantity < 0) return false;
        count -= quantity;
        Saves++;
        return true;
    }

    public void UpdateDungeonUI() { }

    public bool CombatTutorialDue => TutorialDue;

    public void OpenCombatTutorial()
    {
        TutorialDue = false;
        TutorialsOpened++;
        DamagesBeforeTutorial = Damages.Count;
    }

    public void PlaySound(AudioEngine.Clips clip) => Sounds.Add(clip.ToString());

    public int TotalDamage => Damages.Sum(d => d.Damage);
}
