namespace Murkhollow.Floor;

using Murkhollow.Engine.Services;
using Murkhollow.State;
using TablesTypes;

/// <summary>
/// Everything about the dungeon the player has chosen: names, caps per floor, the boss and its depth, the chance of
/// depth events, the enemies allowed at a depth and the layout of the floor being built. It keeps nothing of its own:
/// the choice lives in the progress record and the rest in the tables, so one shared instance serves every scene.
/// </summary>
public sealed class Dungeons
{
    /// <summary>The five dungeons; a value's name is the id of its dungeon row. <see cref="DungeonCatalogue"/> describes each.</summary>
    public enum DungeonType
    {
        TheHauntedHouse = 0,
        TheCaves = 1,
        TheVolcano = 2,
        ThePrisons = 3,
        TheAbyss = 4,
    }

    public static Dungeons Instance { get; } = new();

    public string CurrentID => Persistent.Current.Data.D_Dungeons.D_CurrentDungeonType.ToString();

    public string CurrentName => CurrentRow.nameEn;

    public float CurrentMultiplier => CurrentRow.dungeonMultiplier;

    public int CurrentMaxEnemies => CurrentRow.maxEnemiesPerFloor;

    public int CurrentMaxTreasures => CurrentRow.maxTreasuresPerFloor;

    public int CurrentMaxScrolls => CurrentRow.maxScrollsPerFloor;

    public int CurrentMaxQuests => CurrentRow.maxQuestsPerFloor;

    public string CurrentBossId => CurrentRow.bossId;

    public int CurrentDepthEventChances => CurrentRow.depthEventChances;

    /// <summary>The boss always lives at the first depth at which it may appear.</summary>
    public int CurrentBossDepth => Tables.enemyData[CurrentBossId]?.populateFromDepth ?? -1;

    // A stored type outside the five is a broken record; the verification never lets one through.
    private DungeonData CurrentRow => Tables.dungeonData[CurrentID]
        ?? throw new InvalidOperationException("No dungeon row for " + CurrentID + ".");

    public string GetNameOfDungeonType(DungeonType type) => Tables.dungeonData[type.ToString()]?.nameEn ?? "";

    /// <summary>The enemies of a dungeon allowed at a depth, in table order; bosses only when asked for.</summary>
    public static List<EnemyData> GetDungeonEnemiesForDepth(bool includeBoss, string? dungeonId = null, int? depth = null)
    {
        dungeonId ??= Instance.CurrentID;
        int atDepth = depth ?? Persistent.Current.CurrentDepth;
        var enemies = new List<EnemyData>();
        foreach (var row in Tables.enemyData)
        {
            if (!string.Equals(row.dungeon, dungeonId, StringComparison.Ordinal) || row.populateFromDepth > atDepth) continue;
            if (row.isBoss && !includeBoss) continue;
            enemies.Add(row);
        }
        return enemies;
    }

    /// <summary>The boss layout on the boss depth; otherwise any ordinary layout, all equally likely.</summary>
    public LayoutData PickLayout()
    {
        if (CurrentBossDepth == Persistent.Current.CurrentDepth)
        {
            var boss = Tables.layoutData[GetCurrentDungeonBossLayoutId()];
            if (boss != null) return boss;
        }
        // The boss layouts come first in the table, one per dungeon.
        return Tables.layoutData[GameRandom.Range(DungeonCatalogue.All.Count, Tables.layoutData.Length)];
    }

    public string GetCurrentDungeonBossLayoutId() => DungeonCatalogue.Of(CurrentID)?.BossLayoutId ?? "";
}
