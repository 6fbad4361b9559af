namespace Murkhollow.Audio.Synth;

using System.Collections.Concurrent;
using Clips = Murkhollow.Audio.AudioEngine.Clips;

/// <summary>
/// Every sound of the game, made at start-up: one clip per value of Clips, the ticking loop, the six music
/// tracks (named after the engine's track fields) and the layered player's bed, melodies, percussion and effects.
/// The recipes are independent, so they are rendered in parallel; each has its own seed, so the result is the
/// same on every run.
/// </summary>
public sealed class SoundBank
{
    public const string TikTokName = "tiktok";
    public const int MelodyCount = 4;
    public const int PercussionCount = 3;
    public const int EffectCount = 3;

    public static readonly string[] TrackNames = MusicComposer.Tracks.Select(t => t.Name).ToArray();

    private readonly Dictionary<string, SynthClip> _clips;

    private SoundBank(IEnumerable<SynthClip> clips) => _clips = clips.ToDictionary(c => c.Name);

    public IReadOnlyDictionary<string, SynthClip> Clips => _clips;

    public SynthClip Effect(Clips clip) => _clips[clip.ToString()];

    public SynthClip TikTok => _clips[TikTokName];

    public SynthClip Track(string name) => _clips[name];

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
    /// on the thread that made it. The title track and the short effects come first, so a game starting up
    /// gets its first sounds and music early.
    /// </summary>
    public static void GenerateEach(Action<SynthClip> ready, int workers)
    {
        var jobs = Jobs();
        var order = new List<int>(jobs.Count) { 0 };
        for (var i = TrackNames.Length + 1; i < jobs.Count; i++) order.Add(i);
        for (var i = 1; i <= TrackNames.Length; i++) order.Add(i);
        var partitioner = Partitioner.Create(order, EnumerablePartitionerOptions.NoBuffering);
        Parallel.ForEach(partitioner, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, workers) }, i => ready(jobs[i]()));
    }

    // The long tracks first, so a parallel loop over the list does not end waiting on one of them.
    private static List<Func<SynthClip>> Jobs()
    {
        var jobs = new List<Func<SynthClip>>();
        jobs.AddRange(MusicComposer.Tracks.Select(mood => (Func<SynthClip>)(() => MusicComposer.Compose(mood))));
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
