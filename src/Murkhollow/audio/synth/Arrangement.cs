namespace Murkhollow.Audio.Synth;

/// <summary>
/// A written-out piece of music: every note of one pass as a voice with its start time, the sections they
/// belong to, and how the whole is mixed (reverb, level). It is played by streaming it (<see cref="TrackStream"/>),
/// a block at a time, so a piece of several minutes never lies in memory as samples; a loop starts its next pass
/// while the last notes of the previous one still ring.
/// </summary>
public sealed class Arrangement
{
    /// <summary>
    /// Where a track's samples may reach: 11 dB under full scale. Music is a bed under the effects, and the
    /// softest effect that must be heard over it (a cell's fog clearing, at a third of full volume) stands
    /// more than 6 dB above it.
    /// </summary>
    public const float StreamCeiling = 0.28f;

    public required string Name { get; init; }

    public required ulong Seed { get; init; }

    public int SampleRate { get; init; } = ClipBuilder.DefaultSampleRate;

    /// <summary>The length of one pass; every voice starts within it.</summary>
    public required float Seconds { get; init; }

    public required float BarSeconds { get; init; }

    /// <summary>The notes of one pass, in order of their start.</summary>
    public required IReadOnlyList<Voice> Voices { get; init; }

    public required IReadOnlyList<MusicSection> Sections { get; init; }

    public float ReverbMix { get; init; } = 0.35f;

    public float ReverbRoom { get; init; } = 0.85f;

    public float ReverbDamp { get; init; } = 0.45f;

    /// <summary>The level the mix is scaled by before it is limited, in decibels.</summary>
    public float LevelDecibels { get; init; }

    public int Bars => Sections.Count == 0 ? 0 : Sections[^1].FirstBar + Sections[^1].Bars;

    /// <summary>A stream of the piece from its start; a looping one never ends.</summary>
    public TrackStream Open(bool loop) => new(this, loop);
}

/// <summary>One part of a piece: what it does and the bars it spans.</summary>
public readonly record struct MusicSection(MusicSection.Kind Part, int FirstBar, int Bars)
{
    public enum Kind
    {
        /// <summary>Harmony and the sounds of the place, no tune yet.</summary>
        Intro,
        /// <summary>The main tune.</summary>
        Theme,
        /// <summary>The main tune, its second half answered by a new phrase.</summary>
        Answer,
        /// <summary>A second tune over other chords.</summary>
        Contrast,
        /// <summary>A thinner passage: bells from the second tune, no drums.</summary>
        Interlude,
        /// <summary>The main tune an octave up, ornamented, with a counter-line.</summary>
        Return,
        /// <summary>The second tune raised, everything playing.</summary>
        Climax,
        /// <summary>The main tune once more, closing on the root.</summary>
        Reprise,
        /// <summary>The harmony winds down towards the start.</summary>
        Coda,
    }
}
