namespace Murkhollow.Floor;

using Murkhollow.Engine.Core;
using Murkhollow.Engine.Services;
using Murkhollow.State;
using TablesTypes;

/// <summary>Chooses what a treasure cell holds and what the trivia minigame pays. It keeps no state.</summary>
public sealed class TreasuresManager : Behaviour
{
    /// <summary>A value's name is the id of its treasure row and the name of its picture.</summary>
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

    static TreasuresManager() => GameEngine.RegisterStaticReset(() => Instance = null);

    public static TreasuresManager? Instance { get; private set; }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public TreasureData GetTreasureData(Treasures treasureType) =>
        Tables.treasureData[treasureType.ToString()] ?? throw new InvalidOperationException("No treasure row " + treasureType + ".");

    public TreasureData PickRandomTreasureData()
    {
        ClockReseed.Apply();
        int r = GameRandom.Range(0, 100);
        var treasure = r switch
        {
            < 35 => Treasures.Coin,
            < 50 => Treasures.Nugget,
            < 55 => Treasures.Gem,
            < 75 => Treasures.Potion,
            < 80 => Treasures.Tonic,
            // A second portal stone would be wasted: the portal takes every stone at once.
            < 82 => Persistent.Current.Data.D_Player.D_PlayerStones == 0 ? Treasures.Stone : Treasures.Shield,
            _ => Treasures.Shield,
        };
        return GetTreasureData(treasure);
    }

    /// <summary>The trivia prize: never a tonic, never a stone.</summary>
    public TreasureData PickRandomTreasureDataForMinigame()
    {
        ClockReseed.Apply();
        int r = GameRandom.Range(1, 95);
        var treasure = r switch
        {
            <= 40 => Treasures.Coin,
            <= 50 => Treasures.Nugget,
            <= 55 => Treasures.Gem,
            <= 75 => Treasures.Potion,
            _ => Treasures.Shield,
        };
        return GetTreasureData(treasure);
    }
}
