namespace Murkhollow.State;

using Murkhollow.Engine.Core;
using Murkhollow.Engine.Services;
using Murkhollow.Scenes;
using Murkhollow.Town;
using TablesTypes;

/// <summary>
/// Adds and removes the town items the player carries, within the limit of the selling building's level.
/// It keeps no state of its own: counts live in the progress record, and every change is saved (a purchase
/// saves the ware with its price, through the step that leaves the saving to it).
/// </summary>
public sealed class Inventory : Behaviour
{
    /// <summary>Item families; a name followed by a level digit is the id of a town items row.</summary>
    public enum TownItemsRoot
    {
        Potion = 0,
        Tonic = 1,
        Sierum = 2,
        Shield = 3,
        Sword = 4,
        Stone = 5,
    }

    static Inventory() => GameEngine.RegisterStaticReset(() => Instance = null);

    public static Inventory? Instance { get; private set; }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>The family's row at the current level of the building that sells it ("Potion3" with the alchemist at 3).</summary>
    public TownItemsData? GetItemData(TownItemsRoot rootItemId)
    {
        var persistent = Persistent.Current;
        if (!Enum.IsDefined(rootItemId)) return null;
        var firstRow = Tables.townItemsData[rootItemId + "1"];
        if (firstRow == null || !TryParseBuilding(firstRow.building, out var building)) return null;
        int level = persistent.GetBuildingLevel(building);
        return Tables.townItemsData[rootItemId + level.ToString(System.Globalization.CultureInfo.InvariantCulture)];
    }

    public int GetMaxCarry(TownItemsRoot rootItemId) => GetItemData(rootItemId)?.maxCarry ?? 0;

    /// <summary>Whether one more fits. No popup is shown whatever the second argument says.</summary>
    public bool CanCarry(TownItemsRoot rootItemId, bool showMaxReachedPopup = false)
    {
        var player = Persistent.Current.Data.D_Player;
        if (!Enum.IsDefined(rootItemId)) return false;
        return CountOf(player, rootItemId) < GetMaxCarry(rootItemId);
    }

    /// <summary>Adds up to the carry limit and saves; false when nothing fits (or the quantity is negative).</summary>
    public bool AddItem(TownItemsRoot rootItemId, int quantity)
    {
        if (!AddItemWithoutSaving(rootItemId, quantity)) return false;
        Persistent.Current.SavePlayerData();
        return true;
    }

    /// <summary>
    /// The addition of <see cref="AddItem"/> left for the caller to save, so that a purchase writes the ware and
    /// its price in one save.
    /// </summary>
    public bool AddItemWithoutSaving(TownItemsRoot rootItemId, int quantity)
    {
        if (quantity < 0 || !CanCarry(rootItemId)) return false;
        var player = Persistent.Current.Data.D_Player;
        var row = GetItemData(rootItemId)!;
        long added = rootItemId == TownItemsRoot.Sierum ? (long)quantity * row.power : quantity;
        ref int count = ref CountOf(player, rootItemId);
        count = (int)Math.Min((long)count + added, row.maxCarry);
        Log.Info(rootItemId + " successully added");
        return true;
    }

    /// <summary>Removes and saves; false when that would leave fewer than none. Serum, once drunk, cannot be removed.</summary>
    public bool RemoveItem(TownItemsRoot rootItemId, int quantity)
    {
        var persistent = Persistent.Current;
        if (quantity < 0) return false;
        if (rootItemId is not (TownItemsRoot.Potion or TownItemsRoot.Tonic or TownItemsRoot.Shield or TownItemsRoot.Sword or TownItemsRoot.Stone)) return false;
        ref int count = ref CountOf(persistent.Data.D_Player, rootItemId);
        if (count - quantity < 0) return false;
        count -= quantity;
        Log.Info(rootItemId + " successully removed");
        persistent.SavePlayerData();
        return true;
    }

    private static ref int CountOf(PlayerData player, TownItemsRoot rootItemId)
    {
        switch (rootItemId)
        {
            case TownItemsRoot.Potion: return ref player.D_PlayerPotions;
            case TownItemsRoot.Tonic: return ref player.D_PlayerTonics;
            case TownItemsRoot.Sierum: return ref player.D_PlayerBaseLife;
            case TownItemsRoot.Shield: return ref player.D_PlayerDefense;
            case TownItemsRoot.Sword: return ref player.D_PlayerAttack;
            case TownItemsRoot.Stone: return ref player.D_PlayerStones;
            default: throw new ArgumentOutOfRangeException(nameof(rootItemId));
        }
    }

    // By name and case-sensitive: a number in the table would otherwise parse as a building.
    internal static bool TryParseBuilding(string name, out TownBuildingType building) =>
        EnumNames<TownBuildingType>.TryParse(name, out building);
}
