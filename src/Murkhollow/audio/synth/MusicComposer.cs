/*
 * Turns a MusicMood into timed voices, either as a sectioned Arrangement (Arrange) or as one
 * finished looping clip (Compose). Both create a Score, ask it for motifs, let Section write
 * harmony, bass, drums and tunes, and call Ambience last, because Ambience goes on drawing from
 * the generator that Percussion uses. Motifs and sections seed generators of their own from the
 * mood's seed, so a change to the draws in one section's tune leaves the other sections as they
 * were. Tunes and chords are written as scale degrees, which Note turns into note numbers.
 */
namespace Murkhollow.Audio.Synth;

using static Murkhollow.Audio.Synth.Sfx;

/// <summary>
/// Writes the music of a mood. A track is arranged in sections (an intro, the main tune, its answer, a second
/// tune over other chords, a thinner interlude, the main tune raised with a counter-line, a climax, a reprise
/// and a coda) long enough that more than three minutes pass before anything comes round again; each section
/// varies its tunes with its own draws. Under them: a chord pad over a bass, the mood's percussion and the
/// sounds of its place, in a reverb. A short loop (the layered player's bed) is one section mixed round its
/// loop point, so its end runs straight into its start.
/// </summary>
public static class MusicComposer
{
    /// <summary>A track plays at least this long before its material repeats.</summary>
    public const float MinimumSeconds = 185f;

    /// <summary>
    /// Form grows its full sections in steps of this many bars, so they hold whole tunes. It has to
    /// stay even: Form halves the section length for the intro, interlude and coda, and Tune splits
    /// a block in the middle for the answer.
    /// </summary>
    private const int MotifBars = 4;

    /// <summary>
    /// A progression holds one scale degree per bar, the root of that bar's chord, and starts over
    /// when it runs out: these four chords pass twice in eight bars.
    /// </summary>
    public static readonly MusicMood Title = new()
    {
        Name = "mainMenuTrack",
        Seed = 101,
        Bpm = 72,
        Root = 62,
        Scale = MusicMood.HarmonicMinor,
        Progression = [0, 5, 3, 4],
        ProgressionB = [5, 3, 0, 4],
        LevelDecibels = -10.2f,
        PadWave = Waveform.Saw,
        PadCutoff = 1100,
        LeadWave = Waveform.Triangle,
        LeadGain = 0.24f,
        LeadDensity = 0.7f,
        Percussion = PercussionStyle.March,
        Ambience = AmbienceStyle.Wind,
        ReverbMix = 0.4f,
    };

