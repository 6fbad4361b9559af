namespace Murkhollow.Desktop.Scripting;

using System.Numerics;

public enum ScriptCommandKind { Wait, Tap, TapIf, TapXY, Drag, Key, Pad, Focus, FocusMove, Shot, Nodes, Quit, WindowShot }

/// <summary>One parsed line of a script, with the line it came from for messages.</summary>
public sealed record ScriptCommand(ScriptCommandKind Kind, int LineNumber, string LineText)
{
    public float Seconds { get; init; }

    /// <summary>Node path for a tap or a focus, key name for a key, file path for a shot or a node listing.</summary>
    public string Argument { get; init; } = "";

    /// <summary>A key's modifiers ("key Shift+Tab").</summary>
    public bool Shift { get; init; }

    public bool Ctrl { get; init; }

    /// <summary>The pad button of a pad line.</summary>
    public Engine.Input.PadButton Button { get; init; }

    /// <summary>The action of a focus move ("focus down", "focus next").</summary>
    public Engine.Input.InputAction Action { get; init; }

    /// <summary>Where a tapxy presses, or where a drag goes down.</summary>
    public Vector2 Point { get; init; }

    /// <summary>Where a drag lets go (it travels there over <see cref="Seconds"/>).</summary>
    public Vector2 EndPoint { get; init; }
}
