namespace Murkhollow.Audio.Synth;

/// <summary>
/// Attack, decay to a sustain level, and a release that ends exactly at the voice's end, so every voice
/// starts and stops at silence (no clicks). Times in seconds; Curve above 1 makes the decay fall faster.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release, float Curve = 2f)
{
    /// <summary>Struck or plucked: instant attack and a decay over the whole voice (a negative Decay spans the voice).</summary>
    public static Envelope Pluck(float attack = 0.002f, float curve = 3f) => new(attack, -1f, 0f, 0.005f, curve);

    /// <summary>Swells in and fades out, holding in between.</summary>
    public static Envelope Pad(float attack, float release) => new(attack, 0f, 1f, release, 1f);

    /// <summary>Short tap: fast attack, quick fall to a low level.</summary>
    public static Envelope Hit(float decay, float sustain = 0f) => new(0.002f, decay, sustain, 0.02f, 2f);

    public float Level(float t, float duration)
    {
        if (t < 0 || t >= duration) return 0;
        var decay = Decay < 0 ? MathF.Max(1e-4f, duration - Attack) : Decay;
        float level;
        if (t < Attack) level = Attack <= 0 ? 1 : t / Attack;
        else if (t < Attack + decay)
        {
            var d = (t - Attack) / decay;
            level = Sustain + (1 - Sustain) * MathF.Pow(1 - d, Curve);
        }
        else level = Sustain;
        var untilEnd = duration - t;
        if (untilEnd < Release) level *= untilEnd / Release;
        return level;
    }
}
