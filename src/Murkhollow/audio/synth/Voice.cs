namespace Murkhollow.Audio.Synth;

/// <summary>
/// One sound event: an oscillator whose pitch slides from From to To, shaped by an envelope, optionally
/// detuned, vibrated, tremoloed, filtered (with a cutoff sweep) and driven. Times are seconds.
/// </summary>
public sealed record Voice
{
    public float At { get; init; }
    public required float Duration { get; init; }
    public Waveform Wave { get; init; } = Waveform.Sine;
    public required float From { get; init; }
    public float? To { get; init; }
    public float Gain { get; init; } = 0.5f;
    public Envelope Env { get; init; } = Envelope.Pluck();
    public float Duty { get; init; } = 0.5f;
    /// <summary>Second oscillator this many cents above the first, for width and beating (0: none).</summary>
    public float DetuneCents { get; init; }
    public float VibratoHz { get; init; }
    /// <summary>Vibrato depth in semitones.</summary>
    public float VibratoDepth { get; init; }
    public float TremoloHz { get; init; }
    public float TremoloDepth { get; init; }
    public FilterMode Filter { get; init; } = FilterMode.None;
    public float Cutoff { get; init; } = 2000f;
    public float? CutoffTo { get; init; }
    public float Resonance { get; init; }
    /// <summary>Soft saturation amount (0: clean).</summary>
    public float Drive { get; init; }

    /// <summary>
    /// Adds the voice onto a whole clip from its start time; a looping clip takes the part that runs past its end
    /// round to its start, a one-shot drops it.
    /// </summary>
    public void Render(float[] buffer, int sampleRate, SynthRandom random, bool wrap)
    {
        var length = buffer.Length;
        var start = (int)(At * sampleRate);
        var renderer = new VoiceRenderer().Start(this, sampleRate);
        if (!wrap && start >= length) return;
        var index = start % length;
        while (!renderer.Done)
        {
            var span = buffer.AsSpan(index);
            renderer.Render(span, random);
            if (!wrap) return;
            index = 0;
        }
    }
}
