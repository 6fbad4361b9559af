namespace Murkhollow.Debug;

using Murkhollow.Floor;
using Murkhollow.State;

/// <summary>
/// What the testers' tools do to a record beside playing (the monkey's veterans keep a portal on every boss floor).
/// They call these through the engine's tool calls, so a recording of their play holds them and replays them.
/// </summary>
public static class TesterOperations
{
    /// <summary>Sets each dungeon's portal on its boss's floor.</summary>
    public static void PortalsOnBossFloors()
    {
        var persistent = Persistent.Current;
        foreach (var row in Tables.dungeonData)
        {
            if (!Enum.TryParse<Dungeons.DungeonType>(row.id, out var type) || Tables.enemyData[row.bossId] is not { } boss) continue;
            if (persistent.GetDungeonData(type) is { } dungeon) dungeon.D_PortalDepth = boss.populateFromDepth;
        }
    }
}
