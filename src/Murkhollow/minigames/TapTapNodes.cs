namespace Murkhollow.Minigames;

using Murkhollow.Engine.Core;
using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Widgets;

/// <summary>Every node and picture the tap-tap game's template builds for it, handed over in one piece.</summary>
/// <param name="TopDescription">The rules line.</param>
/// <param name="Board">The tiles' group, faded back when the result comes.</param>
/// <param name="CollectedCoins">The running total.</param>
/// <param name="FinalReward">The coins earned, on the result in the end row.</param>
/// <param name="Result">The result over the board, shown with the end row.</param>
public sealed record TapTapNodes(
    MinigameFrameNodes Frame,
    Node GameContainer,
    CanvasGroup Board,
    Label TopDescription,
    Label CoinValue,
    Label NuggetValue,
    Label GemValue,
    Label Timer,
    Label CollectedCoins,
    Label FinalReward,
    ResultMomentNodes Result,
    TapTapNodes.Sprites Pictures,
    IReadOnlyList<TapTapTile> Tiles)
{
    /// <summary>One picture per tile kind; a tile showing nothing has none, and a missing asset has none either.</summary>
    public sealed record Sprites(Picture? None, Picture? Skull, Picture? Coin, Picture? Nugget, Picture? Gem);
}
