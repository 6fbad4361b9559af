namespace Murkhollow.Audio.Synth;

using static Murkhollow.Audio.Synth.Sfx;

/// <summary>
/// Writes a looping track from a mood: a chord pad over a bass, a melody drawn as a seeded walk on the scale
/// (a four-bar motif answered by a variation), the mood's percussion and the sounds of its place, in a reverb.
/// Everything is mixed round the loop point, so the end runs straight into the start.
/// </summary>
public static class MusicComposer
{
    public static readonly MusicMood Title = new()
    {
        Name = "mainMenuTrack",
        Seed = 101,
        Bpm = 72,
        Bars = 12,
        Root = 62,
        Scale = MusicMood.HarmonicMinor,
        Progression = [0, 5, 3, 4],
        PadWave = Waveform.Saw,
        PadCutoff = 1100,
        LeadWave = Waveform.Triangle,
        LeadGain = 0.24f,
        LeadDensity = 0.7f,
        Percussion = PercussionStyle.March,
        Ambience = AmbienceStyle.Wind,
        ReverbMix = 0.4f,
    };

    public static readonly MusicMood Manor = new()
    {
        Name = "hauntedHouseTrack",
        Seed = 202,
        Bpm = 84,
        BeatsPerBar = 3,
        Bars = 16,
        Root = 57,
        Scale = MusicMood.HarmonicMinor,
        Progression = [0, 3, 4, 0, 5, 1, 4, 4],
        PadWave = Waveform.Square,
        PadCutoff = 700,
        PadGain = 0.09f,
        LeadBell = true,
        LeadGain = 0.2f,
        LeadDensity = 0.75f,
        Percussion = PercussionStyle.Heartbeat,
        Ambience = AmbienceStyle.Wind,
        ReverbMix = 0.45f,
    };

    public static readonly MusicMood Caves = new()
    {
        Name = "cavesTrack",
        Seed = 303,
        Bpm = 66,
        Bars = 10,
        Root = 52,
        Scale = MusicMood.Dorian,
        Progression = [0, 0, 6, 3, 0],
        PadWave = Waveform.Triangle,
        PadCutoff = 600,
        PadGain = 0.16f,
        LeadWave = Waveform.Sine,
        LeadBell = true,
        LeadGain = 0.22f,
        LeadDensity = 0.45f,
        LeadStep = 0.5f,
        Percussion = PercussionStyle.None,
        Ambience = AmbienceStyle.Drips,
        ReverbMix = 0.55f,
        ReverbRoom = 0.95f,
    };

    public static readonly MusicMood Volcano = new()
    {
        Name = "volcanoTrack",
        Seed = 404,
        Bpm = 104,
        Bars = 16,
        Root = 48,
        Scale = MusicMood.PhrygianDominant,
        Progression = [0, 0, 1, 0, 6, 5, 1, 0],
        PadWave = Waveform.Saw,
        PadCutoff = 800,
        PadGain = 0.11f,
        LeadWave = Waveform.Square,
        LeadGain = 0.14f,
        LeadDensity = 0.55f,
        LeadStep = 0.5f,
        BassGain = 0.4f,
        Percussion = PercussionStyle.Toms,
        Ambience = AmbienceStyle.Embers,
        ReverbMix = 0.3f,
    };

    public static readonly MusicMood Prisons = new()
    {
        Name = "prisonsTrack",
        Seed = 505,
        Bpm = 80,
        Bars = 12,
        Root = 50,
        Scale = MusicMood.Minor,
        Progression = [0, 0, 5, 6, 0, 3],
        PadWave = Waveform.Saw,
        PadCutoff = 650,
        PadGain = 0.12f,
        LeadWave = Waveform.Saw,
        LeadGain = 0.12f,
        LeadDensity = 0.5f,
        Percussion = PercussionStyle.Clank,
        Ambience = AmbienceStyle.Chains,
        ReverbMix = 0.4f,
    };

    public static readonly MusicMood Abyss = new()
    {
        Name = "abyssTrack",
        Seed = 606,
        Bpm = 56,
        Bars = 8,
        Root = 49,
        Scale = MusicMood.Locrian,
        Progression = [0, 1, 0, 4],
        PadWave = Waveform.Saw,
        PadCutoff = 1400,
        PadGain = 0.1f,
        LeadWave = Waveform.Sine,
        LeadBell = true,
        LeadGain = 0.18f,
        LeadDensity = 0.4f,
        Percussion = PercussionStyle.Heartbeat,
        Ambience = AmbienceStyle.Whispers,
        ReverbMix = 0.6f,
        ReverbRoom = 0.97f,
    };

    public static readonly MusicMood[] Tracks = [Title, Manor, Caves, Volcano, Prisons, Abyss];

