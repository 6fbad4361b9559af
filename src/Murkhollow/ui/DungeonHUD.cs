using Murkhollow.Engine;

namespace Murkhollow;

/// <summary>The in-dungeon display: the way the rest of the game hurts, heals and redraws the player.</summary>
public sealed class DungeonHUD : Behaviour
{
    static DungeonHUD() => GameEngine.RegisterStaticReset(() => Instance = null);

    public static DungeonHUD? Instance { get; private set; }

    /// <summary>The combat popup while a fight is open.</summary>
    public EnemyPopup? OpenEnemyPopup { get; set; }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void UpdateDungeonUI() { }

    public void SetBottomBarVisibility(bool visible) { }

    public void OnScrollsPopupButtonPressed()
    {
        GameSounds.Play(GameSounds.Button);
        PopupsManager.Instance?.OpenPopup(PopupsManager.PopupsTypes.ScrollsPopup, OpenEnemyPopup != null);
    }

    public void DamagePlayer(int damage, bool crit)
    {
        var persistent = Persistent.Instance;
        if (persistent == null) return;
        persistent.RemoveLife(damage);
        if (OpenEnemyPopup != null && crit) OpenEnemyPopup.UI?.ShowCriticalHitMessage();
        if (persistent.CurrentPlayerLife > 0) return;
        OpenEnemyPopup?.CloseAndDestroy();
        PopupsManager.Instance?.OpenPopup(PopupsManager.PopupsTypes.DeathPopup, null);
    }

    public void OnPotionButtonPressed()
    {
        var persistent = Persistent.Instance;
        if (persistent == null) return;
        var player = persistent.Data.D_Player;
        if (persistent.CurrentPlayerLife >= player.D_PlayerBaseLife || player.D_PlayerPotions <= 0) return;
        bool spoiled = persistent.DepthEventsManager?.CurrentEventId == "SpoiledPotions" && GameRandom.Range(0, 100) <= 32;
        if (spoiled)
        {
            DamagePlayer(persistent.PotionPower, false);
        }
        else
        {
            GameSounds.Play("DrinkPotion");
            persistent.AddLife(persistent.PotionPower);
        }
        Inventory.Instance?.RemoveItem(Inventory.TownItemsRoot.Potion, 1);
        UpdateDungeonUI();
    }
}
