namespace Murkhollow.Desktop.Scripting;

/// <summary>What a script asks of the window around the game.</summary>
public interface IScriptHost
{
    /// <summary>Saves this frame's picture once it is drawn.</summary>
    void RequestShot(string path);

    void RequestQuit();

    /// <summary>A key the host itself understands (F11); the game hears every key as well.</summary>
    void OnKey(string name);
}