    public static SynthClip Compose(MusicMood mood)
    {
        var beat = 60f / mood.Bpm;
        var bar = beat * mood.BeatsPerBar;
        var b = new ClipBuilder(bar * mood.Bars, mood.Seed, loop: true);
        for (var i = 0; i < mood.Bars; i++)
        {
            var degree = mood.Progression[i % mood.Progression.Length];
            Pad(b, mood, i * bar, bar, degree);
            Bass(b, mood, i * bar, beat, degree);
        }
        Melody(b, mood, beat, bar);
        Percussion(b, mood, beat, bar);
        Ambience(b, mood, bar);
        b.Reverb(mood.ReverbMix, mood.ReverbRoom, 0.45f);
        return b.Finish(mood.Name, 0.8f);
    }

    /// <summary>The note number of a scale degree (degrees past the scale wrap into higher octaves).</summary>
    public static int Note(MusicMood mood, int degree)
    {
        var n = mood.Scale.Length;
        var octave = (int)Math.Floor(degree / (double)n);
        return mood.Root + 12 * octave + mood.Scale[((degree % n) + n) % n];
    }

    private static void Pad(ClipBuilder b, MusicMood mood, float at, float bar, int degree)
    {
        foreach (var step in new[] { 0, 2, 4 })
        {
            b.Add(new Voice
            {
                At = at,
                Duration = bar * 1.08f,
                From = Pitch.Hz(Note(mood, degree + step) - 12),
                Wave = mood.PadWave,
                Gain = mood.PadGain,
                Env = Envelope.Pad(bar * 0.3f, bar * 0.35f),
                DetuneCents = 9,
                Filter = FilterMode.LowPass,
                Cutoff = mood.PadCutoff,
                CutoffTo = mood.PadCutoff * 0.7f,
                VibratoHz = 4.5f,
                VibratoDepth = 0.06f,
                Duty = 0.4f,
            });
        }
    }

    private static void Bass(ClipBuilder b, MusicMood mood, float at, float beat, int degree)
    {
        var hz = Pitch.Hz(Note(mood, degree) - 24);
        var hits = mood.Percussion == PercussionStyle.Toms ? mood.BeatsPerBar * 2 : mood.BeatsPerBar == 3 ? 1 : 2;
        var step = beat * mood.BeatsPerBar / hits;
        for (var h = 0; h < hits; h++)
        {
            b.Add(new Voice
            {
                At = at + h * step,
                Duration = step * 0.95f,
                From = hz,
                Wave = Waveform.Triangle,
                Gain = mood.BassGain,
                Env = new Envelope(0.01f, step * 0.6f, 0.35f, step * 0.3f),
                Filter = FilterMode.LowPass,
                Cutoff = 500,
                Drive = mood.Percussion == PercussionStyle.Toms ? 1.8f : 0,
            });
        }
    }

    private static void Melody(ClipBuilder b, MusicMood mood, float beat, float bar)
    {
        var random = new SynthRandom(mood.Seed * 31 + 7);
        var step = beat * mood.LeadStep;
        var slotsPerBar = (int)MathF.Round(mood.BeatsPerBar / mood.LeadStep);
        var motifBars = Math.Min(4, mood.Bars);
        // A motif of a few bars, then the same motif with some notes moved, so the tune is recognisable but not a copy.
        var motif = new List<(int Slot, int Degree, int Length)>();
        var degree = 7;
        for (var slot = 0; slot < motifBars * slotsPerBar;)
        {
            var length = random.Chance(0.3f) ? 2 : 1;
            if (random.Chance(mood.LeadDensity))
            {
                degree = Math.Clamp(degree + random.Range(-2, 3), 3, 12);
                motif.Add((slot, degree, length));
            }
            slot += length;
        }
        var silentBars = mood.Bars > 8 ? 2 : 0;
        for (var start = silentBars; start < mood.Bars; start += motifBars)
        {
            var variation = (start - silentBars) / motifBars % 2 == 1;
            foreach (var (slot, d, length) in motif)
            {
                var at = start * bar + slot * step;
                if (at >= mood.Bars * bar) break;
                var chordTone = mood.Progression[(start + slot / slotsPerBar) % mood.Progression.Length];
                var note = Note(mood, variation && random.Chance(0.35f) ? chordTone + 7 + 2 * random.Range(0, 3) : d);
                Lead(b, mood, at, step * length, note);
            }
        }
    }

    private static void Lead(ClipBuilder b, MusicMood mood, float at, float duration, int note)
    {
        if (mood.LeadBell)
        {
            b.Add(Bell(at, Pitch.Hz(note), duration * 2.5f, mood.LeadGain));
            return;
        }
        b.Add(new Voice
        {
            At = at,
            Duration = duration * 1.1f,
            From = Pitch.Hz(note),
            Wave = mood.LeadWave,
            Gain = mood.LeadGain,
            Env = new Envelope(0.02f, duration * 0.4f, 0.55f, duration * 0.35f),
            VibratoHz = 5.5f,
            VibratoDepth = 0.12f,
            Filter = FilterMode.LowPass,
            Cutoff = 2400,
            CutoffTo = 1400,
            Duty = 0.35f,
        });
    }

