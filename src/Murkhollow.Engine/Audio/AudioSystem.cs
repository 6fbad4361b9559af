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

    internal void Update(float deltaTime)
    {
        Mixer.Step(deltaTime);
        // Mixer transitions and volume tweens reach the voices here, once a frame.
        for (int i = 0; i < _sources.Count; i++) _sources[i].PushVolume();
        Backend.Update(deltaTime);
    }

    public void Dispose()
    {
        _sources.Clear();
        Backend.Dispose();
    }
}
