namespace Murkhollow.Minigames;

using Murkhollow.Engine.Core;
using Murkhollow.Engine.Widgets;

/// <summary>The controls every quest game's frame has, built by its template.</summary>
/// <param name="StartGame">Starts play.</param>
/// <param name="Close">The corner's close button, which is also the popup's own close button.</param>
/// <param name="EndButtons">The end-of-game row, shown when the game ends.</param>
/// <param name="EndClose">The end row's own way out; it closes like the close button.</param>
public sealed record MinigameFrameNodes(Button StartGame, Button Close, Node EndButtons, Button EndClose);