    private static void Percussion(ClipBuilder b, MusicMood mood, float beat, float bar)
    {
        var random = b.Random;
        for (var i = 0; i < mood.Bars; i++)
        {
            var at = i * bar;
            switch (mood.Percussion)
            {
                case PercussionStyle.March:
                    b.Add(Thump(at, 0.55f, 110, 40, 0.5f));
                    b.Add(Thump(at + 2 * beat, 0.35f, 100, 40, 0.4f));
                    for (var k = 0; k < mood.BeatsPerBar; k++) b.Add(Noise(at + (k + 0.5f) * beat, 0.05f, 7000, gain: 0.06f, env: Envelope.Hit(0.04f), filter: FilterMode.HighPass));
                    break;
                case PercussionStyle.Heartbeat:
                    b.Add(Thump(at, 0.5f, 75, 38, 0.3f));
                    b.Add(Thump(at + 0.28f, 0.35f, 70, 36, 0.3f));
                    break;
                case PercussionStyle.Toms:
                    for (var k = 0; k < mood.BeatsPerBar; k++) b.Add(Thump(at + k * beat, k == 0 ? 0.7f : 0.45f, 130, 50, 0.3f));
                    if (i % 2 == 1) b.Add(Thump(at + 3.5f * beat, 0.4f, 160, 70, 0.2f));
                    b.Add(Noise(at + 2 * beat, 0.15f, 1500, 600, 0.2f, Envelope.Hit(0.12f)));
                    break;
                case PercussionStyle.Clank:
                    b.Add(Thump(at, 0.55f, 90, 40, 0.4f));
                    b.Add(Bell(at + 2 * beat, 340 + random.Range(-20, 20), 0.5f, 0.08f, metallic: true));
                    b.Add(Noise(at + 2 * beat, 0.04f, 3000, gain: 0.12f, env: Envelope.Hit(0.03f)));
                    b.Add(Thump(at + 3 * beat, 0.3f, 85, 40, 0.3f));
                    break;
            }
        }
    }

    private static void Ambience(ClipBuilder b, MusicMood mood, float bar)
    {
        var random = b.Random;
        var length = bar * mood.Bars;
        switch (mood.Ambience)
        {
            case AmbienceStyle.Wind:
                for (var t = 0f; t < length; t += bar * 2)
                    b.Add(Noise(t, bar * 2.4f, 300, random.Range(700, 1400), 0.08f, Envelope.Pad(bar * 0.8f, bar), resonance: 0.6f));
                break;
            case AmbienceStyle.Drips:
                for (var i = 0; i < mood.Bars * 2; i++)
                {
                    var f = random.Range(900, 1800);
                    b.Add(Tone(random.Range(0, length), 0.12f, f, f * 1.9f, gain: 0.12f, env: new Envelope(0.002f, 0.05f, 0.2f, 0.05f)));
                }
                b.Add(new Voice { Duration = length, From = Pitch.Hz(mood.Root - 24), Wave = Waveform.Sine, Gain = 0.12f, Env = Envelope.Pad(0.5f, 0.5f), TremoloHz = 0.2f, TremoloDepth = 0.4f });
                break;
            case AmbienceStyle.Embers:
                b.Add(Crackle(random, 0, length, mood.Bars * 10, 0.05f, 2500));
                b.Add(Noise(0, length, 120, gain: 0.15f, env: Envelope.Pad(0.5f, 0.5f), filter: FilterMode.LowPass, resonance: 0.3f) with { TremoloHz = 0.3f, TremoloDepth = 0.5f });
                break;
            case AmbienceStyle.Chains:
                for (var i = 0; i < mood.Bars / 3; i++)
                {
                    var at = random.Range(0, length);
                    for (var k = 0; k < 6; k++) b.Add(Bell(at + k * 0.06f + random.Range(0, 0.02f), random.Range(1800, 2600), 0.15f, 0.03f, metallic: true));
                }
                break;
            case AmbienceStyle.Whispers:
                for (var t = 0f; t < length; t += bar)
                    b.Add(Noise(t + random.Range(0, bar * 0.5f), bar * 0.8f, random.Range(1500, 3000), random.Range(800, 1500), 0.07f, Envelope.Pad(bar * 0.3f, bar * 0.3f), resonance: 0.8f) with { TremoloHz = 7, TremoloDepth = 0.6f });
                b.Add(new Voice { Duration = length, From = Pitch.Hz(mood.Root + 24), Wave = Waveform.Sine, Gain = 0.05f, Env = Envelope.Pad(1f, 1f), DetuneCents = 30, VibratoHz = 0.3f, VibratoDepth = 0.4f });
                break;
        }
    }
}
