using Murkhollow.Engine;
using TablesTypes;

namespace Murkhollow;

/// <summary>
/// The scroll kinds and the scroll counts. Only what the floor needs is here so far: the random kind of a scroll
/// cell and adding to a count; casting comes with the scrolls screen.
/// </summary>
public sealed class ScrollsManager : Behaviour
{
    public enum Scrolls
    {
        Vampirism = 0,
        Healing = 1,
        Fire = 2,
        Ice = 3,
        Portal = 4,
        Vision = 5,
        Strenght = 6,
        Gold = 7,
        None = 8,
    }

    static ScrollsManager() => GameEngine.RegisterStaticReset(() => Instance = null);

    public static ScrollsManager? Instance { get; private set; }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Portal is half as likely as each other kind.</summary>
    public ScrollData PickRandomScrollData()
    {
        ClockReseed.Apply();
        int b = GameRandom.Range(1, 76);
        int index = b switch
        {
            <= 10 => 0,
            <= 20 => 1,
            <= 30 => 2,
            <= 40 => 3,
            <= 45 => 4,
            <= 55 => 5,
            <= 65 => 6,
            _ => 7,
        };
        return Tables.scrollData[index];
    }

    public Scrolls GetScrollDataType(ScrollData scrollData)
    {
        foreach (var value in Enum.GetValues<Scrolls>())
            if (string.Equals(value.ToString(), scrollData.id, StringComparison.Ordinal)) return value;
        return Scrolls.None;
    }

    public int GetScrollCount(Scrolls scrollType)
    {
        var player = Persistent.Instance?.Data.D_Player;
        return player == null || scrollType == Scrolls.None ? 0 : CountOf(player, scrollType);
    }

    /// <summary>Adds to a count; not saved, since scrolls last one run.</summary>
    public void ChangeScrollCount(Scrolls scrollType, int amount)
    {
        if (amount > 0) GameSounds.Play(AudioEngine.Clips.ParcheminPickup);
        Log.Info($"Scroll count for {scrollType} changed by {amount}");
        var player = Persistent.Instance?.Data.D_Player;
        if (player == null || scrollType == Scrolls.None) return;
        CountOf(player, scrollType) += amount;
    }

    private static ref int CountOf(PlayerData player, Scrolls scrollType)
    {
        switch (scrollType)
        {
            case Scrolls.Vampirism: return ref player.ScrollCount_Vampirism;
            case Scrolls.Healing: return ref player.ScrollCount_Healing;
            case Scrolls.Fire: return ref player.ScrollCount_Fire;
            case Scrolls.Ice: return ref player.ScrollCount_Ice;
            case Scrolls.Portal: return ref player.ScrollCount_Portal;
            case Scrolls.Vision: return ref player.ScrollCount_Vision;
            case Scrolls.Strenght: return ref player.ScrollCount_Strenght;
            case Scrolls.Gold: return ref player.ScrollCount_Gold;
            default: throw new ArgumentOutOfRangeException(nameof(scrollType));
        }
    }
}
