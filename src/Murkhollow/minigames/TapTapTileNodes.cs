namespace Murkhollow.Minigames;

using Murkhollow.Engine.Widgets;

/// <summary>
/// The parts of one tap-tap tile: the button that is the tile, its picture, the cross over a tapped skull, and
/// what a tapped treasure gives off: the coins it was worth, rising (a group of the figure and its shadow), and a
/// burst of glints.
/// </summary>
public sealed record TapTapTileNodes(Button Button, Image Image, Image Cross, CanvasGroup Gain, Label GainText, ParticleEffect Glints);
