/*
 * Supplies clips of zero samples with known names and lengths, so that tests can follow playback
 * by time without generating real sound. Clip makes a single one, All builds the full set from the
 * enum and the sound bank's names, and Game installs that set before starting the game.
 */
namespace Murkhollow.Tests.Audio;

using Murkhollow.Audio.Synth;
using Murkhollow.Audio;
using Murkhollow.Engine.Audio;

/// <summary>Silent stand-ins for every clip the game plays: effects last a second, tracks half a minute.</summary>
internal static class TestSounds
{
    /// <summary>
    /// One sample per millisecond keeps the arrays small: a 30 s track is 30000 samples.
    /// </summary>
    public const int Rate = 1000;

    public static AudioClip Clip(string name, float seconds) => new(name, new short[(int)(seconds * Rate)], Rate);

    public static IEnumerable<AudioClip> All(params string[] except)
    {
        var names = Enum.GetNames<AudioEngine.Clips>().Select(n => (n, 1f))
            .Append((SoundBank.TikTokName, 1f))
            .Concat(SoundBank.TrackNames.Select(t => (t, 30f)))
            .Concat(LayeredNames().Select(n => (n, n == "randomBed" ? 30f : 4f)));
        return names.Where(c => !except.Contains(c.Item1)).Select(c => Clip(c.Item1, c.Item2));
    }

    public static IEnumerable<string> LayeredNames() =>
        new[] { "randomBed" }
            .Concat(Enumerable.Range(0, SoundBank.MelodyCount).Select(i => "randomMelody" + i))
            .Concat(Enumerable.Range(0, SoundBank.PercussionCount).Select(i => "randomPerc" + i))
            .Concat(Enumerable.Range(0, SoundBank.EffectCount).Select(i => "randomFx" + i));

    /// <summary>The real game with these sounds, on the title page.</summary>
    public static Hud.HudHost Game(Action? prefs = null, params string[] except) =>
        new(beforeBoot: () =>
        {
            // Has to happen before boot, so the game starts with these clips. The library is a
            // static instance and the next call replaces it.
            SoundLibrary.Instance = SoundLibrary.Of(All(except));
            prefs?.Invoke();
        });
}
