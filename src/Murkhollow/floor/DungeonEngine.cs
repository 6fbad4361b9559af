using Murkhollow.Engine;

namespace Murkhollow;

/// <summary>The floor of the dungeon scene. Placeholder until the floor lands: what the display asks of it.</summary>
public class DungeonEngine : Behaviour
{
    static DungeonEngine() => GameEngine.RegisterStaticReset(() => Instance = null);

    public static DungeonEngine? Instance { get; private set; }

    public List<TreasureTile> ListOfTreasureTiles { get; } = new();

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void StopAllTimers() { }
}
