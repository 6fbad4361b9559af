/*
 * Builds the random player's clips on demand, picking each variant by an index. Bed hands Key to
 * MusicComposer.Compose for a looping clip, while Melody, Percussion and Effect each fill their
 * own ClipBuilder with voices, add a reverb and finish it under a name that carries the index.
 * Melody takes its notes from the same Key and all timing rests on the same Bpm, which keeps
 * phrases in tune and in step with the bed.
 */
namespace Murkhollow.Audio.Synth;

using static Murkhollow.Audio.Synth.Sfx;

/// <summary>
/// Clips for the layered random player: a looping bed and melody, percussion and effect phrases, all in one key
/// at 95 beats per minute, each phrase two bars of four beats long, the player's draw interval.
/// </summary>
public static class LayeredMusic
{
    public const int Bpm = 95;
    public const int BeatsPerBar = 4;
    public const int BarsPerPhrase = 2;

    /// <summary>
    /// Compose writes this mood as a single Theme section, so no ProgressionB is needed; its eight
    /// bars carry the four chords twice.
    /// </summary>
    private static readonly MusicMood Key = new()
    {
        Name = "randomBed",
        Seed = 707,
        Bpm = Bpm,
        Bars = 8,
        Root = 57,
        Scale = MusicMood.Minor,
        Progression = [0, 5, 3, 4],
        PadWave = Waveform.Saw,
        PadCutoff = 800,
        PadGain = 0.12f,
        Percussion = PercussionStyle.None,
        Ambience = AmbienceStyle.Wind,
        ReverbMix = 0.45f,
    };

    private static float Beat => 60f / Bpm;
    /// <summary>
    /// A beat lasts about 0.632 s at 95 beats per minute, so the eight beats come to about 5.05 s.
    /// </summary>
    private static float Phrase => Beat * BeatsPerBar * BarsPerPhrase;

    public static SynthClip Bed() => MusicComposer.Compose(Key);

    public static SynthClip Melody(int index)
    {
        // The three kinds of phrase have seed bases a hundred apart, so no two clips share a seed
        // while indices stay from 0 to 99.
        var b = new ClipBuilder(Phrase, 7100UL + (ulong)index);
        var r = b.Random;
        var degree = 7 + index % 3;
        // Half-beat slots run from 0 to 14. The sixteenth is left out, so the latest note starts
        // at beat 7 and a triangle voice of 0.9 beat still ends inside the phrase.
        for (var slot = 0; slot < BeatsPerBar * BarsPerPhrase * 2 - 1; slot++)
        {
            if (!r.Chance(index % 2 == 0 ? 0.55f : 0.4f)) continue;
            // The walk goes on from the last note sounded, as a skipped slot leaves the degree
            // alone; the clamp holds it between 4 and 13.
            degree = Math.Clamp(degree + r.Range(-2, 3), 4, 13);
            var at = slot * Beat / 2;
            var note = MusicComposer.Note(Key, degree);
            if (index >= 2) b.Add(Bell(at, Pitch.Hz(note), Beat * 2f, 0.25f));
            else b.Add(new Voice { At = at, Duration = Beat * 0.9f, From = Pitch.Hz(note), Wave = Waveform.Triangle, Gain = 0.3f, Env = new Envelope(0.02f, 0.2f, 0.5f, 0.2f), VibratoHz = 5, VibratoDepth = 0.12f });
        }
        return b.Reverb(0.35f).Finish($"randomMelody{index}", 0.7f);
    }

    public static SynthClip Percussion(int index)
    {
        var b = new ClipBuilder(Phrase, 7200UL + (ulong)index);
        for (var bar = 0; bar < BarsPerPhrase; bar++)
            for (var beat = 0; beat < BeatsPerBar; beat++)
            {
                var at = (bar * BeatsPerBar + beat) * Beat;
                switch (index)
                {
                    case 0:
                        if (beat % 2 == 0) b.Add(Thump(at, 0.6f, 110, 42, 0.4f));
                        b.Add(Noise(at + Beat / 2, 0.05f, 7000, gain: 0.1f, env: Envelope.Hit(0.04f), filter: FilterMode.HighPass));
                        break;
                    case 1:
                        b.Add(Thump(at, beat == 0 ? 0.6f : 0.35f, 140, 60, 0.25f));
                        if (beat == 3) b.Add(Thump(at + Beat / 2, 0.3f, 170, 70, 0.2f));
                        break;
                    default:
                        if (beat == 0) b.Add(Thump(at, 0.5f, 75, 38, 0.3f)).Add(Thump(at + 0.28f, 0.35f, 70, 36, 0.3f));
                        b.Add(Noise(at, 0.08f, 2500, gain: 0.08f, env: Envelope.Hit(0.06f)));
                        break;
                }
            }
        return b.Reverb(0.2f).Finish($"randomPerc{index}", 0.7f);
    }

    public static SynthClip Effect(int index)
    {
        var b = new ClipBuilder(Phrase * 0.75f, 7300UL + (ulong)index);
        switch (index)
        {
            case 0:
                b.Add(Noise(0, b.Seconds, 300, 2500, 0.4f, Envelope.Pad(b.Seconds * 0.5f, b.Seconds * 0.45f), resonance: 0.6f));
                break;
            case 1:
                // The second strike starts at 40% of the clip and lasts 60% of it, so both end
                // exactly with the clip.
                b.Add(Bell(0, Pitch.Hz(45), b.Seconds, 0.4f)).Add(Bell(b.Seconds * 0.4f, Pitch.Hz(45), b.Seconds * 0.6f, 0.25f));
                break;
            default:
                b.Add(new Voice { Duration = b.Seconds, From = Pitch.Hz(81), To = Pitch.Hz(76), Wave = Waveform.Sine, Gain = 0.2f, Env = Envelope.Pad(1f, 1.5f), DetuneCents = 25, VibratoHz = 0.5f, VibratoDepth = 0.3f })
                    .Add(Noise(0, b.Seconds, 3000, 1200, 0.1f, Envelope.Pad(1f, 1.5f), resonance: 0.8f) with { TremoloHz = 6, TremoloDepth = 0.6f });
                break;
        }
        return b.Reverb(0.5f, 0.9f).Finish($"randomFx{index}", 0.6f);
    }
}
