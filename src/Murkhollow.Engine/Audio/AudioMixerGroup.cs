namespace Murkhollow.Engine.Audio;

/// <summary>A named channel of the mixer; its volume (0 to 1) multiplies the volume of every source routed to it.</summary>
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(string name) => Name = name;

    public string Name { get; }

    public float Volume { get; set; } = 1f;
}
