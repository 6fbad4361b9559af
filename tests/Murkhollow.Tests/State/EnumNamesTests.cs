/*
 * Checks how scroll and building names become enumeration values, and that reading them costs no
 * memory. ScrollsManager.Parse answers None for a name it does not know, while
 * Inventory.TryParseBuilding reports failure through its result.
 */
namespace Murkhollow.Tests.State;

using Murkhollow.Scrolls;
using Murkhollow.State;

/// <summary>Names read from the tables: exact and case-sensitive, never a number, and without garbage.</summary>
public sealed class EnumNamesTests
{
    /// <summary>
    /// Enum.TryParse would accept "2" and trim the space in "Fire ", so these rows fail if Parse is
    /// ever replaced by a plain call to it.
    /// </summary>
    [Theory]
    [InlineData("Fire", ScrollsManager.Scrolls.Fire)]
    [InlineData("Gold", ScrollsManager.Scrolls.Gold)]
    [InlineData("fire", ScrollsManager.Scrolls.None)]
    [InlineData("2", ScrollsManager.Scrolls.None)]
    [InlineData("Fire ", ScrollsManager.Scrolls.None)]
    [InlineData("", ScrollsManager.Scrolls.None)]
    [InlineData(null, ScrollsManager.Scrolls.None)]
    public void A_scroll_is_read_only_from_its_exact_name(string? name, ScrollsManager.Scrolls expected) =>
        Assert.Equal(expected, ScrollsManager.Parse(name));

    /// <summary>
    /// The last row matters because Enum.TryParse also reads lists separated by commas.
    /// </summary>
    [Theory]
    [InlineData("Alchemist", true)]
    [InlineData("Wizard", true)]
    [InlineData("wizard", false)]
    [InlineData("0", false)]
    [InlineData("Alchemist, Wizard", false)]
    public void A_building_is_read_only_from_its_exact_name(string name, bool known)
    {
        Assert.Equal(known, Inventory.TryParseBuilding(name, out var building));
        if (known) Assert.Equal(name, building.ToString());
    }

    [Fact]
    public void Reading_names_allocates_nothing()
    {
        string[] names = ["Vampirism", "Gold", "None", "nothing", "Blacksmith", "Hunter", "nobody"];
        void ReadAll()
        {
            foreach (var name in names)
            {
                ScrollsManager.Parse(name);
                Inventory.TryParseBuilding(name, out _);
            }
        }
        // A first pass outside the measurement takes the one-time costs of compiling and static
        // setup. The names mix hits and misses, as both must be free.
        ReadAll();

        // The counter belongs to the current thread, so tests running in parallel do not disturb
        // it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) ReadAll();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
