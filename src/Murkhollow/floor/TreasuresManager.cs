namespace Murkhollow;

/// <summary>Chooses what treasure cells hold.</summary>
public partial class TreasuresManager
{
    public enum Treasures
    {
        Coin = 0,
        Nugget = 1,
        Gem = 2,
        Potion = 3,
        Tonic = 4,
        Shield = 5,
        Stone = 6,
    }
}
