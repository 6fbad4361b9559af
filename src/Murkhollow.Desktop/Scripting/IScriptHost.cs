namespace Murkhollow.Desktop.Scripting;

/// <summary>What a script asks of the window around the game.</summary>
public interface IScriptHost
{
    /// <summary>Saves this frame's picture once it is drawn.</summary>
    void RequestShot(string path);

    /// <summary>Saves the picture as the window shows it (at the window's size, bars included) once it is drawn.</summary>
    void RequestWindowShot(string path) => RequestShot(path);

    void RequestQuit();

    /// <summary>A key the host itself understands (F11); the game hears every key as well.</summary>
    void OnKey(string name);
}
