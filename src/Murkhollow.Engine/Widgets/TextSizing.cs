namespace Murkhollow.Engine.Widgets;

using Murkhollow.Engine.Rendering;

/// <summary>
/// The smallest size any label draws a run of text at, per face, whatever size its layout asks for: how a
/// "larger text" setting reaches every label at once. Labels lay themselves out again when it changes.
/// </summary>
public sealed class TextSizing
{
    private readonly float[] _minimum = new float[2];

    /// <summary>Goes up at every change, so a label knows its layout is stale.</summary>
    public int Version { get; private set; }

    public float MinimumSize(FontFace face) => _minimum[(int)face];

    public void SetMinimumSizes(float body, float display)
    {
        if (_minimum[(int)FontFace.Body] == body && _minimum[(int)FontFace.Display] == display) return;
        _minimum[(int)FontFace.Body] = body;
        _minimum[(int)FontFace.Display] = display;
        Version++;
    }

    /// <summary>The size a run asked to be <paramref name="size"/> is drawn at.</summary>
    public float Apply(FontFace face, float size) => MathF.Max(size, _minimum[(int)face]);
}
