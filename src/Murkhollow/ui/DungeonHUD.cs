using Murkhollow.Engine;

namespace Murkhollow;

/// <summary>
/// The dungeon display as the floor uses it: the one way to hurt and heal the player outside combat, and the redraw.
/// The full display (labels, buttons, effects) comes with the display's own layout.
/// </summary>
public sealed class DungeonHUD : Behaviour
{
    static DungeonHUD() => GameEngine.RegisterStaticReset(() => Instance = null);

    public static DungeonHUD? Instance { get; private set; }

    /// <summary>The fight while one is open.</summary>
    public BasePopup? OpenEnemyPopup { get; set; }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void Init() => UpdateDungeonUI();

    public void UpdateDungeonUI()
    {
        foreach (var treasure in DungeonEngine.Instance?.ListOfTreasureTiles ?? [])
            if (treasure.IsRevealed && !treasure.Collected) treasure.SetupMaxItemReachedLabel();
    }

    public void DamagePlayer(int damage, bool crit)
    {
        var persistent = Persistent.Instance;
        if (persistent == null) return;
        persistent.RemoveLife(damage);
        if (persistent.CurrentPlayerLife <= 0) PopupsManager.Instance?.OpenPopup(PopupsManager.PopupsTypes.DeathPopup);
    }

    public void HealPlayer(int healAmount) => Persistent.Instance?.AddLife(healAmount);
}
