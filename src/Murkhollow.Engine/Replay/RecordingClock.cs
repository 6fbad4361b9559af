namespace Murkhollow.Engine.Replay;

using Murkhollow.Engine.Services;

/// <summary>The host's clock, every reading kept by the recording (the game reseeds some draws from the clock's millisecond).</summary>
internal sealed class RecordingClock(IWallClock inner, Recorder recorder) : IWallClock
{
    public DateTime Now
    {
        get
        {
            var now = inner.Now;
            recorder.Clock(now);
            return now;
        }
    }
}
