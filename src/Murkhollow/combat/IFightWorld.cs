namespace Murkhollow.Combat;

using Murkhollow.Audio;
using Murkhollow.Floor;
using Murkhollow.State;

/// <summary>
/// Everything a fight reads or changes outside itself: the player's numbers and run, the talents, the depth
/// event and the inventory. The game plugs in <see cref="GameFightWorld"/>; tests and the balance
/// simulation plug in plain ones.
/// </summary>
public interface IFightWorld
{
    int CurrentPlayerLife { get; }

    int PlayerBaseLife { get; }

    int Potions { get; }

    int Tonics { get; }

    int PlayerBonusedAttack { get; }

    int PlayerBonusedDefense { get; }

    /// <summary>The floor's depth event; Nothing when none.</summary>
    DepthEventsManager.DepthEvents CurrentEvent { get; }

    bool IsTalentActive(int talentIndex);

    /// <summary>Changes the bought defense points (never below 0) without saving.</summary>
    void ChangeDefenseAmount(int amount);

    /// <summary>Credits coins without saving.</summary>
    void ChangeCoinsAmount(int amount);

    void AddLife(int amount);

    /// <summary>Heals through the run, so the display redraws the life (the healing scrolls).</summary>
    void HealPlayer(int amount);

    /// <summary>Adds to the attack a spell lends until the next descent (the strength scroll).</summary>
    void AddMagicBonusAttack(int amount);

    /// <summary>On to the next depth at once (the portal scroll); the scene change ends the fight.</summary>
    void DescendInDungeon();

    /// <summary>Hurts the player; at 0 life the game ends the fight and opens the death popup.</summary>
    void DamagePlayer(int damage, bool crit);

    /// <summary>The run's potion: it heals, or under spoiled potions may hurt instead; either way one is used.</summary>
    PlayerRun.PotionOutcome DrinkPotion();

    /// <summary>Uses one tonic; false when none is carried.</summary>
    bool DrinkTonic();

    /// <summary>Removes carried items and saves; false when there are not enough.</summary>
    bool RemoveItem(Inventory.TownItemsRoot item, int quantity);

    /// <summary>Asks the screens around the fight to redraw the player's numbers.</summary>
    void UpdateDungeonUI();

    /// <summary>The combat tutorial is still to be seen and this fight is at depth 1.</summary>
    bool CombatTutorialDue { get; }

    /// <summary>Opens the combat tutorial's page; once it has opened, marks it seen and saves.</summary>
    void OpenCombatTutorial();

    void PlaySound(AudioEngine.Clips clip);

    /// <summary>The fight has opened; in the game the run holds it as the current fight.</summary>
    void FightOpened(Fight fight);

    /// <summary>The fight has stopped; in the game the run lets it go.</summary>
    void FightStopped(Fight fight);
}
