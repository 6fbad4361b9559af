namespace Murkhollow.Audio.Synth;

public enum AmbienceStyle
{
    None,
    /// <summary>Wind through broken windows.</summary>
    Wind,
    /// <summary>Water dripping in a cave.</summary>
    Drips,
    /// <summary>Crackling embers and a lava rumble.</summary>
    Embers,
    /// <summary>Distant chains.</summary>
    Chains,
    /// <summary>Whispers and shimmering void tones.</summary>
    Whispers,
}