    /// <summary>
    /// With three beats a bar at 84 beats per minute a bar lasts about 2.14 s. Form then settles on
    /// full sections of 12 bars, which makes 90 bars or about 193 s, and Bass plays a single note
    /// per bar.
    /// </summary>
    public static readonly MusicMood Manor = new()
    {
        Name = "hauntedHouseTrack",
        Seed = 202,
        Bpm = 84,
        BeatsPerBar = 3,
        Root = 57,
        Scale = MusicMood.HarmonicMinor,
        Progression = [0, 3, 4, 0, 5, 1, 4, 4],
        ProgressionB = [5, 3, 5, 4, 2, 6, 4, 4],
        LevelDecibels = -12.5f,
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

    /// <summary>
    /// Five chords under four-bar tunes make the harmony slide against the melody: the second
    /// statement of a tune starts on the fifth chord, the third on the fourth.
    /// </summary>
    public static readonly MusicMood Caves = new()
    {
        Name = "cavesTrack",
        Seed = 303,
        Bpm = 66,
        Root = 52,
        Scale = MusicMood.Dorian,
        Progression = [0, 0, 6, 3, 0],
        ProgressionB = [3, 3, 6, 6, 4],
        LevelDecibels = -15.6f,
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

    /// <summary>
    /// The Toms style reaches beyond the drums: Bass reads it too, and answers with two driven
    /// notes per beat. It is also the style in which the climax's push is heard.
    /// </summary>
    public static readonly MusicMood Volcano = new()
    {
        Name = "volcanoTrack",
        Seed = 404,
        Bpm = 104,
        Root = 48,
        Scale = MusicMood.PhrygianDominant,
        Progression = [0, 0, 1, 0, 6, 5, 1, 0],
        ProgressionB = [5, 5, 6, 1, 3, 1, 1, 0],
        LevelDecibels = -15.9f,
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

    /// <summary>
    /// Clank is the percussion style that draws random numbers, and it takes them from the
    /// generator Ambience uses afterwards. Adding or removing drummed bars therefore also moves
    /// this track's chains.
    /// </summary>
    public static readonly MusicMood Prisons = new()
    {
        Name = "prisonsTrack",
        Seed = 505,
        Bpm = 80,
        Root = 50,
        Scale = MusicMood.Minor,
        Progression = [0, 0, 5, 6, 0, 3],
        ProgressionB = [3, 3, 6, 5, 4, 4],
        LevelDecibels = -11.5f,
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

    /// <summary>
    /// LeadBell decides how the tune sounds here: Lead then plays bells and does not read LeadWave.
    /// </summary>
    public static readonly MusicMood Abyss = new()
    {
        Name = "abyssTrack",
        Seed = 606,
        Bpm = 56,
        Root = 49,
        Scale = MusicMood.Locrian,
        Progression = [0, 1, 0, 4],
        ProgressionB = [4, 1, 5, 0],
        LevelDecibels = -21.9f,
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

    /// <summary>
    /// Static fields are initialised in the order they are written, so this array has to stay below
    /// the moods it lists; placed above them it would be filled with nulls.
    /// </summary>
    public static readonly MusicMood[] Tracks = [Title, Manor, Caves, Volcano, Prisons, Abyss];

    /// <summary>The written-out track of a mood, to be streamed.</summary>
    public static Arrangement Arrange(MusicMood mood)
    {
        // Seconds per beat and per bar; at 72 beats per minute a beat is about 0.833 s.
        var beat = 60f / mood.Bpm;
        var bar = beat * mood.BeatsPerBar;
        var sections = Form(bar);
        // Sections follow one another without gaps, so the last one's first bar plus its length is
        // the length of the whole track in bars.
        var bars = sections[^1].FirstBar + sections[^1].Bars;
        var score = new Score(mood, beat, bar, bars, mood.Seed);
        // Each motif has a seed derived from the mood's, so drawing it does not touch the score's
        // own generator. Seed 101 gives 3138 for the theme and 3748 for the second tune, which
        // starts two degrees higher and is a little sparser.
        var theme = score.Motif(mood.Seed * 31 + 7, 7, mood.LeadDensity);
        var second = score.Motif(mood.Seed * 37 + 11, 9, mood.LeadDensity * 0.85f);
        foreach (var section in sections) score.Section(section, theme, second);
        // This has to follow the sections, as the drums draw first from the generator they share;
        // called earlier, it would scatter other sounds.
        score.Ambience();
        return new Arrangement
        {
            Name = mood.Name,
            Seed = mood.Seed,
            Seconds = bars * bar,
            BarSeconds = bar,
            Voices = score.Voices.OrderBy(v => v.At).ToList(),
            Sections = sections,
            ReverbMix = mood.ReverbMix,
            ReverbRoom = mood.ReverbRoom,
            LevelDecibels = mood.LevelDecibels,
        };
    }

    /// <summary>
    /// The sections of a track. Full sections are a whole number of four-bar tunes, as few as make the track
    /// reach <see cref="MinimumSeconds"/>; the intro, interlude and coda are half as long.
    /// </summary>
    public static IReadOnlyList<MusicSection> Form(float barSeconds)
    {
        // The kinds that last a whole phrase. The loop below counts them, and its 1.5 stands for
        // the three half-length kinds in the order, so a kind added to or taken from either list
        // needs that sum adjusted.
        MusicSection.Kind[] full = [MusicSection.Kind.Theme, MusicSection.Kind.Answer, MusicSection.Kind.Contrast, MusicSection.Kind.Return, MusicSection.Kind.Climax, MusicSection.Kind.Reprise];
        MusicSection.Kind[] order =
        [
            MusicSection.Kind.Intro, MusicSection.Kind.Theme, MusicSection.Kind.Answer, MusicSection.Kind.Contrast, MusicSection.Kind.Interlude,
            MusicSection.Kind.Return, MusicSection.Kind.Climax, MusicSection.Kind.Reprise, MusicSection.Kind.Coda,
        ];
        // Needs a bar length above zero, or the total never reaches the minimum. For a bar of 2.14
        // s, phrases of 4 and 8 bars give about 64 and 129 s, and 12 bars give 193 s, which ends
        // the loop.
        var phrase = MotifBars;
        while ((full.Length + 1.5f) * phrase * barSeconds < MinimumSeconds) phrase += MotifBars;
        var sections = new List<MusicSection>();
        var first = 0;
        foreach (var kind in order)
        {
            // The phrase is a multiple of four, so its half is a whole number of bars: a phrase of
            // 12 gives an intro of 6, and the theme starts at bar 6.
            var length = full.Contains(kind) ? phrase : phrase / 2;
            sections.Add(new MusicSection(kind, first, length));
            first += length;
        }
        return sections;
    }

    /// <summary>A short loop of a mood's harmony, bass, tune, percussion and ambience, mixed round its loop point.</summary>
    public static SynthClip Compose(MusicMood mood)
    {
        var beat = 60f / mood.Bpm;
        var bar = beat * mood.BeatsPerBar;
        var score = new Score(mood, beat, bar, mood.Bars, mood.Seed);
        // The same seed formula as in Arrange, so a mood has the same theme in its loop as in its
        // full track.
        var theme = score.Motif(mood.Seed * 31 + 7, 7, mood.LeadDensity);
        // Bars is the mood's own loop length, which Arrange does not read. The theme is passed
        // twice because a Theme section has no use for the second tune.
        score.Section(new MusicSection(MusicSection.Kind.Theme, 0, mood.Bars), theme, theme);
        score.Ambience();
        // Pads and ambience last longer than the bars they start in, so voices near the end reach
        // past the clip's length; the loop flag is what lets them run on into its start.
        var b = new ClipBuilder(bar * mood.Bars, mood.Seed, loop: true);
        b.Add(score.Voices);
        b.Reverb(mood.ReverbMix, mood.ReverbRoom, 0.45f);
        return b.Finish(mood.Name, 0.8f);
    }

    /// <summary>The note number of a scale degree (degrees past the scale wrap into higher octaves).</summary>
    public static int Note(MusicMood mood, int degree)
    {
        // Floor and the double modulo make degrees below zero work as well. In a seven-note scale,
        // degree 9 is the third scale note an octave up, and degree -1 is octave -1 with index 6,
        // the seventh note below the root.
        var n = mood.Scale.Length;
        var octave = (int)Math.Floor(degree / (double)n);
        return mood.Root + 12 * octave + mood.Scale[((degree % n) + n) % n];
    }

    /// <summary>A tune of four bars: notes on a grid of slots, each with a scale degree and a length in slots.</summary>
    private sealed record Motif(List<(int Slot, int Degree, int Length)> Notes);

    /// <summary>The voices of one piece as they are written, section by section.</summary>
    private sealed class Score(MusicMood mood, float beat, float bar, int bars, ulong seed)
    {
        /// <summary>
        /// A slot lasts LeadStep beats. Three beats at a LeadStep of 0.5 make 6 slots per bar; the
        /// step should divide the bar evenly, since the count is rounded and slots would otherwise
        /// drift from the bar lines.
        /// </summary>
        private readonly float _step = beat * mood.LeadStep;
        private readonly int _slotsPerBar = (int)MathF.Round(mood.BeatsPerBar / mood.LeadStep);

        /// <summary>
        /// Voices stand in the order they were written, not by time, and the ambience of the whole
        /// piece comes last; Arrange sorts them by start.
        /// </summary>
        public List<Voice> Voices { get; } = new();

        /// <summary>
        /// Shared by Percussion and Ambience, so the order and number of their draws shape what
        /// follows. Tunes use the generators of their sections instead.
        /// </summary>
        public SynthRandom Random { get; } = new(seed);

        private float Length => bars * bar;

        /// <summary>
        /// Draws a tune as a random walk over the scale. The notes come out in rising slot order,
        /// which Tune relies on when it stops early or looks at the next note, and at a low density
        /// the list may be empty.
        /// </summary>
        public Motif Motif(ulong motifSeed, int startDegree, float density)
        {
            var random = new SynthRandom(motifSeed);
            var notes = new List<(int Slot, int Degree, int Length)>();
            var degree = startDegree;
            for (var slot = 0; slot < MotifBars * _slotsPerBar;)
            {
                // The length is drawn before it is known whether the slot sounds, so rests are one
                // or two slots long too. A length of 2 in the last slot reaches one slot past the
                // fourth bar.
                var length = random.Chance(0.3f) ? 2 : 1;
                if (random.Chance(density))
                {
                    // The walk moves only when a note sounds, by a small step, and the clamp keeps
                    // it from leaving degrees 3 to 12.
                    degree = Math.Clamp(degree + random.Range(-2, 3), 3, 12);
                    notes.Add((slot, degree, length));
                }
                slot += length;
            }
            return new Motif(notes);
        }

        /// <summary>
        /// Writes one section in two passes: harmony, bass and drums bar by bar, then the melodic
        /// lines that belong to its kind. An intro has no case in the second pass, so it stays pad
        /// and pedal alone.
        /// </summary>
        public void Section(MusicSection section, Motif theme, Motif second)
        {
            var kind = section.Part;
            // Every section draws its variations from its own generator, so no two sound alike.
            var random = new SynthRandom(seed * 1009 + (ulong)section.FirstBar * 17 + (ulong)kind);
            // These kinds move to the second progression; a mood without one keeps its first
            // chords.
            var useB = kind is MusicSection.Kind.Contrast or MusicSection.Kind.Interlude or MusicSection.Kind.Climax;
            var progression = useB ? mood.ProgressionB ?? mood.Progression : mood.Progression;
            var last = section.FirstBar + section.Bars - 1;
            for (var i = 0; i < section.Bars; i++)
            {
                // The start in seconds counts from the beginning of the piece, while the chord
                // counts from the beginning of the section, so each section opens on the first
                // chord of its progression.
                var index = section.FirstBar + i;
                var at = index * bar;
                var degree = Chord(progression, i);
                // The intro grows to full level in its last bar and the coda fades towards half.
                // Over 6 bars the intro goes from about 0.58 to 1, and the coda from 1 to about
                // 0.58. Bass does not take the swell.
                var swell = kind == MusicSection.Kind.Intro ? 0.5f + 0.5f * (i + 1f) / section.Bars : kind == MusicSection.Kind.Coda ? 1f - 0.5f * i / section.Bars : 1f;
                Pad(at, degree, kind == MusicSection.Kind.Climax, swell);
                // A coda of 6 bars keeps bass and drums for bars 0 to 2, then falls back to the
                // held pedal for bars 3 to 5; the drum rule below uses the same halfway point.
                var pedal = kind is MusicSection.Kind.Intro or MusicSection.Kind.Interlude || (kind == MusicSection.Kind.Coda && i >= section.Bars / 2);
                if (pedal) Pedal(at, degree, swell);
                else Bass(at, degree);
                var drums = kind switch
                {
                    MusicSection.Kind.Intro or MusicSection.Kind.Interlude => false,
                    MusicSection.Kind.Coda => i < section.Bars / 2,
                    _ => true,
                };
                // The fill marks the section's last bar, the push every fourth bar of a climax.
                if (drums) Percussion(at, index == last && kind != MusicSection.Kind.Coda, kind == MusicSection.Kind.Climax && i % 4 == 3);
            }
            switch (kind)
            {
                case MusicSection.Kind.Theme:
                    // The first statement has no chance of swapped notes, so the theme is heard as
                    // written before it is varied.
                    Tune(section, theme, progression, random, (block, _) => block > 0 ? 0.3f : 0f);
                    break;
                case MusicSection.Kind.Answer:
                    // The seed includes the section's first bar, so the answer belongs to its
                    // place in the form and takes nothing from the section's generator.
                    var answer = Motif(seed * 41 + (ulong)section.FirstBar, 8, mood.LeadDensity);
                    Tune(section, theme, progression, random, (_, _) => 0.2f, answer);
                    break;
                case MusicSection.Kind.Contrast:
                    Tune(section, second, progression, random, (block, _) => block % 2 == 1 ? 0.35f : 0.1f);
                    break;
                case MusicSection.Kind.Interlude:
                    Bells(section, second, random);
                    break;
                case MusicSection.Kind.Return:
                    // Seven degrees are an octave in a seven-note scale.
                    Tune(section, theme, progression, random, (_, _) => 0.15f, shift: 7, ornaments: 0.45f);
                    Counter(section, progression, random, 1f);
                    break;
                case MusicSection.Kind.Climax:
                    // Two degrees up also suits the swapped notes: they lie an even number of
                    // degrees above the chord's root, so the shift moves them on to another of its
                    // stacked thirds.
                    Tune(section, second, progression, random, (_, _) => 0.25f, shift: 2, gain: 1.15f);
                    Counter(section, progression, random, 1.3f);
                    break;
                case MusicSection.Kind.Reprise:
                    Tune(section, theme, progression, random, (block, _) => block > 0 ? 0.4f : 0.1f, cadence: true);
                    Counter(section, progression, random, 0.7f);
                    break;
                case MusicSection.Kind.Coda:
                    Fragment(section, theme);
                    break;
            }
        }

        /// <summary>
        /// Wraps round, so a progression may be shorter or longer than the section; it must hold at
        /// least one chord.
        /// </summary>
        private int Chord(int[] progression, int barInSection) => progression[barInSection % progression.Length];

        /// <summary>
        /// A tune over a section, one four-bar statement after another: a note may be swapped for one of its bar's
        /// chord (the variation's chance per block), shifted in degree, filled with passing notes, or the second
        /// half of odd blocks answered by another motif; with a cadence the section ends on the root held long.
        /// </summary>
        private void Tune(MusicSection section, Motif motif, int[] progression, SynthRandom random, Func<int, int, float> variation,
            Motif? answer = null, int shift = 0, float ornaments = 0f, float gain = 1f, bool cadence = false)
        {
            var slotsPerBlock = MotifBars * _slotsPerBar;
            var end = (section.FirstBar + section.Bars) * bar;
            // Rounds up, so a section that is no multiple of four still gets a last, partial
            // block: 6 bars give 2 blocks, and the end check below cuts the second after two bars.
            var blocks = (section.Bars + MotifBars - 1) / MotifBars;
            for (var block = 0; block < blocks; block++)
            {
                var start = (section.FirstBar + block * MotifBars) * bar;
                var notes = motif.Notes;
                // Counted from zero, blocks 0, 2 and so on get the answer in their last two bars.
                // The first half goes in front of the second, which keeps the slots in rising
                // order.
                if (answer != null && block % 2 == 0)
                    notes = notes.Where(n => n.Slot < slotsPerBlock / 2).Concat(answer.Notes.Where(n => n.Slot >= slotsPerBlock / 2)).ToList();
                var lastBlock = block == blocks - 1;
                for (var k = 0; k < notes.Count; k++)
                {
                    var (slot, d, length) = notes[k];
                    var at = start + slot * _step;
                    // Later notes start later still, so the block can stop here. The millisecond
                    // absorbs float rounding, which could otherwise let in a note that starts
                    // right on the section's end.
                    if (at >= end - 0.001f) break;
                    var chord = Chord(progression, block * MotifBars + slot / _slotsPerBar);
                    // A swapped note sits an octave above the chord's root plus a number of
                    // thirds. With chord 3 and a draw of 1 it is degree 12, whatever the motif had
                    // written.
                    var degree = random.Chance(variation(block, slot)) ? chord + 7 + 2 * random.Range(0, 3) : d;
                    var held = length;
                    // Only the very last note of the section is changed: degree 7 is the root in a
                    // seven-note scale, held to the end of the block. In slot 27 of 32 it lasts 5
                    // slots.
                    if (cadence && lastBlock && k == notes.Count - 1)
                    {
                        degree = 7;
                        held = Math.Max(length, slotsPerBlock - slot);
                    }
                    Lead(at, _step * held, Note(mood, degree + shift), gain);
                    // The gap runs to the next note, or to the block's end after the last one. A
                    // passing note needs at least one free slot in it, and without ornaments no
                    // number is drawn.
                    var next = k + 1 < notes.Count ? notes[k + 1].Slot : slotsPerBlock;
                    if (ornaments > 0 && next - slot - length >= 1 && random.Chance(ornaments))
                    {
                        // Halfway between this note and the next as the motif has it, or one
                        // degree higher: 7 and 10 give 8 or 9. After the last note it stays at
                        // that degree or goes one above.
                        var passing = (degree + (k + 1 < notes.Count ? notes[k + 1].Degree : degree)) / 2 + (random.Chance(0.5f) ? 1 : 0);
                        var passingAt = start + (slot + length) * _step;
                        if (passingAt < end - 0.001f) Lead(passingAt, _step, Note(mood, passing + shift), gain * 0.7f);
                    }
                }
            }
        }

        /// <summary>Every other note of a tune as a slow bell, over the interlude's bare harmony.</summary>
        private void Bells(MusicSection section, Motif motif, SynthRandom random)
        {
            var end = (section.FirstBar + section.Bars) * bar;
            for (var k = 0; k < motif.Notes.Count; k += 2)
            {
                var (slot, d, _) = motif.Notes[k];
                // Slots are stretched to twice their time, so the four-bar tune would need eight
                // bars. A shorter interlude cuts it off half a bar before its end, to leave the
                // last bells room to ring.
                var at = section.FirstBar * bar + slot * _step * 2;
                if (at >= end - bar * 0.5f) break;
                Voices.AddRange(Sfx.Bell(at, Pitch.Hz(Note(mood, d + (random.Chance(0.3f) ? 7 : 0))), bar * 1.5f, mood.LeadGain * 0.7f));
            }
        }

        /// <summary>The tune's first bar, softly, as the coda's last word before the intro comes round.</summary>
        private void Fragment(MusicSection section, Motif motif)
        {
            // No draws are made here, so the fragment has the theme's own notes, in the coda's
            // first bar alone; the remaining bars are left to the harmony.
            foreach (var (slot, d, length) in motif.Notes.Where(n => n.Slot < _slotsPerBar))
                Lead(section.FirstBar * bar + slot * _step, _step * length, Note(mood, d), 0.6f);
        }

        /// <summary>A slow second line on the chords' thirds and fifths, under the tune.</summary>
        private void Counter(MusicSection section, int[] progression, SynthRandom random, float gain)
        {
            var half = bar / 2;
            // Counts half bars, so i / 2 is the bar whose chord applies. About a fifth of the
            // notes are left out as rests.
            for (var i = 0; i < section.Bars * 2; i++)
            {
                if (random.Chance(0.2f)) continue;
                // Two and four degrees above the root are the third and the fifth of the chord.
                var degree = Chord(progression, i / 2) + (random.Chance(0.5f) ? 2 : 4);
                Voices.Add(new Voice
                {
                    At = section.FirstBar * bar + i * half,
                    Duration = half * 0.98f,
                    From = Pitch.Hz(Note(mood, degree)),
                    Wave = Waveform.Triangle,
                    Gain = mood.LeadGain * 0.45f * gain,
                    Env = new Envelope(0.08f, half * 0.4f, 0.6f, half * 0.4f),
                    VibratoHz = 4.5f,
                    VibratoDepth = 0.08f,
                    Filter = FilterMode.LowPass,
                    Cutoff = 1600,
                });
            }
        }

        /// <summary>
        /// Stacks every other scale degree on the chord's root, an octave below the written note.
        /// The seventh adds a fourth voice, so each is turned down to 0.8: the gains sum to 3.2
        /// instead of 3.
        /// </summary>
        private void Pad(float at, int degree, bool seventh, float swell)
        {
            int[] steps = seventh ? [0, 2, 4, 6] : [0, 2, 4];
            foreach (var step in steps)
            {
                // Each chord lasts 8% longer than its bar, so its release is still fading while
                // the next one swells in and no gap opens at the bar line.
                Voices.Add(new Voice
                {
                    At = at,
                    Duration = bar * 1.08f,
                    From = Pitch.Hz(Note(mood, degree + step) - 12),
                    Wave = mood.PadWave,
                    Gain = mood.PadGain * swell * (seventh ? 0.8f : 1f),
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

        private void Bass(float at, int degree)
        {
            var hz = Pitch.Hz(Note(mood, degree) - 24);
            // Toms get two notes per beat, other bars of three beats a single one, and the rest
            // two. The step divides the bar evenly: four beats in 2 hits give a note every two
            // beats.
            var hits = mood.Percussion == PercussionStyle.Toms ? mood.BeatsPerBar * 2 : mood.BeatsPerBar == 3 ? 1 : 2;
            var step = beat * mood.BeatsPerBar / hits;
            for (var h = 0; h < hits; h++)
            {
                Voices.Add(new Voice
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

        /// <summary>The root held through the bar, soft: the bass of the intro, the interlude and the coda's end.</summary>
        private void Pedal(float at, int degree, float swell) =>
            Voices.Add(new Voice
            {
                At = at,
                Duration = bar * 1.02f,
                From = Pitch.Hz(Note(mood, degree) - 24),
                Wave = Waveform.Triangle,
                Gain = mood.BassGain * 0.6f * swell,
                Env = Envelope.Pad(bar * 0.2f, bar * 0.3f),
                Filter = FilterMode.LowPass,
                Cutoff = 400,
            });

        /// <summary>
        /// All tune notes but the interlude's bells and the counter-line come through here. A bell
        /// rings 2.5 times the note's length; other waves last a tenth longer than it, so
        /// neighbouring notes overlap a little.
        /// </summary>
        private void Lead(float at, float duration, int note, float gain)
        {
            if (mood.LeadBell)
            {
                Voices.AddRange(Sfx.Bell(at, Pitch.Hz(note), duration * 2.5f, mood.LeadGain * gain));
                return;
            }
            Voices.Add(new Voice
            {
                At = at,
                Duration = duration * 1.1f,
                From = Pitch.Hz(note),
                Wave = mood.LeadWave,
                Gain = mood.LeadGain * gain,
                Env = new Envelope(0.02f, duration * 0.4f, 0.55f, duration * 0.35f),
                VibratoHz = 5.5f,
                VibratoDepth = 0.12f,
                Filter = FilterMode.LowPass,
                Cutoff = 2400,
                CutoffTo = 1400,
                Duty = 0.35f,
            });
        }

        /// <summary>One bar of the mood's percussion; a fill on a section's last bar, an extra push in the climax.</summary>
        private void Percussion(float at, bool fill, bool push)
        {
            var random = Random;
            switch (mood.Percussion)
            {
                case PercussionStyle.March:
                    Voices.Add(Sfx.Thump(at, 0.55f, 110, 40, 0.5f));
                    Voices.Add(Sfx.Thump(at + 2 * beat, 0.35f, 100, 40, 0.4f));
                    for (var k = 0; k < mood.BeatsPerBar; k++) Voices.Add(Sfx.Noise(at + (k + 0.5f) * beat, 0.05f, 7000, gain: 0.06f, env: Envelope.Hit(0.04f), filter: FilterMode.HighPass));
                    break;
                case PercussionStyle.Heartbeat:
                    Voices.Add(Sfx.Thump(at, 0.5f, 75, 38, 0.3f));
                    // The second beat follows after a fixed 0.28 s whatever the tempo, so the pair
                    // keeps its pace.
                    Voices.Add(Sfx.Thump(at + 0.28f, 0.35f, 70, 36, 0.3f));
                    break;
                case PercussionStyle.Toms:
                    for (var k = 0; k < mood.BeatsPerBar; k++) Voices.Add(Sfx.Thump(at + k * beat, k == 0 ? 0.7f : 0.45f, 130, 50, 0.3f));
                    // The push falls on the last half beat of a four-beat bar, so this style
                    // expects at least four beats.
                    if (push) Voices.Add(Sfx.Thump(at + 3.5f * beat, 0.4f, 160, 70, 0.2f));
                    Voices.Add(Sfx.Noise(at + 2 * beat, 0.15f, 1500, 600, 0.2f, Envelope.Hit(0.12f)));
                    break;
                case PercussionStyle.Clank:
                    Voices.Add(Sfx.Thump(at, 0.55f, 90, 40, 0.4f));
                    Voices.AddRange(Sfx.Bell(at + 2 * beat, 340 + random.Range(-20, 20), 0.5f, 0.08f, metallic: true));
                    Voices.Add(Sfx.Noise(at + 2 * beat, 0.04f, 3000, gain: 0.12f, env: Envelope.Hit(0.03f)));
                    Voices.Add(Sfx.Thump(at + 3 * beat, 0.3f, 85, 40, 0.3f));
                    break;
                default:
                    // A mood without percussion leaves here, before the fill, so its section ends
                    // stay silent too.
                    return;
            }
            if (!fill) return;
            // The last beat of a section rolls into the next.
            var last = at + (mood.BeatsPerBar - 1) * beat;
            // Three thumps divide the last beat evenly and climb from 0.25 to 0.41 and from 140 to
            // 180.
            for (var k = 0; k < 3; k++) Voices.Add(Sfx.Thump(last + k * beat / 3, 0.25f + 0.08f * k, 140 + 20 * k, 60, 0.18f));
        }

        /// <summary>The sounds of the place, scattered over the whole piece.</summary>
        public void Ambience()
        {
            var random = Random;
            var length = Length;
            switch (mood.Ambience)
            {
                case AmbienceStyle.Wind:
                    // Each gust lasts 2.4 bars but a new one starts every 2, so the wind overlaps
                    // itself without a hole.
                    for (var t = 0f; t < length; t += bar * 2)
                        Voices.Add(Sfx.Noise(t, bar * 2.4f, 300, random.Range(700, 1400), 0.08f, Envelope.Pad(bar * 0.8f, bar), resonance: 0.6f));
                    break;
                case AmbienceStyle.Drips:
                    // Two drops per bar on average, placed anywhere in the piece and not on the
                    // beat; the low drone below them is renewed every four bars.
                    for (var i = 0; i < bars * 2; i++)
                    {
                        var f = random.Range(900, 1800);
                        Voices.Add(Sfx.Tone(random.Range(0, length), 0.12f, f, f * 1.9f, gain: 0.12f, env: new Envelope(0.002f, 0.05f, 0.2f, 0.05f)));
                    }
                    for (var t = 0f; t < length; t += bar * 4)
                        Voices.Add(new Voice { At = t, Duration = bar * 4.2f, From = Pitch.Hz(mood.Root - 24), Wave = Waveform.Sine, Gain = 0.12f, Env = Envelope.Pad(bar, bar), TremoloHz = 0.2f, TremoloDepth = 0.4f });
                    break;
                case AmbienceStyle.Embers:
                    Voices.AddRange(Sfx.Crackle(random, 0, length, bars * 10, 0.05f, 2500));
                    for (var t = 0f; t < length; t += bar * 4)
                        Voices.Add(Sfx.Noise(t, bar * 4.4f, 120, gain: 0.15f, env: Envelope.Pad(bar, bar), filter: FilterMode.LowPass, resonance: 0.3f) with { TremoloHz = 0.3f, TremoloDepth = 0.5f });
                    break;
                case AmbienceStyle.Chains:
                    // One rattle for every three bars, so 90 bars would get 30 and fewer than 3
                    // get none. Its six strikes are 0.06 s apart and the jitter is smaller than
                    // that, which keeps them in order.
                    for (var i = 0; i < bars / 3; i++)
                    {
                        var at = random.Range(0, length);
                        for (var k = 0; k < 6; k++) Voices.AddRange(Sfx.Bell(at + k * 0.06f + random.Range(0, 0.02f), random.Range(1800, 2600), 0.15f, 0.03f, metallic: true));
                    }
                    break;
                case AmbienceStyle.Whispers:
                    // A whisper starts somewhere in the first half of each bar and may reach into
                    // the next, so the breaths come unevenly.
                    for (var t = 0f; t < length; t += bar)
                        Voices.Add(Sfx.Noise(t + random.Range(0, bar * 0.5f), bar * 0.8f, random.Range(1500, 3000), random.Range(800, 1500), 0.07f, Envelope.Pad(bar * 0.3f, bar * 0.3f), resonance: 0.8f) with { TremoloHz = 7, TremoloDepth = 0.6f });
                    for (var t = 0f; t < length; t += bar * 4)
                        Voices.Add(new Voice { At = t, Duration = bar * 4.3f, From = Pitch.Hz(mood.Root + 24), Wave = Waveform.Sine, Gain = 0.05f, Env = Envelope.Pad(bar, bar), DetuneCents = 30, VibratoHz = 0.3f, VibratoDepth = 0.4f });
                    break;
            }
        }
    }
}
