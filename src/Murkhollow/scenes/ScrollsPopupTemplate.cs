/*
 * Builds the spell book's node tree and hands it to the behaviour that runs it. Create wraps Build
 * in a template, and Build lays the frame out from the title down to the cast and cancel buttons,
 * calling Button for each cell of the scroll grid. The controls are gathered into
 * ScrollsPopupNodes at the end, so each must exist before the popup is attached to the root.
 * Positions are offsets from the parent's centre, with y growing downwards.
 */
namespace Murkhollow.Scenes;

using Murkhollow.Engine.Core;
using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Widgets;
using Murkhollow.UI;
using Murkhollow.Scrolls;
using Murkhollow.State;

/// <summary>
/// The spell book: eight scroll buttons in two rows, the chosen scroll's name and description, the notice shown
/// when magic is blocked, and the cast and cancel controls along the bottom.
/// </summary>
public static class ScrollsPopupTemplate
{
    private const float Width = 660f;
    private const float Height = 1000f;
    private static readonly Color SelectedEdge = Color.FromHex("#FFD66B");
    private static readonly Color UnselectedEdge = Color.FromHex("#5A4632");
    private static readonly Color ButtonFill = Color.FromHex("#221A2C");
    private static readonly Color Blocked = Color.FromHex("#3A1620");

    public static Template Create() => new("ScrollsPopup", Build);

    private static Node Build()
    {
        var (root, frame) = MinigameKit.Popup("ScrollsPopup", Width, Height, "Spell Book");
        // The scrolls' grid starts right under the close button: its key goes beside it, by the short title.
        var close = MinigameKit.Close(frame, PopupTemplates.HintBesideX, 0);

        var grid = frame.CreateChild("Scrolls", 600, 380, 0, -230);
        var buttons = new ScrollButton[8];
        for (int i = 0; i < buttons.Length; i++)
        {
            // The index is cast straight to the enum, so the array follows the enum's numeric
            // values, and the member's name also picks the picture in Button.
            var kind = (ScrollsManager.Scrolls)i;
            // Four columns 150 apart and two rows 190 apart, centred on the grid. Index 5 is
            // column 1, row 1: x = -225 + 150 = -75 and y = -95 + 190 = 95. Cells of 136 by 172
            // leave gaps of 14 and 18.
            float x = -225 + (i % 4) * 150;
            float y = -95 + (i / 4) * 190;
            buttons[i] = Button(grid, kind, x, y);
        }

        UiKit.Panel(frame, "Divider", Width - 80, 3, GameColorsBase.FrameEdge with { A = 0.6f }, 0, -12);
        var title = UiKit.Text(frame, "ScrollTitle", "", 46, GameColorsBase.Title, Width - 80, 70, 0, 50, FontFace.Display);
        var description = MinigameKit.Body(frame, "ScrollDescription", "", 34, Width - 100, 150, 0, 160);

        var blocked = UiKit.Framed(frame, "MagicBlockedMessage", Width - 100, 110, Blocked, MinigameKit.Bad, 0, 290);
        UiKit.Text(blocked, "Label", "A dark veil smothers all magic on this floor.\nNo scroll can be cast here.", 28, GameColorsBase.Body, Width - 130, 100);

        var castButton = Controls.Default(UiKit.TextButton(frame, "CastScrollButton", "Cast", 260, 100, -150, 410, 46));
        var cancel = UiKit.TextButton(frame, "CancelButton", "Cancel", 260, 100, 150, 410, 46);

        // The cast effect: a ring of embers from the book's centre; the cast waits for its last ember.
        var cast = MinigameKit.Sparks(frame, "CastFX", Color.FromHex("#C99BFF"), 60, 0, -120, speed: 360f, size: 14f, duration: 0.3f, lifetime: 0.5f);
        // Sparks caps the particles at the burst, here 60. The stream set below adds about 120 *
        // 0.3 = 36 while the burst still lives (0.5 s), some 96 at once, so the cap must be
        // higher.
        cast.MaxParticles = 120;
        cast.EmissionRate = 120f;

        root.AddBehaviour(new ScrollsPopup(new ScrollsPopupNodes(close, buttons, title, description, castButton, cancel, cast, blocked, frame)));
        return root;
    }

    private static ScrollButton Button(Node parent, ScrollsManager.Scrolls kind, float x, float y)
    {
        var node = UiKit.Panel(parent, kind.ToString(), 136, 172, ButtonFill, x, y);
        var unselected = UiKit.Framed(node, "UnselectedFrame", 136, 172, ButtonFill, UnselectedEdge, 0, 0, 3);
        var selected = UiKit.Framed(node, "SelectedFrame", 136, 172, Color.FromHex("#3A2A18"), SelectedEdge, 0, 0, 5);
        // A child of the selected frame rather than of the button, so the glow comes and goes with
        // that frame.
        var glow = MinigameKit.Picture(selected, "Glow", "glow", "UI", 170, 0, -18);
        glow.Color = SelectedEdge with { A = 0.55f };
        var picture = MinigameKit.Picture(node, "Picture", kind.ToString(), "Scrolls", 108, 0, -20);
        var count = UiKit.Text(node, "Count", "0", 38, Color.FromHex("#F6EBD5"), 120, 44, 0, 60, FontFace.Body);
        var fx = MinigameKit.Sparks(node, "SelectFX", SelectedEdge, 24, 0, -20, speed: 140f, size: 8f);
        var button = node.AddBehaviour<Button>();
        return node.AddBehaviour(new ScrollButton(kind, new ScrollButtonNodes(button, unselected, selected, picture, count, fx)));
    }
}
