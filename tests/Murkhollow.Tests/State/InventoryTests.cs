/*
 * Checks how the inventory finds the table row and carry limit of an item family, and how it adds
 * and removes items within those limits. Start builds a fresh game with an Inventory on it; each
 * test then sets levels or counts directly in the game data and calls the inventory. Field and
 * FieldName map a family to its player field and to the saved element of the same name, so the two
 * have to be changed together.
 */
namespace Murkhollow.Tests.State;

using Murkhollow.State;
using Murkhollow.Town;
using static Murkhollow.State.Inventory;

public class InventoryTests
{
    /// <summary>
    /// Hands over both objects, and the caller must dispose the game. The check inside shows that
    /// adding the behaviour is enough to make it the shared instance.
    /// </summary>
    private static (StateHost Game, Inventory Inventory) Start()
    {
        var game = new StateHost();
        var inventory = game.Host.Engine.Root.CreateChild("Inventory").AddBehaviour<Inventory>();
        Assert.Same(inventory, Inventory.Instance);
        return (game, inventory);
    }

    [Theory]
    [InlineData(TownItemsRoot.Potion, 1, "Potion1", 5)]
    [InlineData(TownItemsRoot.Potion, 2, "Potion2", 10)]
    [InlineData(TownItemsRoot.Tonic, 5, "Tonic5", 15)]
    [InlineData(TownItemsRoot.Sierum, 3, "Sierum3", 150)]
    [InlineData(TownItemsRoot.Sword, 4, "Sword4", 55)]
    [InlineData(TownItemsRoot.Stone, 5, "Stone5", 1)]
    public void The_current_row_follows_the_level_of_the_selling_building(TownItemsRoot root, int level, string row, int maxCarry)
    {
        var (game, inventory) = Start();
        // A deconstructed tuple cannot be declared with using, so the game gets a second variable
        // just to be disposed at the end of the test.
        using var _ = game;
        // Potions, tonics and serums follow the alchemist's level and the rest the blacksmith's.
        // Only the selling building is raised, so a lookup through the wrong one returns another
        // row.
        bool alchemist = root is TownItemsRoot.Potion or TownItemsRoot.Tonic or TownItemsRoot.Sierum;
        if (alchemist) game.Data.D_Town.D_AlchemistLevel = level; else game.Data.D_Town.D_BlacksmithLevel = level;
        Assert.Equal(row, inventory.GetItemData(root)!.id);
        Assert.Equal(maxCarry, inventory.GetMaxCarry(root));
    }

    [Fact]
    public void A_level_up_moves_potions_to_the_next_row()
    {
        var (game, inventory) = Start();
        using var _ = game;
        game.Data.D_Town.D_AlchemistLevel = 2;
        Assert.Equal("Potion2", inventory.GetItemData(TownItemsRoot.Potion)!.id);
        game.P.IncreaseBuildingLevel(TownBuildingType.Alchemist);
        Assert.Equal("Potion3", inventory.GetItemData(TownItemsRoot.Potion)!.id);
    }

    /// <summary>
    /// A partial fit counts as success: 4 potions plus 3 stop at 5 and still return true, and only
    /// a full stock is refused. One serum raises base life by 10, so 95 ends at the limit of 100
    /// instead of 105. Negative quantities are refused.
    /// </summary>
    [Theory]
    [InlineData(TownItemsRoot.Potion, 4, 3, true, 5)]
    [InlineData(TownItemsRoot.Potion, 5, 1, false, 5)]
    [InlineData(TownItemsRoot.Potion, 0, 2, true, 2)]
    [InlineData(TownItemsRoot.Sierum, 50, 1, true, 60)]
    [InlineData(TownItemsRoot.Sierum, 95, 1, true, 100)]
    [InlineData(TownItemsRoot.Sierum, 100, 1, false, 100)]
    [InlineData(TownItemsRoot.Sword, 9, 5, true, 10)]
    [InlineData(TownItemsRoot.Stone, 0, 1, true, 1)]
    [InlineData(TownItemsRoot.Potion, 2, -1, false, 2)]
    public void Adding_stops_at_the_carry_limit_and_saves(TownItemsRoot root, int count, int quantity, bool added, int after)
    {
        var (game, inventory) = Start();
        using var _ = game;
        // The ref local points into the player data itself, so the assignment below sets the
        // game's own count.
        ref int field = ref Field(game.Data.D_Player, root);
        field = count;
        Assert.Equal(added, inventory.AddItem(root, quantity));
        Assert.Equal(after, Field(game.Data.D_Player, root));
        // Checked only on success, since a refused item changes nothing that would need saving.
        if (added) Assert.Equal(after.ToString(), SaveFileCodec.Value(game.SavedXml(), FieldName(root)));
    }

