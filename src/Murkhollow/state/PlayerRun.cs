namespace Murkhollow.State;

using Murkhollow.Audio;
using Murkhollow.Combat;
using Murkhollow.Engine.Services;
using Murkhollow.Floor;
using Murkhollow.Town;

/// <summary>
/// The rules of the run on the player: potions (drunk or spoiled), tonics, damage, healing, death and the
/// second chance. <see cref="Persistent"/> owns the one instance; the dungeon display, the fight, scrolls and
/// minigames call it, and the screens animate on its events instead of holding these rules themselves.
/// </summary>
public sealed class PlayerRun
{
    public const int SpoiledPotionChance = 33;
    public const int SecondChanceOdds = 25;
    public const int CoinsLostShare = 30;
    public const int SecuredCoinsLostShare = 20;

    /// <summary>What became of a potion the player reached for.</summary>
    public enum PotionOutcome
    {
        /// <summary>Not drunk: full life, or no potion carried.</summary>
        None = 0,
        Healed = 1,
        /// <summary>Drunk and spoiled: it hurt by its power instead of healing.</summary>
        Spoiled = 2,
    }

    /// <summary>What a death came to: the second chance (full life back, nothing lost), or the share of the coins it took.</summary>
    public sealed record DeathOutcome(bool SecondChance, int CoinsLostShare, int CoinsLost)
    {
        public static readonly DeathOutcome Rescued = new(true, 0, 0);
    }

    private readonly Persistent _persistent;

    public PlayerRun(Persistent persistent) => _persistent = persistent;

    /// <summary>Life went down: the damage and whether the blow was critical.</summary>
    public event Action<int, bool>? PlayerDamaged;

    /// <summary>Life was healed through <see cref="HealPlayer"/>.</summary>
    public event Action? PlayerHealed;

    /// <summary>A potion was used up; true when it was spoiled.</summary>
    public event Action<bool>? PotionDrunk;

    public event Action? TonicDrunk;

    /// <summary>
    /// The blow that ended the player's life has been dealt and its death settled: raised once per death, with
    /// what it came to.
    /// </summary>
    public event Action<DeathOutcome>? PlayerDied;

    /// <summary>The player's numbers may have changed in ways no other event tells (a turn of a fight).</summary>
    public event Action? Changed;

    /// <summary>A fight has opened and is now the current one.</summary>
    public event Action<Fight>? FightOpened;

    /// <summary>The fight on now, from its opening until it stops; none outside combat.</summary>
    public Fight? CurrentFight { get; private set; }

    /// <summary>Whether a fight is on: the one answer the floor, the scrolls and the display all read.</summary>
    public bool InCombat => CurrentFight != null;

    private PlayerData Player => _persistent.Data.D_Player;

    public int CurrentPlayerLife => _persistent.CurrentPlayerLife;

    public bool IsDead => _persistent.CurrentPlayerLife <= 0;

    /// <summary>A potion helps only below full life, and only if one is carried.</summary>
    public bool CanDrinkPotion => _persistent.CurrentPlayerLife < Player.D_PlayerBaseLife && Player.D_PlayerPotions > 0;

    /// <summary>
    /// Drinks one potion: it heals by the potion's power, or under spoiled potions hurts by it one time in three
    /// (and can kill). Either way the potion is used up.
    /// </summary>
    public PotionOutcome DrinkPotion()
    {
        if (!CanDrinkPotion) return PotionOutcome.None;
        bool spoiled = _persistent.CurrentDepthEvent == DepthEventsManager.DepthEvents.SpoiledPotions
            && GameRandom.Range(0, 100) < SpoiledPotionChance;
        if (spoiled) DamagePlayer(_persistent.PotionPower, false);
        else _persistent.AddLife(_persistent.PotionPower);
        RemoveItem(Inventory.TownItemsRoot.Potion);
        PotionDrunk?.Invoke(spoiled);
        return spoiled ? PotionOutcome.Spoiled : PotionOutcome.Healed;
    }

    /// <summary>Uses one tonic; false when none is carried. What it cures belongs to the fight.</summary>
    public bool DrinkTonic()
    {
        if (Player.D_PlayerTonics <= 0) return false;
        RemoveItem(Inventory.TownItemsRoot.Tonic);
        TonicDrunk?.Invoke();
        return true;
    }

