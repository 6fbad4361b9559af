namespace Murkhollow.Engine.Audio;

/// <summary>A saved mixer state: a volume for some groups. Moving to it glides those groups there over game time.</summary>
public sealed class AudioMixerSnapshot
{
    private readonly AudioMixer _mixer;

    internal AudioMixerSnapshot(AudioMixer mixer, string name, IReadOnlyList<(AudioMixerGroup Group, float Volume)> volumes)
    {
        _mixer = mixer;
        Name = name;
        Volumes = volumes;
    }

    public string Name { get; }

    public IReadOnlyList<(AudioMixerGroup Group, float Volume)> Volumes { get; }

    /// <summary>Glides the mixer to this snapshot over <paramref name="seconds"/> (at once for 0), replacing any glide under way.</summary>
    public void TransitionTo(float seconds) => _mixer.StartTransition(this, seconds);
}
