namespace Murkhollow.Engine.Audio;

/// <summary>The engine's sound output and its mixer; audio sources play through it.</summary>
public sealed partial class AudioSystem : IDisposable
{
    private readonly List<AudioSource> _sources = new();

    public AudioSystem(IAudioBackend backend) => Backend = backend;

    public IAudioBackend Backend { get; }

    public AudioMixer Mixer { get; } = new();

    /// <summary>Sources switched on, in the order they were.</summary>
    public IReadOnlyList<AudioSource> Sources => _sources;

    internal void Register(AudioSource source)
    {
        if (!_sources.Contains(source)) _sources.Add(source);
    }

    internal void Unregister(AudioSource source) => _sources.Remove(source);

    /// <summary>Seconds the sound takes to fade down when the game waits for the player, and back up when they return.</summary>
    public const float AwayFadeSeconds = 1f;

    private readonly List<AudioSource> _heldAway = new();

    /// <summary>
    /// Multiplies every source: 1 while the game runs, gliding to 0 while it waits for the player to come back.
    /// Once silent, whatever sounded is paused where it was, and resumed when the player is back.
    /// </summary>
    public float AwayLevel { get; private set; } = 1f;

    internal void Update(float deltaTime)
    {
        Mixer.Step(deltaTime);
        UpdateAway(deltaTime, away: false);
    }

    /// <summary>The away level's glide and the voices' volumes; the mixer's own glides run on game time and wait.</summary>
    internal void UpdateAway(float deltaTime, bool away)
    {
        float step = deltaTime / AwayFadeSeconds;
        if (!away && _heldAway.Count > 0)
        {
            foreach (var source in _heldAway) source.ResumeFromAway();
            _heldAway.Clear();
        }
        AwayLevel = Math.Clamp(AwayLevel + (away ? -step : step), 0f, 1f);
        // Mixer transitions, volume tweens and the away level reach the voices here, once a frame.
        for (int i = 0; i < _sources.Count; i++) _sources[i].PushVolume();
        if (away && AwayLevel <= 0f)
        {
            foreach (var source in _sources)
                if (source.IsPlaying && source.HoldForAway()) _heldAway.Add(source);
        }
        Backend.Update(deltaTime);
    }

    public void Dispose()
    {
        _sources.Clear();
        Backend.Dispose();
    }
}
