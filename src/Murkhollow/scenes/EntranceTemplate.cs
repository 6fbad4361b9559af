/*
 * Builds the dungeon entrance dialog as a template. The dialog helper supplies a root and a frame;
 * the contents go on the frame, and DungeonEntrancePopup is attached to the root at the end with
 * the parts it works with.
 */
namespace Murkhollow.Scenes;

using Murkhollow.Engine.Core;
using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Widgets;
using Murkhollow.Map;
using Murkhollow.State;
using Murkhollow.UI;

/// <summary>The dungeon entrance: the boss who waits below, the difficulty, the portal stone, and the way in.</summary>
public static class EntranceTemplate
{
    /// <summary>
    /// Width and Height go both to the dialog and to its close button, so the button follows when
    /// the size changes.
    /// </summary>
    private const float Width = 660;
    private const float Height = 1120;

    public static Template Create() => new("DungeonEntrancePopup", () =>
    {
        var (root, frame) = DialogTemplates.Dialog("DungeonEntrancePopup", Width, Height, "The Entrance");
        // Made before the boss so that it lies behind, showing 65 beyond each side of the 250
        // picture.
        var glow = frame.CreateChild("BossGlow", 380, 380, 0, -320);
        glow.AddBehaviour(new Image { Picture = ImagesManager.Get("glow", "UI"), Color = Color.FromHex("#FF5A3A") with { A = 0.45f }, DrawWithoutPicture = false });
        var boss = DialogTemplates.Picture(frame, "BossImage", "", "", 250, 0, -320);
        var name = UiKit.Text(frame, "BossName", "", 46, GameColorsBase.Title, 580, 70, 0, -160, FontFace.Display);
        var quote = UiKit.Text(frame, "BossQuote", "", 28, GameColorsBase.Muted, 580, 120, 0, -75);
        var depth = DialogTemplates.Body(frame, "BossDepth", "", 560, 100, 0, 35);
        var marker = DifficultyMarkerLayout.Create(frame, "DifficultyMarker", 46, 0, 120);

        var active = UiKit.Panel(frame, "PortalActive", 580, 130, Color.FromHex("#2A1E3C"), 0, 240);
        DialogTemplates.Picture(active, "Stone", "portalStone", "UI", 96, -220, 0);
        DialogTemplates.Body(active, "Text", "Your portal stone\nwaits at depth", 300, 100, -20, 0);
        var portalDepth = UiKit.Text(active, "PortalDepth", "", 64, GameColorsBase.Title, 120, 90, 200, 0, FontFace.Display);
        // Takes exactly the same place as the active panel and is made after it, so it would cover
        // that one if both were shown. Both are handed over for the popup to choose between.
        var inactive = UiKit.Panel(frame, "PortalInactive", 580, 130, Color.FromHex("#1A1420"), 0, 240);
        var dim = DialogTemplates.Picture(inactive, "Stone", "portalStone", "UI", 96, -220, 0);
        // White leaves the stone's own colours alone; the alpha of 0.3 fades it.
        dim.Color = new Color(1f, 1f, 1f, 0.3f);
        UiKit.Text(inactive, "Text", "No portal stone is set here.\nThe descent starts at depth 1.", 28, GameColorsBase.Muted, 420, 100, 50, 0);

        var cancel = UiKit.TextButton(frame, "CancelButton", "Back", 250, 96, -150, 420, 40);
        var confirm = Controls.Answer(UiKit.TextButton(frame, "ConfirmButton", "Enter", 250, 96, 150, 420, 40));
        // Confirm comes before cancel here, against their order on screen. Both are buttons, so a
        // swap would compile and exchange entering with going back.
        root.AddBehaviour(new DungeonEntrancePopup(new DungeonEntranceNodes(confirm, cancel, boss, marker, active, inactive, name, quote, depth, portalDepth))
        {
            X_Button = DialogTemplates.Close(frame, Width, Height),
        });
        return root;
    });
}
