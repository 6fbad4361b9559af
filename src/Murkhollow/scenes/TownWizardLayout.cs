/*
 * Lays out the wizard's page: one row per tier with its talents, the detail area, the header, then
 * the TownWizard behaviour that receives them. While the rows are built, four lists fill in step,
 * and a talent's position in them is the index its button reports when clicked. The click handlers
 * are hooked after the behaviour exists, and Finish closes the build.
 */
namespace Murkhollow.Scenes;

using Murkhollow.Engine.Core;
using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Widgets;
using Murkhollow.State;
using Murkhollow.Town;
using Murkhollow.UI;
using static Murkhollow.Scenes.TownPopupTemplate;

/// <summary>The wizard's five tiers of three talents, each with its highlight frame and lock, and the detail area below.</summary>
public static class TownWizardLayout
{
    public static readonly Color WizardTint = Color.FromHex("#9B6BF0");

    public static TownWizard Wizard(Node frame)
    {
        var node = BuildingNode(frame, TownBuildingType.Wizard);
        var icons = new List<Image>();
        var frames = new List<Node>();
        var locks = new List<Node>();
        var buttons = new List<Button>();
        for (int tier = 0; tier < TownWizard.TalentCount / TownWizard.TalentsPerTier; tier++)
        {
            // A step of 121 leaves 7 units between rows 114 high; the first row is centred at
            // -205, the second at -84.
            var row = UiKit.Framed(node, "Tier" + (tier + 1), 660, 114, RowFill, Shade(WizardTint, 0.6f), 0, -205 + tier * 121, 2);
            UiKit.Text(row, "Caption", "Level", 22, GameColorsBase.Muted, 100, 30, -265, -18, FontFace.Display);
            UiKit.Text(row, "Tier", NumberText.Of(tier + 1), 44, TownBuilding.LevelColor(tier + 1), 100, 50, -265, 18, Numbers);
            for (int k = 0; k < TownWizard.TalentsPerTier; k++)
            {
                // One number ties together a talent's table entry, its art and its place in the
                // lists. With three talents to a tier, tier 2 and k 1 give 7, hence talentsData[7]
                // and the art Talent7.
                int index = tier * TownWizard.TalentsPerTier + k;
                float x = -115 + k * 175;
                var talent = Tables.talentsData[index];
                // The icon leaves room beneath it for a name of two lines at the larger text size.
                var icon = row.CreateChild("Talent" + index, 56, 56, x, -29);
                icons.Add(icon.AddBehaviour(new Image { Picture = ImagesManager.Get("Talent" + index, "Talents"), PreserveAspect = true }));
                buttons.Add(icon.AddBehaviour<Button>());
                var highlight = icon.CreateChild("Frame", 72, 72);
                highlight.AddBehaviour(new Image { Picture = ImagesManager.Get("cellFrame", "UI"), Color = Gold });
                highlight.SetActive(false);
                frames.Add(highlight);
                var locked = UiKit.Panel(icon, "Lock", 60, 60, new Color(0.03f, 0.02f, 0.05f, 0.7f));
                Icon(locked, "Icon", "lock", "", 34, 0, 0);
                locks.Add(locked);
                UiKit.Text(row, "Name" + index, talent.name, 21, GameColorsBase.Body, 172, 64, x, 26);
            }
        }

        var detail = UiKit.Framed(node, "SelectedTalent", 660, 170, Color.FromHex("#15101C"), WizardTint, 0, 435, 2);
        var detailIcon = detail.CreateChild("Icon", 120, 120, -250, 0).AddBehaviour(new Image { PreserveAspect = true, DrawWithoutPicture = false });
        var detailName = UiKit.Text(detail, "Name", "", 32, GameColorsBase.Title, 440, 44, 60, -50, FontFace.Display, HorizontalAlign.Left);
        var detailDescription = UiKit.Text(detail, "Description", "", 24, GameColorsBase.Body, 440, 90, 60, 20, FontFace.Body, HorizontalAlign.Left);
        // Shares the detail area's centre and is created after it, so it would be drawn on top
        // without the reordering that follows.
        UiKit.Text(node, "Hint", "Choose one talent on each level", 24, GameColorsBase.Muted, 600, 40, 0, 435);

        // The detail area covers the hint once a talent is pressed.
        detail.SetAsLastSibling();
        var (header, levelUp) = Header(node, TownBuildingType.Wizard, "The Wizard", WizardTint);
        var wizard = node.AddBehaviour(new TownWizard(new TownWizardNodes(
            header, icons, frames, locks, detailIcon, detailName, detailDescription, detail)));
        for (int i = 0; i < buttons.Count; i++)
        {
            // A lambda that captured i would read it at the time of the click, when the loop has
            // left it at buttons.Count; the copy gives each handler its own index.
            int index = i;
            buttons[i].Clicked += () => wizard.OnTalentButtonPressed(index);
        }
        return Finish(wizard, levelUp);
    }
}
