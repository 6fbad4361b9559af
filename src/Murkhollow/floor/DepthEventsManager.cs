namespace Murkhollow.Floor;

using Murkhollow.Engine.Core;
using Murkhollow.Engine.Services;
using Murkhollow.State;
using Murkhollow.Town;
using TablesTypes;

/// <summary>
/// The one rule that holds for a floor, chosen when the player enters or goes down and held while the floor lasts.
/// Persistent owns the only instance for the whole run; everyone else asks <see cref="ActiveEvent"/> or
/// <see cref="IsActive"/>.
/// </summary>
public sealed class DepthEventsManager : IDepthEvents
{
    private const int FirstRandomEvent = 1;
    private const int LastRandomEvent = 11;

    /// <summary>The table holds one row per value, in this order; values 12 to 16 belong to the bosses.</summary>
    public enum DepthEvents
    {
        Nothing = 0,
        EnragedMonsters = 1,
        InfectedWounds = 2,
        Invasion = 3,
        CursedTreasure = 4,
        SpoiledPotions = 5,
        MagicBlackout = 6,
        PainFree = 7,
        Lucky = 8,
        WellRested = 9,
        LightsUp = 10,
        HiddenAttacks = 11,
        Scarecrow = 12,
        SpiderQueen = 13,
        FireDragon = 14,
        Executioner = 15,
        VoidKing = 16,
    }

    private DepthEvents _currentType;

    public DepthEventData? CurrentActiveEvent
    {
        get;
        private set
        {
            field = value;
            _currentType = EnumNames<DepthEvents>.Parse(value?.id, DepthEvents.Nothing);
        }
    }

    public bool HasActiveEvent => CurrentActiveEvent != null;

    public string CurrentEventId => CurrentActiveEvent?.id ?? nameof(DepthEvents.Nothing);

    /// <summary>The event of the floor being played, whoever holds it.</summary>
    public static DepthEvents ActiveEvent => Persistent.Current.CurrentDepthEvent;

    public static bool IsActive(DepthEvents depthEvent) => ActiveEvent == depthEvent;

    /// <summary>The table row of the event being played (the table holds one per event, named like it); none without one.</summary>
    public static DepthEventData? ActiveEventRow =>
        ActiveEvent == DepthEvents.Nothing ? null : Tables.depthEventData[ActiveEvent.ToString()];

    public DepthEvents GetCurrentEventType() => _currentType;

    /// <summary>Chooses the floor's event; the id of Nothing keeps the held one, any other id forces its row (none if no row has it).</summary>
    public void PickDepthEvent(string? overrideId)
    {
        if (EnumNames<DepthEvents>.TryParse(overrideId, out var named) && named == DepthEvents.Nothing) return;
        CurrentActiveEvent = null;
        Log.Info("DepthEventsManager - overrideId is " + overrideId);
        if (overrideId != null)
        {
            CurrentActiveEvent = Tables.depthEventData[overrideId];
            return;
        }
        int position = GameRandom.Range(FirstRandomEvent, LastRandomEvent + 1);
        if (CanHappen()) CurrentActiveEvent = Tables.depthEventData[position];
    }

    public void CancelEvent() => CurrentActiveEvent = null;

    /// <summary>Raised when the floor's event is to be shown; the dungeon display opens its dialog.</summary>
    public static event Action<DepthEventData>? EventPopupRequested;

    static DepthEventsManager() => GameEngine.RegisterStaticReset(() => EventPopupRequested = null);

    public void ShowEventPopup()
    {
        if (CurrentActiveEvent is { } row) EventPopupRequested?.Invoke(row);
    }

    private static bool CanHappen()
    {
        int roll = GameRandom.Range(0, 100);
        Log.Info($"DepthEventsManager - Rolled {roll}");
        // The talent's own draw is made only when the talent is chosen, so the draws of everyone else stay put.
        if (IsTalentActive(Talent.HoldingMyFate) && GameRandom.Range(0, 100) < 50) return false;
        return roll < Dungeons.Instance.CurrentDepthEventChances;
    }

    private static bool IsTalentActive(int index) => TalentsManager.Instance?.IsTalentActive(index) == true;
}
