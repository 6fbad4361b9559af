namespace Murkhollow.UI;

using Murkhollow.Audio;

/// <summary>Where screens ask for a sound; the audio engine plugs itself in when it exists.</summary>
public static class GameSounds
{
    /// <summary>Set by the audio engine of the scene; null plays nothing.</summary>
    public static Action<AudioEngine.Clips>? Player { get; set; }

    static GameSounds() => Murkhollow.Engine.Core.GameEngine.RegisterStaticReset(() => Player = null);

    public static void Play(AudioEngine.Clips clip) => Player?.Invoke(clip);
}