    /// <summary>
    /// Takes life, never below 0. The blow that takes the last of it is the player's death; later blows on a
    /// fallen player (a bomb and the gas in one frame) hurt no further and settle nothing. Nothing hurts while the
    /// scene is changing: the player has already left the floor.
    /// </summary>
    public void DamagePlayer(int damage, bool crit)
    {
        if (_persistent.IsChangingScene) return;
        bool wasAlive = !IsDead;
        _persistent.RemoveLife(damage);
        PlayerDamaged?.Invoke(damage, crit);
        if (wasAlive && IsDead) Die();
    }

    /// <summary>Adds life up to the base life (with the healing talent).</summary>
    public void HealPlayer(int healAmount)
    {
        _persistent.AddLife(healAmount);
        PlayerHealed?.Invoke();
    }

    /// <summary>A fight has opened: it is the current one until it stops.</summary>
    public void OpenFight(Fight fight)
    {
        CurrentFight = fight;
        FightOpened?.Invoke(fight);
    }

    /// <summary>A fight has stopped (won, fled, lost or left by the portal); it is no longer the current one.</summary>
    public void FightStopped(Fight fight)
    {
        if (CurrentFight == fight) CurrentFight = null;
    }

    /// <summary>Tells the screens to redraw the player's numbers.</summary>
    public void AnnounceChanged() => Changed?.Invoke();

    /// <summary>A blow of the player's whole life, not critical.</summary>
    public void KillPlayer() => DamagePlayer(_persistent.CurrentPlayerLife, false);

    // The fight under way ends with the blow (its screen goes first); then the second chance or the toll is
    // decided and paid here, once, so the death dialog only shows what happened.
    private void Die()
    {
        CurrentFight?.EndWithPlayersFall();
        DeathOutcome outcome;
        if (TrySecondChance()) outcome = DeathOutcome.Rescued;
        else
        {
            int share = DeathTollShare;
            // The defeat is heard, then its toll is taken.
            GameSounds.Play(AudioEngine.Clips.PlayerDefeated);
            outcome = new DeathOutcome(false, share, PayDeathToll());
        }
        PlayerDied?.Invoke(outcome);
    }

    /// <summary>
    /// The second chance at death: with its talent, one time in four and once a floor, the player comes back at
    /// full life and loses nothing. The draw is made only when the talent is chosen.
    /// </summary>
    private bool TrySecondChance()
    {
        if (!IsTalentActive(Talent.SecondChance) || GameRandom.Range(0, 100) >= SecondChanceOdds || _persistent.ResurrectionTriggered)
            return false;
        _persistent.ResurrectionTriggered = true;
        _persistent.AddLife(Player.D_PlayerBaseLife);
        return true;
    }

    /// <summary>The share of the coins a death takes, in percent: less with the secured pouch.</summary>
    public int DeathTollShare => IsTalentActive(Talent.SecuredPouch) ? SecuredCoinsLostShare : CoinsLostShare;

    /// <summary>The coins a death takes now.</summary>
    public int DeathToll => StaticUtility.RoundedPercentageOf(DeathTollShare, Player.D_PlayerCoins);

    /// <summary>Takes the death's share of the coins and returns it. Not saved: leaving the dungeon saves.</summary>
    private int PayDeathToll()
    {
        int lost = DeathToll;
        _persistent.ChangeCoinsAmount(-lost, false, Persistent.CoinReason.DeathToll);
        return lost;
    }

    private void RemoveItem(Inventory.TownItemsRoot item)
    {
        if (Inventory.Instance != null)
        {
            Inventory.Instance.RemoveItem(item, 1);
            return;
        }
        // A scene without the inventory still counts the item as used.
        if (item == Inventory.TownItemsRoot.Potion) Player.D_PlayerPotions--;
        else if (item == Inventory.TownItemsRoot.Tonic) Player.D_PlayerTonics--;
    }

    private static bool IsTalentActive(int talentIndex) => TalentsManager.Instance?.IsTalentActive(talentIndex) == true;
}
