/*
 * Builds the node tree of the matching game and hands its live parts to CardsMatchPopup, which is
 * attached to the root last because its constructor needs them all. Create passes Build on as a
 * delegate; Build works from back to front, with the spiral, then the texts, the cards, the two
 * result panels and the controls. Positions are measured from the parent's centre, with y growing
 * downwards. The game's rules are not here: this code only sets sizes, starting pictures and which
 * node fills which role.
 */
namespace Murkhollow.Scenes;

using Murkhollow.Engine.Core;
using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Widgets;
using Murkhollow.Minigames;
using Murkhollow.State;
using Murkhollow.UI;

/// <summary>
/// The memory game: a faint turning spiral behind a 4 × 3 grid of face-down scroll cards, the countdown above,
/// the result that takes the board's place at the end, and the start and end controls at the bottom.
/// </summary>
public static class CardsMatchPopupTemplate
{
    /// <summary>
    /// With 4 columns, 12 cards make 3 rows. Build relies on that row count in the container's
    /// height and in the first row's y, so a change to either constant must be matched there.
    /// </summary>
    public const int Cards = 12;
    public const int Columns = 4;
    private const float Width = 680f;
    private const float Height = 1180f;
    private const float CardWidth = 124f;
    private const float CardHeight = 160f;
    private const float Gap = 14f;
    private static readonly Color CardEdge = Color.FromHex("#B88A45");
    private static readonly Color CardFill = Color.FromHex("#2A1F36");

    /// <summary>The spiral turns faintly behind the cards; it fades away when the game ends.</summary>
    public const float SpiralAlpha = 0.28f;

    public static Template Create() => new("CardsMatchPopup", Build);

    private static Node Build()
    {
        var (root, frame) = MinigameKit.Popup("CardsMatchPopup", Width, Height, "Match the Scrolls");
        var spiral = MinigameKit.Picture(frame, "Spiral", "spiral", "UI", 640, 0, -20);
        spiral.Color = Color.FromHex("#8A5CC0") with { A = SpiralAlpha };

        MinigameKit.Body(frame, "Rules", "Turn two cards at a time and find the pairs.\nEvery pair is a scroll for your spell book.", 30, Width - 80, 90, 0, -455);
        UiKit.Text(frame, "TimerCaption", "Time", 30, GameColorsBase.Muted, 200, 40, 0, -392, FontFace.Display);
        var timer = UiKit.Text(frame, "Timer", "20", 64, MinigameKit.Timer, 200, 76, 0, -340, FontFace.Body);

        // Just large enough for the grid: 4 × 124 + 3 × 14 = 538 wide and 3 × 160 + 2 × 14 = 508
        // high.
        var game = frame.CreateChild("GameContainer", Columns * CardWidth + (Columns - 1) * Gap, 3 * CardHeight + 2 * Gap, 0, 0);
        var board = game.AddBehaviour<CanvasGroup>();
        var back = ImagesManager.Get("cardBack", "UI");
        var cards = new CardsMatchNodes.Card[Cards];
        for (int i = 0; i < Cards; i++)
        {
            // Centres the grid on the container: the column steps are 138 apart, so x runs -207,
            // -69, 69, 207. Whole-number division gives the row, with y at -174, 0 and 174; card 6
            // lands in column 2 of row 1, at (69, 0).
            float x = -(Columns - 1) * (CardWidth + Gap) / 2 + (i % Columns) * (CardWidth + Gap);
            float y = -(CardHeight + Gap) + (i / Columns) * (CardHeight + Gap);
            cards[i] = Card(game, i, x, y);
        }
        // Each face keeps the index of its name in FaceNames, so an index into one array fits the
        // other.
        var faces = new Picture?[CardsMatchPopup.FaceNames.Length];
        for (int i = 0; i < faces.Length; i++) faces[i] = ImagesManager.Get(CardsMatchPopup.FaceNames[i], "Scrolls");

        // The result takes the board's place: a win shows its scrolls under rays, a loss says why it pays nothing.
        var won = MinigameKit.ResultPanel(frame, "ResultContainer", Width - 80, 600, 0, 0, "You won!", true, -210, 10);
        var result = won.Panel;
        var row = result.CreateChild("RewardRow", Width - 120, 150, 0, 20);
        var grid = row.AddBehaviour(new GridLayout { Columns = 6, CellSize = new System.Numerics.Vector2(140, 150), Spacing = new System.Numerics.Vector2(8, 0) });
        var rewardToClone = MinigameKit.Picture(result, "RewardToClone", "Scroll", "Treasures", 140, 0, 20);
        var caption = UiKit.Text(result, "Caption", "", 32, GameColorsBase.Body, 560, 46, 0, 160, FontFace.Body);

        var lost = MinigameKit.ResultPanel(frame, "NoPairMessage", Width - 80, 560, 0, 0, CardsMatchPopup.NoPairText, false, -150, 0);
        MinigameKit.Picture(lost.Panel, "Skull", "skull", "UI", 130, 0, 10);
        UiKit.Text(lost.Panel, "Body", "No scroll this time.", 32, GameColorsBase.Body, 560, 46, 0, 150);

        var controls = MinigameKit.FrameControls(frame, 500, 500);
        // The arguments go by position, and the game container fills two of them, so keep the
        // order in step with the constructor of CardsMatchNodes.
        root.AddBehaviour(new CardsMatchPopup(new CardsMatchNodes(
            controls, spiral, game, game, board, cards, back, faces, timer, won, row, grid, rewardToClone, caption, lost)));
        return root;
    }

    /// <summary>
    /// Makes one card, named by its index and starting face down because its face image holds the
    /// back picture. The face is 14 smaller than the frame each way, which leaves a margin of 7
    /// around it.
    /// </summary>
    private static CardsMatchNodes.Card Card(Node parent, int index, float x, float y)
    {
        var card = UiKit.Framed(parent, index.ToString(System.Globalization.CultureInfo.InvariantCulture), CardWidth, CardHeight, CardFill, CardEdge, x, y, 3);
        var face = card.CreateChild("Face", CardWidth - 14, CardHeight - 14).AddBehaviour(new Image
        {
            Picture = ImagesManager.Get("cardBack", "UI"),
            PreserveAspect = true,
            DrawWithoutPicture = false,
        });
        // The group lets a found pair vanish frame and all.
        var group = card.AddBehaviour<CanvasGroup>();
        return new CardsMatchNodes.Card(card.AddBehaviour<Button>(), face, group);
    }
}
