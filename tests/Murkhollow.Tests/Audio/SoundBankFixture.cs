using Murkhollow.Audio.Synth;

namespace Murkhollow.Tests.Audio;

/// <summary>Generates the whole sound bank once for the audio tests.</summary>
public sealed class SoundBankFixture
{
    public SoundBank Bank { get; } = SoundBank.Generate();
}
