namespace Murkhollow.Audio;

using Murkhollow.Engine.Core;

/// <summary>
/// Where screens ask for a sound; the audio engine plugs itself in when it exists. A press is heard as one click:
/// the control, the popup it opens and the popup it closes may each ask for the click in that frame, and the
/// first request is the one that sounds.
/// </summary>
public static class GameSounds
{
    /// <summary>Set by the audio engine of the scene; null plays nothing.</summary>
    public static Action<AudioEngine.Clips>? Player { get; set; }

    private static long _clickFrame = -1;

    static GameSounds() => GameEngine.RegisterStaticReset(() =>
    {
        Player = null;
        _clickFrame = -1;
    });

    public static void Play(AudioEngine.Clips clip)
    {
        if (clip == AudioEngine.Clips.Button && !FirstClickOfFrame()) return;
        Player?.Invoke(clip);
    }

    private static bool FirstClickOfFrame()
    {
        if (!GameEngine.HasCurrent) return true;
        long frame = GameTime.FrameCount;
        if (frame == _clickFrame) return false;
        _clickFrame = frame;
        return true;
    }
}
