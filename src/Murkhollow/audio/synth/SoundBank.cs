namespace Murkhollow.Audio.Synth;

using System.Collections.Concurrent;
using Clips = Murkhollow.Audio.AudioEngine.Clips;

/// <summary>
/// Every sound of the game: one clip per value of Clips, the ticking loop and the layered player's bed,
/// melodies, percussion and effects, made at start-up; and the six music tracks (named after the engine's
/// track fields), written out as arrangements that are streamed while they play, never made whole. The
/// recipes are independent, so the clips are rendered in parallel; each has its own seed, so the result is
/// the same on every run.
/// </summary>
public sealed class SoundBank
{
    public const string TikTokName = "tiktok";
    public const int MelodyCount = 4;
    public const int PercussionCount = 3;
    public const int EffectCount = 3;

    public static readonly string[] TrackNames = MusicComposer.Tracks.Select(t => t.Name).ToArray();

    private static readonly Lazy<IReadOnlyList<Arrangement>> TrackArrangements = new(() => MusicComposer.Tracks.Select(MusicComposer.Arrange).ToList());

    /// <summary>The six tracks, in the order of <see cref="TrackNames"/>; written once, then shared by every stream.</summary>
    public static IReadOnlyList<Arrangement> Tracks => TrackArrangements.Value;

    private readonly Dictionary<string, SynthClip> _clips;

    private SoundBank(IEnumerable<SynthClip> clips) => _clips = clips.ToDictionary(c => c.Name);

    public IReadOnlyDictionary<string, SynthClip> Clips => _clips;

    public SynthClip Effect(Clips clip) => _clips[clip.ToString()];

    public SynthClip TikTok => _clips[TikTokName];

    public static Arrangement Track(string name) => Tracks[Array.IndexOf(TrackNames, name)];

    public SynthClip Bed => _clips["randomBed"];

    public IReadOnlyList<SynthClip> Melodies => Enumerable.Range(0, MelodyCount).Select(i => _clips[$"randomMelody{i}"]).ToList();

    public IReadOnlyList<SynthClip> Percussion => Enumerable.Range(0, PercussionCount).Select(i => _clips[$"randomPerc{i}"]).ToList();

    public IReadOnlyList<SynthClip> LayerEffects => Enumerable.Range(0, EffectCount).Select(i => _clips[$"randomFx{i}"]).ToList();

    public static SoundBank Generate()
    {
        var jobs = Jobs();
        var results = new SynthClip[jobs.Count];
        // One job at a time per worker (no chunking), so the long tracks spread over the cores.
        var partitioner = Partitioner.Create(Enumerable.Range(0, jobs.Count), EnumerablePartitionerOptions.NoBuffering);
        Parallel.ForEach(partitioner, i => results[i] = jobs[i]());
        return new SoundBank(results);
    }

    /// <summary>
    /// Makes every clip on at most <paramref name="workers"/> threads and hands each over the moment it is done,
    /// on the thread that made it. The short effects come before the layered player's long bed, so a game
    /// starting up gets its first sounds early.
    /// </summary>
    public static void GenerateEach(Action<SynthClip> ready, int workers)
    {
        var jobs = Jobs();
        var order = Enumerable.Range(1, jobs.Count - 1).Append(0);
        var partitioner = Partitioner.Create(order, EnumerablePartitionerOptions.NoBuffering);
        Parallel.ForEach(partitioner, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, workers) }, i => ready(jobs[i]()));
    }

    // The longest clip first, so a parallel loop over the list does not end waiting on it.
    private static List<Func<SynthClip>> Jobs()
    {
        var jobs = new List<Func<SynthClip>>();
        jobs.Add(LayeredMusic.Bed);
        jobs.AddRange(Enum.GetValues<Clips>().Select(c => (Func<SynthClip>)(() => EffectRecipes.Build(c))));
        jobs.Add(EffectRecipes.TikTok);
        for (var i = 0; i < MelodyCount; i++) jobs.Add(Indexed(LayeredMusic.Melody, i));
        for (var i = 0; i < PercussionCount; i++) jobs.Add(Indexed(LayeredMusic.Percussion, i));
        for (var i = 0; i < EffectCount; i++) jobs.Add(Indexed(LayeredMusic.Effect, i));
        return jobs;
    }

    private static Func<SynthClip> Indexed(Func<int, SynthClip> make, int index) => () => make(index);
}
