namespace Murkhollow.UI;

using Murkhollow.Engine.Core;
using Murkhollow.Engine.Services;

/// <summary>
/// The player's own settings beside the music and sound switches, each an integer preference of its own:
/// the two volumes (percent, in steps of ten), the window's fullscreen switch, and the comfort settings (larger
/// text, calm motion, waiting while the window is away). <see cref="Apply"/> hands them to the engine; the
/// settings pages change them through the setters, which apply at once.
/// </summary>
public static class PlayerSettings
{
    public const string MusicVolumeKey = "musicVolume";
    public const string EffectsVolumeKey = "effectsVolume";
    public const string FullscreenKey = "fullscreen";
    public const string LargerTextKey = "largerText";
    public const string CalmMotionKey = "calmMotion";
    public const string PauseWhenAwayKey = "pauseWhenAway";

    public const int VolumeStep = 10;
    public const int FullVolume = 100;

    /// <summary>
    /// The smallest text with larger text on: capitals of 9 pixels in a 1366 × 768 screen's first window (388 pixels
    /// wide for 720 units), in each face.
    /// </summary>
    public const float LargerBodySize = 28f;
    public const float LargerDisplaySize = 26f;

    /// <summary>
    /// What erasing all data keeps: the display and comfort settings are the player's needs, not progress, and a
    /// player who needs larger text or calm motion must not lose it with a new game. The volumes go with the switches.
    /// </summary>
    public static readonly IReadOnlyList<string> KeptThroughErase = [FullscreenKey, LargerTextKey, CalmMotionKey, PauseWhenAwayKey];

    static PlayerSettings() => GameEngine.RegisterStaticReset(() => FullscreenChanged = null);

    /// <summary>Percent, 0 to 100 in steps of ten (a stored value off the steps is read to the nearest one).</summary>
    public static int MusicVolume
    {
        get => ReadVolume(MusicVolumeKey);
        set => SetAndApply(MusicVolumeKey, Snap(value));
    }

    public static int EffectsVolume
    {
        get => ReadVolume(EffectsVolumeKey);
        set => SetAndApply(EffectsVolumeKey, Snap(value));
    }

    public static bool LargerText
    {
        get => Prefs.GetInt(LargerTextKey, 0) == 1;
        set => SetAndApply(LargerTextKey, value ? 1 : 0);
    }

    public static bool CalmMotion
    {
        get => Prefs.GetInt(CalmMotionKey, 0) == 1;
        set => SetAndApply(CalmMotionKey, value ? 1 : 0);
    }

    /// <summary>On unless switched off: game time stops while the window is in the background or minimised.</summary>
    public static bool PauseWhenAway
    {
        get => Prefs.GetInt(PauseWhenAwayKey, 1) == 1;
        set => SetAndApply(PauseWhenAwayKey, value ? 1 : 0);
    }

    /// <summary>What the window shows at the next start, and what the fullscreen switch reads.</summary>
    public static bool Fullscreen
    {
        get => Prefs.GetInt(FullscreenKey, 0) == 1;
        set
        {
            Prefs.SetInt(FullscreenKey, value ? 1 : 0);
            FullscreenChanged?.Invoke(value);
        }
    }

    /// <summary>Whether the window opens fullscreen: as it was when the last session ended.</summary>
    public static bool FullscreenAtStart(Engine.Services.PreferencesStore prefs) => prefs.GetInt(FullscreenKey, 0) == 1;

    /// <summary>The window follows the switch (the desktop listens); F11 sets the switch the same way.</summary>
    public static event Action<bool>? FullscreenChanged;

    /// <summary>Hands every setting to the engine: the text floor, calm motion, the pause while away, the mixer's levels.</summary>
    public static void Apply(GameEngine engine)
    {
        var prefs = engine.Preferences;
        bool larger = prefs.GetInt(LargerTextKey, 0) == 1;
        engine.TextSizing.SetMinimumSizes(larger ? LargerBodySize : 0f, larger ? LargerDisplaySize : 0f);
        engine.CalmMotion = prefs.GetInt(CalmMotionKey, 0) == 1;
        engine.PauseWhenAway = prefs.GetInt(PauseWhenAwayKey, 1) == 1;
        var mixer = engine.Audio.Mixer;
        mixer.Group(MixerGroups.Music).Volume = Snap(prefs.GetInt(MusicVolumeKey, FullVolume)) / 100f;
        mixer.Group(MixerGroups.Effects).Volume = Snap(prefs.GetInt(EffectsVolumeKey, FullVolume)) / 100f;
    }

    /// <summary>Applies the settings now and whenever every preference is erased.</summary>
    public static void Attach(GameEngine engine)
    {
        Apply(engine);
        engine.Preferences.Cleared += () => Apply(engine);
    }

    /// <summary>The values of <see cref="KeptThroughErase"/> that are set, to put back after everything was deleted.</summary>
    public static List<(string Key, int Value)> KeptValues()
    {
        var kept = new List<(string, int)>();
        foreach (var key in KeptThroughErase)
            if (Prefs.HasKey(key)) kept.Add((key, Prefs.GetInt(key)));
        return kept;
    }

    public static void Restore(List<(string Key, int Value)> kept)
    {
        foreach (var (key, value) in kept) Prefs.SetInt(key, value);
        Apply(GameEngine.Current);
    }

    public static int Snap(int percent) => Math.Clamp((int)MathF.Round(percent / (float)VolumeStep, MidpointRounding.AwayFromZero) * VolumeStep, 0, FullVolume);

    private static int ReadVolume(string key) => Snap(Prefs.GetInt(key, FullVolume));

    private static void SetAndApply(string key, int value)
    {
        Prefs.SetInt(key, value);
        Apply(GameEngine.Current);
    }
}

/// <summary>The mixer's groups: everything under the master, the music (the scene's track and the layered music) and the effects.</summary>
public static class MixerGroups
{
    public const string Music = "Music";
    public const string Effects = "Effects";
}
