namespace Murkhollow.Engine.Audio;

/// <summary>
/// A named channel of the mixer; its volume (0 to 1), times its parent's, multiplies the volume of every source
/// routed to it.
/// </summary>
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(string name) => Name = name;

    public string Name { get; }

    public float Volume { get; set; } = 1f;

    /// <summary>The group this one plays into, if any.</summary>
    public AudioMixerGroup? Parent { get; set; }

    /// <summary>The volume with every parent's multiplied in.</summary>
    public float EffectiveVolume
    {
        get
        {
            float v = Volume;
            for (var g = Parent; g != null; g = g.Parent) v *= g.Volume;
            return v;
        }
    }
}
