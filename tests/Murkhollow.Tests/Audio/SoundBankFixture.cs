namespace Murkhollow.Tests.Audio;

using Murkhollow.Audio.Synth;

/// <summary>Generates the whole sound bank once for the audio tests.</summary>
public sealed class SoundBankFixture
{
    public SoundBank Bank { get; } = SoundBank.Generate();
}
