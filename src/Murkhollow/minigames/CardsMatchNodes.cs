namespace Murkhollow.Minigames;

using Murkhollow.Engine.Core;
using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Widgets;

/// <summary>Every node and picture the memory game's template builds for it, handed over in one piece.</summary>
/// <param name="Spiral">The decorative spiral, turned every frame.</param>
/// <param name="GameField">The grid the cards lie on.</param>
/// <param name="Board">The cards' group, faded back when the result comes.</param>
/// <param name="Cards">The cards; each card's object name is its position as decimal text ("0", "1", …).</param>
/// <param name="CardBack">The card back (no picture when the asset is missing).</param>
/// <param name="Faces">
/// The card faces in the deal's order (Vampirism, Vision, Strenght, Healing, Portal, Gold, Ice, Fire), each named
/// after its scroll kind.
/// </param>
/// <param name="Won">The win's result, its panel the result container.</param>
/// <param name="RewardRow">The row the scrolls won are shown in, one clone of <paramref name="RewardToClone"/> each.</param>
/// <param name="RewardCaption">Says how many scrolls were won and where they go.</param>
/// <param name="NoPair">Says why a lost game pays nothing.</param>
public sealed record CardsMatchNodes(
    MinigameFrameNodes Frame,
    Image Spiral,
    Node GameContainer,
    Node GameField,
    CanvasGroup Board,
    IReadOnlyList<CardsMatchNodes.Card> Cards,
    Picture? CardBack,
    IReadOnlyList<Picture?> Faces,
    Label Timer,
    ResultMomentNodes Won,
    Node RewardRow,
    GridLayout RewardGrid,
    Image RewardToClone,
    Label RewardCaption,
    ResultMomentNodes NoPair)
{
    /// <summary>One card: the button, the picture it shows (back or face), and the group that lets a found pair vanish frame and all.</summary>
    public sealed record Card(Button Button, Image Face, CanvasGroup Group);
}
