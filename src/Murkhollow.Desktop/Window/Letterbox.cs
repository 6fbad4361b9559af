namespace Murkhollow.Desktop.Window;

using System.Numerics;

/// <summary>Where the design-sized picture sits in a window of any shape: as large as fits, centred, bars around it.</summary>
public readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY, float DesignWidth, float DesignHeight)
{
    public static Letterbox Fit(float windowWidth, float windowHeight, float designWidth, float designHeight)
    {
        float scale = MathF.Max(0.0001f, MathF.Min(windowWidth / designWidth, windowHeight / designHeight));
        return new Letterbox(scale, (windowWidth - designWidth * scale) / 2f, (windowHeight - designHeight * scale) / 2f, designWidth, designHeight);
    }

    public float Width => DesignWidth * Scale;

    public float Height => DesignHeight * Scale;

    /// <summary>A window point (the mouse) in design units; points on the bars fall outside the design rectangle.</summary>
    public Vector2 ToDesign(Vector2 windowPoint) => new((windowPoint.X - OffsetX) / Scale, (windowPoint.Y - OffsetY) / Scale);

    public Vector2 ToWindow(Vector2 designPoint) => new(designPoint.X * Scale + OffsetX, designPoint.Y * Scale + OffsetY);
}
