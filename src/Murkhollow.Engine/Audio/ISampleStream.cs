namespace Murkhollow.Engine.Audio;

/// <summary>
/// Samples made while they are heard (a long piece of music that is never held whole): mono 16-bit at the
/// clip's sample rate, handed out in order, each read carrying on where the last one ended.
/// </summary>
public interface ISampleStream
{
    /// <summary>Fills <paramref name="buffer"/> and returns how many samples it wrote: fewer only at the end.</summary>
    int Read(Span<short> buffer);
}
