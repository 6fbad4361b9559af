namespace Murkhollow.State;

using Murkhollow.Floor;

/// <summary>The floor's depth event as the progress code needs it.</summary>
public interface IDepthEvents
{
    /// <summary>Chooses the event of the floor about to be built; a given id forces that event.</summary>
    void PickDepthEvent(string? overrideId);

    /// <summary>Drops the held event (the first floor of a run never has one).</summary>
    void CancelEvent();

    /// <summary>The id of the held event's row (the table keeps its ids as text); the id of Nothing when none is held.</summary>
    string CurrentEventId { get; }

    /// <summary>The held event; Nothing when none is held.</summary>
    DepthEventsManager.DepthEvents GetCurrentEventType() =>
        EnumNames<DepthEventsManager.DepthEvents>.Parse(CurrentEventId, DepthEventsManager.DepthEvents.Nothing);
}
