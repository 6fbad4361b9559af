namespace Murkhollow.Engine.Services;

using Murkhollow.Engine.Core;

/// <summary>The wall clock's current time; tests swap in a manual clock.</summary>
public static class WallClock
{
    public static DateTime Now => GameEngine.Current.Clock.Now;
}

public interface IWallClock
{
    DateTime Now { get; }
}

public sealed class SystemWallClock : IWallClock
{
    public DateTime Now => DateTime.Now;
}

/// <summary>A clock that only moves when told to.</summary>
public sealed class ManualWallClock : IWallClock
{
    public ManualWallClock(DateTime start) => Now = start;

    public DateTime Now { get; set; }

    public void Advance(TimeSpan by) => Now += by;
}
