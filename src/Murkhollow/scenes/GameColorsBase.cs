namespace Murkhollow.Scenes;

using Murkhollow.Engine.Rendering;
using Murkhollow.State;

/// <summary>The interface palette shared by every screen: deep backgrounds, warm light.</summary>
public static class GameColorsBase
{
    public static readonly Color Background = Color.FromHex("#0D0A12");
    public static readonly Color FrameFill = Color.FromHex("#1B1524");
    public static readonly Color FrameEdge = Color.FromHex("#8A6A3A");
    public static readonly Color ButtonFill = Color.FromHex("#3B2A1E");
    public static readonly Color ButtonEdge = Color.FromHex("#D8A657");
    public static readonly Color ButtonText = Color.FromHex("#F3E3C3");
    public static readonly Color Title = Color.FromHex("#E8C872");
    public static readonly Color Body = Color.FromHex("#E6DCCB");
    public static readonly Color Muted = Color.FromHex("#9C8FA8");

    /// <summary>The sparks of a drunk potion, on the display and in a fight alike.</summary>
    public static readonly Color PotionHealing = Color.FromHex("#FF6F91");
}
