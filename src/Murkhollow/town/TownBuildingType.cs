namespace Murkhollow.Town;

/// <summary>The four town buildings; the names are also the <c>building</c> column of the town items table.</summary>
public enum TownBuildingType
{
    Alchemist = 0,
    Blacksmith = 1,
    Hunter = 2,
    Wizard = 3,
}
