namespace Murkhollow.Minigames;

using Murkhollow.Engine.Widgets;

/// <summary>The parts of one tap-tap tile: the button that is the tile, its picture, and the cross over a tapped skull.</summary>
public sealed record TapTapTileNodes(Button Button, Image Image, Image Cross);
