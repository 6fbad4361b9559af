/*
 * Horizontal and vertical placement choices; default values are Left and Top.
 */
namespace Murkhollow.Engine.Widgets;

public enum HorizontalAlign { Left, Center, Right }

public enum VerticalAlign { Top, Middle, Bottom }
