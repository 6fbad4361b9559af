namespace Murkhollow.Engine.Audio;

/// <summary>
/// Sound output. Voices are numbered by the backend; every call on a voice that has ended, or on a backend
/// without a device, is harmless.
/// </summary>
public interface IAudioBackend : IDisposable
{
    bool IsAvailable { get; }

    int Play(AudioClip clip, float volume, float pitch, bool loop);

    void Stop(int voice);

    void Pause(int voice);

    void Resume(int voice);

    bool IsPlaying(int voice);

    void SetVolume(int voice, float volume);

    void SetPitch(int voice, float pitch);

    /// <summary>Once a frame: lets streams refill and lets a recorder's voices end.</summary>
    void Update(float deltaTime);
}
