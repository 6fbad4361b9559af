namespace Murkhollow.Engine.Rendering;

using System.Numerics;
using Murkhollow.Engine.Core;

public enum DrawKind { Rect, Picture, Text }

/// <summary>How a partly filled picture is cut.</summary>
public enum FillMethod { Horizontal, Vertical, Radial360 }

public enum FontFace { Body, Display }

/// <summary>
/// One thing to draw: a filled rectangle, a picture or a run of text, in a node's local space.
/// The backend maps <see cref="Rect"/> through <see cref="Transform"/> to design units.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public Matrix3x2 Transform;
    public RectF Rect;
    public Color Color;
    public Picture? Picture;
    public float FillAmount;
    public FillMethod FillMethod;
    public string? Text;
    public int TextStart;
    public int TextLength;
    public FontFace Font;
    public float FontSize;
    public Blending Blend;
}

/// <summary>The frame's draw commands in draw order; reused from frame to frame without allocating.</summary>
public sealed class DrawList
{
    private DrawCommand[] _items = new DrawCommand[256];

    public int Count { get; private set; }

    public ref DrawCommand this[int index] => ref _items[index];

    public ReadOnlySpan<DrawCommand> Items => _items.AsSpan(0, Count);

    public void Clear() => Count = 0;

    public ref DrawCommand Add()
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        ref var c = ref _items[Count++];
        c = default;
        return ref c;
    }

    public void AddRect(in Matrix3x2 transform, RectF rect, Color color, Blending blend = Blending.Alpha)
    {
        ref var c = ref Add();
        c.Kind = DrawKind.Rect;
        c.Transform = transform;
        c.Rect = rect;
        c.Color = color;
        c.Blend = blend;
    }

    public void AddPicture(in Matrix3x2 transform, RectF rect, Picture picture, Color color, float fill = 1f, FillMethod method = FillMethod.Horizontal,
        Blending blend = Blending.Alpha)
    {
        ref var c = ref Add();
        c.Kind = DrawKind.Picture;
        c.Transform = transform;
        c.Rect = rect;
        c.Picture = picture;
        c.Color = color;
        c.FillAmount = fill;
        c.FillMethod = method;
        c.Blend = blend;
    }

    public void AddText(in Matrix3x2 transform, RectF rect, string text, int start, int length, FontFace font, float size, Color color)
    {
        ref var c = ref Add();
        c.Kind = DrawKind.Text;
        c.Transform = transform;
        c.Rect = rect;
        c.Text = text;
        c.TextStart = start;
        c.TextLength = length;
        c.Font = font;
        c.FontSize = size;
        c.Color = color;
    }

    /// <summary>Texts drawn this frame (for tests and the window check), in draw order.</summary>
    public IEnumerable<string> Texts()
    {
        for (int i = 0; i < Count; i++)
            if (_items[i].Kind == DrawKind.Text && _items[i].Text != null)
                yield return _items[i].Text!.Substring(_items[i].TextStart, _items[i].TextLength);
    }
}

/// <summary>A behaviour that puts something on screen.</summary>
public interface IDrawable
{
    void Draw(DrawList list, float alpha);
}
