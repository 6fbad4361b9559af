namespace Murkhollow.Audio;

using System.Collections.Concurrent;
using Murkhollow.Audio.Synth;
using Murkhollow.Engine.Audio;
using Murkhollow.Engine.Core;

/// <summary>
/// Every clip the game can play, by name. The music tracks come first, as streamed clips that make their
/// samples while they play; synthesized clips are then made on background threads while the game runs. Each
/// arrives at the start of a frame, one by one; until a clip has arrived, asking for it finds nothing and the
/// sound is simply not heard.
/// </summary>
public sealed class SoundLibrary
{
    private readonly ConcurrentDictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);
    private volatile bool _complete;
    private volatile Exception? _failure;

    static SoundLibrary() => GameEngine.RegisterStaticReset(() => Instance = null);

    /// <summary>The clips of this run; none (every sound silent) until a host provides them.</summary>
    public static SoundLibrary? Instance { get; set; }

    /// <summary>No clip will arrive any more.</summary>
    public bool IsComplete => _complete;

    /// <summary>Why the synthesizer stopped early, if it did.</summary>
    public Exception? Failure => _failure;

    public int Count => _clips.Count;

    public AudioClip? Find(string name) => _clips.TryGetValue(name, out var clip) ? clip : null;

    public void Add(AudioClip clip) => _clips[clip.Name] = clip;

    public void MarkComplete() => _complete = true;

    /// <summary>A library holding the given clips, complete at once.</summary>
    public static SoundLibrary Of(IEnumerable<AudioClip> clips)
    {
        var library = new SoundLibrary();
        foreach (var clip in clips) library.Add(clip);
        library.MarkComplete();
        return library;
    }

    /// <summary>A track as a clip that opens a new stream of its arrangement at each play.</summary>
    public static AudioClip Streamed(Arrangement track) => new(track.Name, track.SampleRate, track.Seconds, loop => track.Open(loop));

    /// <summary>The key a clip's arrival goes by (a recording keeps the frame each clip reached the game).</summary>
    public const string ArrivalPrefix = "sound ";

    /// <summary>The key of the last arrival: every clip that will come has come.</summary>
    public const string CompleteArrival = "sounds done";

    /// <summary>
    /// Starts the synthesizer in the background and returns at once. One core is left to the game's own
    /// thread, so the window keeps drawing while the sounds are made. Each clip reaches the game through the engine's
    /// arrivals, at the start of a frame, never in the middle of one. With <paramref name="wait"/> it returns
    /// once every clip is made and in the library (a run that must hear every sound it asks for). Otherwise, given
    /// <paramref name="after"/> (a host's sound output opening after its first frame), the synthesizer starts
    /// once that has finished, and only if its result is true: with nothing to hear, nothing is made.
    /// </summary>
    public static SoundLibrary Synthesize(bool wait = false, Task<bool>? after = null)
    {
        var library = new SoundLibrary();
        var arrivals = wait || !GameEngine.HasCurrent ? null : GameEngine.Current.Arrivals;
        int workers = Math.Max(1, Environment.ProcessorCount - 1);
        var start = wait ? Task.FromResult(true) : after ?? Task.FromResult(true);
        var work = start.ContinueWith(heard =>
        {
            Exception? failure = null;
            try
            {
                if (!heard.IsCompletedSuccessfully || !heard.Result) return;
                void Arrive(AudioClip clip)
                {
                    if (arrivals == null) library.Add(clip);
                    else arrivals.Post(ArrivalPrefix + clip.Name, () => library.Add(clip));
                }
                foreach (var track in SoundBank.Tracks) Arrive(Streamed(track));
                SoundBank.GenerateEach(made => Arrive(new AudioClip(made.Name, made.Samples, made.SampleRate)), workers);
            }
            catch (Exception e)
            {
                failure = e is AggregateException { InnerException: { } inner } ? inner : e;
            }
            finally
            {
                if (arrivals == null) library.Finish(failure);
                else arrivals.Post(CompleteArrival, () => library.Finish(failure));
            }
        }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        if (wait) work.Wait();
        return library;
    }

    private void Finish(Exception? failure)
    {
        _failure = failure;
        MarkComplete();
    }
}
