namespace Murkhollow.Scrolls;

using Murkhollow.Audio;
using Murkhollow.Combat;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Services;
using Murkhollow.Floor;
using Murkhollow.State;
using Murkhollow.Town;
using Murkhollow.UI;
using TablesTypes;

/// <summary>
/// The scroll kinds, the counts the player carries, the kind chosen in the spell book, and where a cast goes: into
/// the run's current fight (<see cref="Fight.CastScroll"/>) or onto the floor's cells (<see cref="FloorScrollEffects"/>),
/// which hold the effects. One lives per floor.
/// </summary>
public sealed class ScrollsManager : Behaviour
{
    /// <summary>
    /// The member names are data as well as code: Parse matches them against table ids,
    /// GetScrollTexture uses them as picture names and ScrollsPopup as row keys, so a renamed
    /// member no longer finds its row or picture. The values must stay contiguous with None last,
    /// because GetTotalScrollsCount loops from Vampirism up to None.
    /// </summary>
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

    public const int MoteOfTruePowerPercent = 30;
    public const int VampirismHealPercent = 5;
    public const int HealingPercent = 20;
    public const int StrenghtBonus = 3;
    public const int IceSkippedTurns = 3;
    public const float FireballSeconds = 1f;

    /// <summary>
    /// Static state can outlive a scene, so the engine's reset is given a callback that drops the
    /// reference.
    /// </summary>
    static ScrollsManager() => GameEngine.RegisterStaticReset(() => Instance = null);

    public static ScrollsManager? Instance { get; private set; }

    public Scrolls SelectedScroll { get; private set; } = Scrolls.None;

    /// <summary>Raised when a kind is chosen in the spell book.</summary>
    public event Action<Scrolls>? SelectedScrollAction;

    /// <summary>A fight is on: the run's answer.</summary>
    public bool InCombat => Persistent.Current.Run.InCombat;

    /// <summary>The floor's display; the scrolls themselves never reach it, it animates on their events.</summary>
    public DungeonHUD? HUD => DungeonEngine.Instance?.HUD;

    // A scene without a floor still heals, strengthens and descends; it has nothing to aim at.
    private static readonly FloorScrollEffects NoFloor = new([], []);

    /// <summary>The scrolls' effects on this floor's cells.</summary>
    public static FloorScrollEffects FloorEffects => DungeonEngine.Instance?.ScrollEffects ?? NoFloor;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        // If another manager's Awake has already replaced this one, its reference must survive
        // this destruction.
        if (Instance == this) Instance = null;
    }

    /// <summary>Portal is half as likely as each other kind.</summary>
    public ScrollData PickRandomScrollData()
    {
        ClockReseed.Apply();
        // The upper bound is exclusive, so the roll is 1 to 75. Seven kinds own ten numbers each
        // and Portal owns five: a roll of 45 gives index 4, 46 gives index 5, and 66 to 75 fall
        // through to index 7. Portal's chance is therefore 5 in 75, against 10 in 75 for the
        // others. A change to one band shifts the bounds of those after it.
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
        // The row is taken by position, so the bands above depend on the order of the table.
        // GetScrollDataType reads the kind from the row's id instead.
        return Tables.scrollData[index];
    }

    public Scrolls GetScrollDataType(ScrollData scrollData) => Parse(scrollData.id);

    /// <summary>The kind named exactly so, or None.</summary>
    public static Scrolls Parse(string? name) => EnumNames<Scrolls>.Parse(name, Scrolls.None);

    public int GetScrollCount(Scrolls scrollType)
    {
        if (scrollType == Scrolls.None)
        {
            Log.Error("Could not find scrolls count for " + scrollType);
            return 0;
        }
        return CountOf(Persistent.Current.Data.D_Player, scrollType);
    }

    public int GetTotalScrollsCount()
    {
        var player = Persistent.Current.Data.D_Player;
        int total = 0;
        for (var kind = Scrolls.Vampirism; kind < Scrolls.None; kind++) total += CountOf(player, kind);
        return total;
    }

    /// <summary>Adds to a count; not saved, since scrolls last one run.</summary>
    public void ChangeScrollCount(Scrolls scrollType, int amount)
    {
        if (amount > 0) GameSounds.Play(AudioEngine.Clips.ParcheminPickup);
        Log.Info($"Scroll count for {scrollType} changed by {amount}");
        if (scrollType == Scrolls.None) return;
        CountOf(Persistent.Current.Data.D_Player, scrollType) += amount;
    }

    public void SelectScroll(Scrolls scrollType)
    {
        // Stored before the event is raised, because ScrollsPopup's handler reads SelectedScroll
        // back while it redraws.
        SelectedScroll = scrollType;
        SelectedScrollAction?.Invoke(scrollType);
    }

    public Picture? GetScrollTexture(Scrolls scrollType) => ImagesManager.Get(scrollType.ToString(), "Scrolls");

    /// <summary>Whether the chosen scroll has anything to act on outside a fight.</summary>
    public bool TargetAvailableCurrentSelectedSpell() => FloorEffects.HasTarget(SelectedScroll);

    /// <summary>
    /// Casts the chosen scroll where the player is: into the fight on (which then ends the turn), or on the floor.
    /// A scroll is spent only when it took effect.
    /// </summary>
    public void CastCurrentlySelectedSpell()
    {
        var fight = Persistent.Current.Run.CurrentFight;
        bool cast = true;
        if (fight != null) cast = fight.CastScroll(SelectedScroll);
        else FloorEffects.Cast(SelectedScroll);
        if (cast) ChangeScrollCount(SelectedScroll, -1);
        SelectedScroll = Scrolls.None;
    }

    /// <summary>The extra damage an attack scroll adds to the weapon.</summary>
    public int ScrollAttack() =>
        Fight.ScrollAttackOf(Persistent.Current.PlayerBonusedAttack, TalentsManager.Instance?.IsTalentActive(Talent.MoteOfTruePower) == true);

    /// <summary>
    /// Returns a reference rather than a copy, so one switch serves both reading and changing a
    /// count. Callers must keep None out, since it has no field and throws.
    /// </summary>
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
