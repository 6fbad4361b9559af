namespace Murkhollow.Minigames;

using Murkhollow.Engine.Core;
using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Widgets;

/// <summary>Every node and picture the tap-tap game's template builds for it, handed over in one piece.</summary>
/// <param name="TopDescription">The rules line.</param>
/// <param name="CollectedCoins">The running total.</param>
/// <param name="FinalReward">The coins earned, in the end row.</param>
public sealed record TapTapNodes(
    MinigameFrameNodes Frame,
    Node GameContainer,
    Label TopDescription,
    Label CoinValue,
    Label NuggetValue,
    Label GemValue,
    Label Timer,
    Label CollectedCoins,
    Label FinalReward,
    TapTapNodes.Sprites Pictures,
    IReadOnlyList<TapTapTile> Tiles)
{
    /// <summary>One picture per tile kind; a tile showing nothing has none, and a missing asset has none either.</summary>
    public sealed record Sprites(Picture? None, Picture? Skull, Picture? Coin, Picture? Nugget, Picture? Gem);
}
