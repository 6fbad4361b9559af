namespace Murkhollow;

/// <summary>Plays a sound effect by its clip name (the name of a clip value).</summary>
public interface ISoundPlayer
{
    void PlaySound(string clipName);
}
