namespace Murkhollow.Engine.Widgets;

using Murkhollow.Engine.Core;
using Murkhollow.Engine.Rendering;

/// <summary>A picture (or a plain colour when it has none) filling its node's rectangle.</summary>
public sealed class Image : Behaviour, IDrawable
{
    public Picture? Picture { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>How much of the picture shows, 0 to 1, cut by <see cref="FillMethod"/>.</summary>
    public float FillAmount { get; set; } = 1f;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Keep the picture's proportions inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Draw a rectangle of <see cref="Color"/> when there is no picture.</summary>
    public bool DrawWithoutPicture { get; set; } = true;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    public void Draw(DrawList list, float alpha)
    {
        var color = Color with { A = Color.A * alpha };
        if (color.A <= 0.001f) return;
        var rect = Node.LocalRect;
        if (Picture == null)
        {
            if (DrawWithoutPicture) list.AddRect(Node.WorldMatrix, rect, color);
            return;
        }
        if (PreserveAspect && Picture.Width > 0 && Picture.Height > 0 && rect.Width > 0 && rect.Height > 0)
        {
            float scale = MathF.Min(rect.Width / Picture.Width, rect.Height / Picture.Height);
            float w = Picture.Width * scale, h = Picture.Height * scale;
            rect = new RectF(rect.X + (rect.Width - w) / 2, rect.Y + (rect.Height - h) / 2, w, h);
        }
        list.AddPicture(Node.WorldMatrix, rect, Picture, color, Math.Clamp(FillAmount, 0f, 1f), FillMethod);
    }
}