    /// <summary>
    /// A removal is all or nothing: asking for 2 tonics with 1 in stock takes none. Serum is
    /// refused even at 50 because its count is the player's base life.
    /// </summary>
    [Theory]
    [InlineData(TownItemsRoot.Potion, 0, 1, false, 0)]
    [InlineData(TownItemsRoot.Potion, 3, 1, true, 2)]
    [InlineData(TownItemsRoot.Tonic, 1, 2, false, 1)]
    [InlineData(TownItemsRoot.Shield, 2, 2, true, 0)]
    [InlineData(TownItemsRoot.Sierum, 50, 1, false, 50)]
    [InlineData(TownItemsRoot.Stone, 1, -3, false, 1)]
    public void Removing_never_goes_below_zero_and_serum_cannot_be_removed(TownItemsRoot root, int count, int quantity, bool removed, int after)
    {
        var (game, inventory) = Start();
        using var _ = game;
        Field(game.Data.D_Player, root) = count;
        Assert.Equal(removed, inventory.RemoveItem(root, quantity));
        Assert.Equal(after, Field(game.Data.D_Player, root));
    }

    [Fact]
    public void A_family_outside_the_enumeration_can_never_be_carried()
    {
        var (game, inventory) = Start();
        using var _ = game;
        // The cast gives a number with no item family behind it. Each call must answer with a
        // refusal or null instead of throwing or falling back to another family.
        Assert.False(inventory.CanCarry((TownItemsRoot)6, true));
        Assert.False(inventory.AddItem((TownItemsRoot)6, 1));
        Assert.False(inventory.RemoveItem((TownItemsRoot)6, 1));
        Assert.Null(inventory.GetItemData((TownItemsRoot)6));
    }

    /// <summary>
    /// Serum has no counter of its own and maps to base life. Stone is the default branch here and
    /// in Field.
    /// </summary>
    private static string FieldName(TownItemsRoot root) => root switch
    {
        TownItemsRoot.Potion => "D_PlayerPotions",
        TownItemsRoot.Tonic => "D_PlayerTonics",
        TownItemsRoot.Sierum => "D_PlayerBaseLife",
        TownItemsRoot.Shield => "D_PlayerDefense",
        TownItemsRoot.Sword => "D_PlayerAttack",
        _ => "D_PlayerStones",
    };

    /// <summary>
    /// Returning a reference lets one helper both read and set a count. This works only while these
    /// members are fields, because a property cannot be returned by ref.
    /// </summary>
    private static ref int Field(PlayerData p, TownItemsRoot root)
    {
        switch (root)
        {
            case TownItemsRoot.Potion: return ref p.D_PlayerPotions;
            case TownItemsRoot.Tonic: return ref p.D_PlayerTonics;
            case TownItemsRoot.Sierum: return ref p.D_PlayerBaseLife;
            case TownItemsRoot.Shield: return ref p.D_PlayerDefense;
            case TownItemsRoot.Sword: return ref p.D_PlayerAttack;
            default: return ref p.D_PlayerStones;
        }
    }
}
