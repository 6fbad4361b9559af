/*
 * Judges the generated sounds by measuring their samples: length, peak, level at both ends,
 * repeatability and brightness. The class fixture generates the bank once and all tests here share
 * it, so they must only read it. Expected names and counts come from SoundBank and the Clips enum,
 * and CrossingRate reduces a clip to one number so that two creature voices can be compared.
 */
namespace Murkhollow.Tests.Audio;

using Murkhollow.Audio.Synth;
using Clips = Murkhollow.Audio.AudioEngine.Clips;

public class SoundBankTests(SoundBankFixture fixture) : IClassFixture<SoundBankFixture>
{
    /// <summary>
    /// 32768 * 0.01 = 327.68, rounded up.
    /// </summary>
    private const int NearZero = 328; // 1% of full scale

    private readonly SoundBank _bank = fixture.Bank;

    /// <summary>
    /// One theory case per enum value except PlayerDamaged, which is therefore not held to these
    /// length and loudness limits. The name test at the end still covers it.
    /// </summary>
    public static TheoryData<Clips> RequestedClips() => new(Enum.GetValues<Clips>().Where(c => c != Clips.PlayerDamaged));

    [Theory]
    [MemberData(nameof(RequestedClips))]
    public void Every_requested_clip_is_audible_and_never_clips(Clips clip)
    {
        var sound = _bank.Effect(clip);
        Assert.InRange(sound.Seconds, 0.05f, 3f);
        // The lower bound catches a clip that came out silent or faint; the upper one keeps the
        // loudest sample below full scale.
        Assert.InRange(sound.Peak, 0.3f, 0.99f);
        Assert.False(sound.Loops);
        // One-shots start and stop at silence, so nothing clicks when a source starts or is cut.
        Assert.InRange(Math.Abs((int)sound.Samples[0]), 0, NearZero);
        // The cast to int matters: Math.Abs on a short throws for -32768, which has no positive
        // counterpart in 16 bits.
        Assert.InRange(Math.Abs((int)sound.Samples[^1]), 0, NearZero);
    }

    [Fact]
    public void The_six_tracks_are_the_title_and_one_per_dungeon()
    {
        Assert.Equal(["mainMenuTrack", "hauntedHouseTrack", "cavesTrack", "volcanoTrack", "prisonsTrack", "abyssTrack"], SoundBank.TrackNames);
    }

    [Fact]
    public void The_ticking_clip_loops_without_a_click()
    {
        var tick = _bank.TikTok;
        Assert.True(tick.Loops);
        Assert.Equal(1f, tick.Seconds, 3);
        Assert.InRange(tick.Peak, 0.3f, 0.99f);
        // With both ends within 328 of zero, the jump where the loop wraps is at most 656 steps.
        Assert.InRange(Math.Abs((int)tick.Samples[0]), 0, NearZero);
        Assert.InRange(Math.Abs((int)tick.Samples[^1]), 0, NearZero);
    }

    [Fact]
    public void The_layered_player_gets_a_looping_bed_and_phrases_of_two_bars_at_95_bpm()
    {
        // Eight beats, about 5.05 s: the same sum as the layered player's trigger time, so a
        // phrase fills the gap between two draws.
        var phrase = 60f / 95f * 4f * 2f;
        Assert.True(_bank.Bed.Loops);
        Assert.InRange(Math.Abs((int)_bank.Bed.Samples[0]), 0, NearZero);
        Assert.InRange(Math.Abs((int)_bank.Bed.Samples[^1]), 0, NearZero);
        Assert.Equal(SoundBank.MelodyCount, _bank.Melodies.Count);
        Assert.Equal(SoundBank.PercussionCount, _bank.Percussion.Count);
        Assert.Equal(SoundBank.EffectCount, _bank.LayerEffects.Count);
        // Layer effects are held to the peak range below but not to the phrase length.
        foreach (var clip in _bank.Melodies.Concat(_bank.Percussion))
        {
            Assert.Equal(phrase, clip.Seconds, 2);
        }
        foreach (var clip in _bank.Melodies.Concat(_bank.Percussion).Concat(_bank.LayerEffects))
        {
            Assert.InRange(clip.Peak, 0.3f, 0.99f);
        }
    }

    [Fact]
    public void Generating_again_gives_the_same_samples()
    {
        var again = SoundBank.Generate();
        // Clips are matched by name, and the name is the failure message, so a clip that differs
        // can be identified.
        foreach (var (name, clip) in _bank.Clips)
        {
            Assert.True(clip.Samples.AsSpan().SequenceEqual(again.Clips[name].Samples), name);
        }
    }

    [Theory]
    // Small, quick creatures squeak and click; big ones growl low: the voices are told apart by their brightness.
    [InlineData(Clips.Rat, Clips.RottenZombie)]
    [InlineData(Clips.Bat, Clips.Orc)]
    [InlineData(Clips.Spider, Clips.Blob)]
    [InlineData(Clips.Phoenix, Clips.FireDragon)]
    [InlineData(Clips.Crow, Clips.Executioneer)]
    [InlineData(Clips.VoidHunter, Clips.VoidKing)]
    public void A_small_creature_sounds_brighter_than_a_big_one(Clips small, Clips big)
    {
        // The factor demands a clear gap: if the big creature crosses zero 400 times a second, the
        // small one needs more than 600.
        Assert.True(CrossingRate(_bank.Effect(small)) > 1.5 * CrossingRate(_bank.Effect(big)), $"{small} vs {big}");
    }

    [Fact]
    public void Every_clip_name_is_the_name_of_its_clips_value()
    {
        foreach (var clip in Enum.GetValues<Clips>())
        {
            Assert.Equal(clip.ToString(), _bank.Effect(clip).Name);
        }
    }

    /// <summary>Zero crossings per second, weighted to the loud part: a rough measure of how high a sound is.</summary>
    private static double CrossingRate(SynthClip clip)
    {
        var s = clip.Samples;
        // Peak is a fraction of full scale, so 32768 turns it back into sample units. A peak of
        // 0.8 gives a threshold of about 1311, relative to the clip's own loudness.
        var threshold = clip.Peak * 32768 * 0.05;
        var crossings = 0;
        var loud = 0;
        for (var i = 1; i < s.Length; i++)
        {
            // A pair is skipped only when both samples are quiet, so faint noise in the tail does
            // not count while a swing from loud to quiet does.
            if (Math.Abs((int)s[i]) < threshold && Math.Abs((int)s[i - 1]) < threshold) continue;
            loud++;
            // Zero counts as positive: 5, 0, 5 has no crossing, and 5, -5 has one.
            if ((s[i] >= 0) != (s[i - 1] >= 0)) crossings++;
        }
        // Loud pairs divided by the sample rate give seconds. The floor of 1.0 keeps the divisor
        // off zero, and a clip with less than a second of loud sound is scored by its plain
        // crossing count.
        return crossings / Math.Max(1.0, loud / (double)clip.SampleRate);
    }
}
