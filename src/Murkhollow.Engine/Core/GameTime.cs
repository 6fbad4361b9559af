namespace Murkhollow.Engine.Core;

/// <summary>Game time: seconds since the engine started and the duration of the last frame.</summary>
public static class GameTime
{
    public static float DeltaTime => GameEngine.Current.Time.DeltaTime;

    public static float Time => GameEngine.Current.Time.Time;

    public static long FrameCount => GameEngine.Current.Time.FrameCount;
}

public sealed class GameTimeState
{
    public float DeltaTime { get; private set; }

    public float Time { get; private set; }

    public long FrameCount { get; private set; }

    internal void Advance(float dt)
    {
        DeltaTime = dt;
        Time += dt;
        FrameCount++;
    }
}
