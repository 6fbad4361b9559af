namespace Murkhollow;

/// <summary>Where screens ask for a sound by clip name; the audio engine plugs itself in when it exists.</summary>
public static class GameSounds
{
    public const string Button = "Button";

    /// <summary>Set by the audio engine of the scene; null plays nothing.</summary>
    public static Action<string>? Player { get; set; }

    static GameSounds() => Murkhollow.Engine.GameEngine.RegisterStaticReset(() => Player = null);

    public static void Play(string clip) => Player?.Invoke(clip);
}
