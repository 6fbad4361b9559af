namespace Murkhollow.Engine;

/// <summary>The engine's sound output and its mixer; audio sources play through it.</summary>
public sealed partial class AudioSystem : IDisposable
{
    public AudioSystem(IAudioBackend backend) => Backend = backend;

    public IAudioBackend Backend { get; }

    internal void Update(float deltaTime) => Backend.Update(deltaTime);

    public void Dispose() => Backend.Dispose();
}
