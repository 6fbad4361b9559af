namespace Murkhollow.Floor;

using Murkhollow.Engine.Services;

/// <summary>
/// Picking an enemy, a treasure or a scroll first reseeds the shared generator from the clock's millisecond and a
/// draw, so finds vary from floor to floor; with a manual clock and a fixed seed the run stays repeatable.
/// </summary>
public static class ClockReseed
{
    public static void Apply() => GameRandom.InitState(WallClock.Now.Millisecond + GameRandom.Range(1, 1000));
}
