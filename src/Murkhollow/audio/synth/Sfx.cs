/*
 * Builds Voice descriptions without rendering any sound. Tone and Noise are the base recipes:
 * Bell, Chime and Thump layer or shape Tone, and Crackle scatters Noise, while Growl and Cry fill
 * in a Voice directly. Those two scale the second and fourth envelope values with duration but
 * keep the first fixed, so the opening stays equally quick on long sounds. Bell, Chime and Crackle
 * are lazy iterators, so their voices are created only while the caller enumerates them.
 */
namespace Murkhollow.Audio.Synth;

/// <summary>Building blocks shared by the effect and voice recipes: tones, filtered noise, bells, thumps, crackle.</summary>
public static class Sfx
{
    /// <summary>
    /// A null target pitch is passed on as null, and a missing envelope becomes the default pluck.
    /// </summary>
    public static Voice Tone(float at, float duration, float from, float? to = null, Waveform wave = Waveform.Sine, float gain = 0.5f, Envelope? env = null) =>
        new() { At = at, Duration = duration, From = from, To = to, Wave = wave, Gain = gain, Env = env ?? Envelope.Pluck() };

    /// <summary>
    /// The cutoff shapes the colour here, since Oscillator.Next ignores frequency when it computes
    /// a noise value. Frequency still advances the phase there, and each wrap draws an extra random
    /// number, so changing From would alter the noise sequence.
    /// </summary>
    public static Voice Noise(float at, float duration, float cutoff, float? cutoffTo = null, float gain = 0.5f, Envelope? env = null,
        FilterMode filter = FilterMode.BandPass, float resonance = 0.3f) =>
        new()
        {
            At = at,
            Duration = duration,
            From = 1000,
            Wave = Waveform.Noise,
            Gain = gain,
            Env = env ?? Envelope.Pluck(),
            Filter = filter,
            Cutoff = cutoff,
            CutoffTo = cutoffTo,
            Resonance = resonance,
        };

    /// <summary>A struck bell or anvil: inharmonic partials, the higher ones dying sooner.</summary>
    public static IEnumerable<Voice> Bell(float at, float frequency, float duration, float gain, bool metallic = false)
    {
        // Ratios multiply the base frequency: a metallic bell at 200 Hz has its top partial at
        // 1422 Hz.
        float[] ratios = metallic ? [1f, 2.41f, 3.93f, 5.62f, 7.11f] : [1f, 2.0f, 2.76f, 4.07f, 5.4f];
        for (var i = 0; i < ratios.Length; i++)
        {
            // Both divisors grow with the index, so the fifth partial lasts duration / 3.4 at gain
            // / 4.6.
            yield return Tone(at, duration / (1 + i * 0.6f), frequency * ratios[i], gain: gain / (1 + i * 0.9f), env: Envelope.Pluck(0.001f, 2.5f));
        }
    }

    /// <summary>A bright glassy chime (coins, crystals).</summary>
    public static IEnumerable<Voice> Chime(float at, float frequency, float duration, float gain)
    {
        yield return Tone(at, duration, frequency, wave: Waveform.Triangle, gain: gain, env: Envelope.Pluck(0.001f, 2f));
        yield return Tone(at, duration * 0.6f, frequency * 2f, gain: gain * 0.4f, env: Envelope.Pluck(0.001f, 3f));
        // Just off a triple, so it beats against the triangle's own third harmonic: at 1000 Hz,
        // 3010 against 3000 gives a 10 Hz shimmer.
        yield return Tone(at, duration * 0.3f, frequency * 3.01f, gain: gain * 0.2f, env: Envelope.Pluck(0.001f, 3f));
    }

    /// <summary>A low body hit: a sine falling fast in pitch.</summary>
    public static Voice Thump(float at, float gain, float from = 150, float to = 45, float duration = 0.25f) =>
        Tone(at, duration, from, to, gain: gain, env: Envelope.Pluck(0.002f, 2.5f));

    /// <summary>Random short clicks of filtered noise: fire, bones, scurrying feet.</summary>
    public static IEnumerable<Voice> Crackle(SynthRandom random, float at, float duration, int count, float gain, float cutoff = 3000)
    {
        // A count of zero or less yields nothing.
        for (var i = 0; i < count; i++)
        {
            // Draws happen during enumeration, in the order start, length, cutoff, gain.
            // Reordering them changes the result for a given random state, and enumerating twice
            // draws new clicks. Starts are unsorted, and a late click can run past the duration by
            // up to about 0.025.
            var t = at + random.Range(0f, duration);
            yield return Noise(t, random.Range(0.005f, 0.025f), cutoff * random.Range(0.6f, 1.6f), gain: gain * random.Range(0.4f, 1f),
                env: Envelope.Hit(0.015f), resonance: 0.5f);
        }
    }

    /// <summary>A throaty growl: a low driven saw, rough with fast tremolo, through a low-pass.</summary>
    public static Voice Growl(float at, float duration, float from, float to, float gain, float cutoff = 700, float rough = 0.6f) =>
        new()
        {
            At = at,
            Duration = duration,
            From = from,
            To = to,
            Wave = Waveform.Saw,
            Gain = gain,
            Env = new Envelope(0.04f, duration * 0.5f, 0.6f, duration * 0.4f),
            TremoloHz = 27,
            TremoloDepth = rough,
            Filter = FilterMode.LowPass,
            Cutoff = cutoff,
            CutoffTo = cutoff * 0.6f,
            Resonance = 0.4f,
            Drive = 2.5f,
            DetuneCents = 18,
            VibratoHz = 5,
            VibratoDepth = 0.3f,
        };

    /// <summary>A vowel-like cry: a saw through a resonant band-pass, sliding in pitch.</summary>
    public static Voice Cry(float at, float duration, float from, float to, float gain, float formant, float? formantTo = null, float vibrato = 0.4f) =>
        new()
        {
            At = at,
            Duration = duration,
            From = from,
            To = to,
            Wave = Waveform.Saw,
            Gain = gain,
            Env = new Envelope(0.03f, duration * 0.3f, 0.7f, duration * 0.35f),
            Filter = FilterMode.BandPass,
            Cutoff = formant,
            CutoffTo = formantTo,
            Resonance = 0.75f,
            VibratoHz = 6,
            VibratoDepth = vibrato,
        };
}
