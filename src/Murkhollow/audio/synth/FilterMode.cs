/*
 * Names the filters a voice can ask for, or none.
 */
namespace Murkhollow.Audio.Synth;

public enum FilterMode
{
    None,
    LowPass,
    HighPass,
    BandPass,
}
