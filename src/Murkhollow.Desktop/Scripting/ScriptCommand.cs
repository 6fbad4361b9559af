using System.Numerics;

namespace Murkhollow.Desktop.Scripting;

public enum ScriptCommandKind { Wait, Tap, TapXY, Key, Shot, Nodes, Quit }

/// <summary>One parsed line of a script, with the line it came from for messages.</summary>
public sealed record ScriptCommand(ScriptCommandKind Kind, int LineNumber, string LineText)
{
    public float Seconds { get; init; }

    /// <summary>Node path for a tap, key name for a key, file path for a shot or a node listing.</summary>
    public string Argument { get; init; } = "";

    public Vector2 Point { get; init; }
}
