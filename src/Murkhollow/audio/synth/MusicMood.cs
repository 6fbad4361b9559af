namespace Murkhollow.Audio.Synth;

/// <summary>What one music track is made of: tempo, key, harmony, instruments and the sounds of its place.</summary>
public sealed record MusicMood
{
    public required string Name { get; init; }
    public required ulong Seed { get; init; }
    public required int Bpm { get; init; }
    public int BeatsPerBar { get; init; } = 4;
    /// <summary>Bars of a short loop (the layered player's bed); a full track works out its own length.</summary>
    public int Bars { get; init; } = 8;
    /// <summary>Note number of the key's root (the bass plays an octave below it).</summary>
    public required int Root { get; init; }
    /// <summary>Semitone steps of the scale from the root.</summary>
    public required int[] Scale { get; init; }
    /// <summary>Scale degree of each bar's chord, repeated over the main tune's sections.</summary>
    public required int[] Progression { get; init; }
    /// <summary>The chords under the second tune, the interlude and the climax.</summary>
    public int[]? ProgressionB { get; init; }
    /// <summary>The track's level before its limiter, in decibels: sets where the music sits under the effects.</summary>
    public float LevelDecibels { get; init; }
    public Waveform PadWave { get; init; } = Waveform.Saw;
    public float PadCutoff { get; init; } = 900f;
    public float PadGain { get; init; } = 0.12f;
    public Waveform LeadWave { get; init; } = Waveform.Triangle;
    public float LeadGain { get; init; } = 0.22f;
    /// <summary>Chance that a melody slot holds a note rather than a rest.</summary>
    public float LeadDensity { get; init; } = 0.6f;
    /// <summary>Shortest melody step in beats.</summary>
    public float LeadStep { get; init; } = 1f;
    public bool LeadBell { get; init; }
    public float BassGain { get; init; } = 0.3f;
    public PercussionStyle Percussion { get; init; } = PercussionStyle.None;
    public AmbienceStyle Ambience { get; init; } = AmbienceStyle.None;
    public float ReverbMix { get; init; } = 0.35f;
    public float ReverbRoom { get; init; } = 0.85f;

    public static readonly int[] Minor = [0, 2, 3, 5, 7, 8, 10];
    public static readonly int[] HarmonicMinor = [0, 2, 3, 5, 7, 8, 11];
    public static readonly int[] Phrygian = [0, 1, 3, 5, 7, 8, 10];
    public static readonly int[] PhrygianDominant = [0, 1, 4, 5, 7, 8, 10];
    public static readonly int[] Dorian = [0, 2, 3, 5, 7, 9, 10];
    public static readonly int[] Locrian = [0, 1, 3, 5, 6, 8, 10];
}
