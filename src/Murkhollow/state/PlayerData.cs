/*
 * Stores the player's counts in unchecked public fields, so PlayerRun tests potions and tonics
 * itself before using one up.
 */
namespace Murkhollow.State;

/// <summary>What the player carries between runs.</summary>
public class PlayerData
{
    /// <summary>
    /// PlayerRun refuses a potion once current life reaches this, and the second chance adds this
    /// amount.
    /// </summary>
    public int D_PlayerBaseLife = 50;
    public int D_PlayerPotions = 2;
    public int D_PlayerTonics = 1;
    public int D_PlayerCoins;
    public int D_PlayerAttack = 3;
    public int D_PlayerDefense = 2;
    public int D_PlayerStones = 1;
    public int ScrollCount_Vampirism;
    public int ScrollCount_Healing;
    public int ScrollCount_Fire;
    public int ScrollCount_Ice;
    public int ScrollCount_Portal;
    public int ScrollCount_Vision;
    public int ScrollCount_Strenght;
    public int ScrollCount_Gold;
}
