/*
 * Lays out the credits dialog from the Roles table, so a new work or role is added as data and
 * needs no layout code. Create starts from the shared dialog frame and moves a running y down it,
 * placing one section per role and, inside each, a heading, a rule and its entries. The labels are
 * collected into sections and entries on the way and given to CreditsPopup at the end. Nothing
 * scrolls or resizes the frame here, so the table has to fit its fixed height.
 */
namespace Murkhollow.Scenes;

using Murkhollow.Engine.Core;
using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Widgets;
using Murkhollow.State;
using Murkhollow.UI;

/// <summary>
/// The credits: one section per role, each work on a line with its licence, its author beneath. What the game's
/// own code made is said as plainly as what others made; the licences' full texts stay in the credits file.
/// </summary>
public static class CreditsTemplate
{
    public const float Width = 680;
    public const float Height = 1180;

    private const float Inner = 600;
    private const float HeadingHeight = 62;
    private const float EntryHeight = 72;

    public sealed record Work(string Name, string Author, string Licence);

    public sealed record Role(string Name, string Icon, IReadOnlyList<Work> Works);

    /// <summary>
    /// Sections appear in this order, and each role's name also names its node. The table now ends
    /// at y 476 while the closing note starts at 505, so one more entry of 72 would run into that
    /// note.
    /// </summary>
    public static readonly IReadOnlyList<Role> Roles =
    [
        new("Fonts", "creditsFonts",
        [
            new("EB Garamond", "Georg Duffner \u00B7 the titles", "SIL Open Font License 1.1"),
            new("Lato", "\u0141ukasz Dziedzic \u00B7 text and numbers", "SIL Open Font License 1.1"),
        ]),
        new("Pictures", "creditsPictures",
        [
            new("Game Icons", "Lorc, Delapouite and others at game-icons.net", "CC BY 3.0"),
            new("Backdrops and frames", "Painted by the game's own code", "Our own work"),
        ]),
        new("Sounds", "creditsSounds",
        [
            new("Every sound and tune", "Synthesized by the game's own code", "Our own work"),
        ]),
        new("Libraries", "creditsLibraries",
        [
            new("raylib", "Ramon Santamaria and contributors", "Zlib licence"),
            new("Raylib-cs", "The raylib-cs contributors", "Zlib licence"),
            new(".NET", "The .NET Foundation and contributors", "MIT licence"),
        ]),
    ];

    public static Template Create() => new("CreditsPopup", () =>
    {
        var (root, frame) = DialogTemplates.Dialog("CreditsPopup", Width, Height, "Credits");
        // y is the centre of the intro here (-460), and after the step below it is the top edge of
        // the next section (-390).
        float y = -Height / 2 + 130;
        // Room for two lines, should the player's text size ask for them.
        UiKit.Text(frame, "Intro", "Made by a small team of its own, with the help of these works.", 24,
            GameColorsBase.Muted, Inner, 70, 0, y);
        y += 70;

        var sections = new List<CreditsPopupNodes.Section>();
        foreach (var role in Roles)
        {
            var node = frame.CreateChild(role.Name, Inner, HeadingHeight + role.Works.Count * EntryHeight, 0, 0);
            // A node is placed by its centre, so half its height is added to the top edge. Fonts,
            // with two works, is 62 + 2 × 72 = 206 high and is centred at -390 + 103 = -287.
            node.LocalPosition = new System.Numerics.Vector2(0, y + node.Height / 2);
            // The section's upper edge in its own coordinates, from which its children are
            // measured; for a height of 206 it is -103.
            float top = -node.Height / 2;
            var icon = node.CreateChild("Icon", 46, 46, -Inner / 2 + 23, top + HeadingHeight / 2 - 4);
            icon.AddBehaviour(new Image { Picture = ImagesManager.Get(role.Icon, "UI"), PreserveAspect = true, DrawWithoutPicture = false });
            var heading = UiKit.Text(node, "Heading", role.Name, 38, GameColorsBase.Title, Inner - 70, 54,
                35, top + HeadingHeight / 2 - 4, FontFace.Display, HorizontalAlign.Left);
            UiKit.Panel(node, "Rule", Inner, 2, GameColorsBase.FrameEdge with { A = 0.6f }, 0, top + HeadingHeight - 6);

            var entries = new List<CreditsPopupNodes.Entry>();
            for (int i = 0; i < role.Works.Count; i++)
            {
                var work = role.Works[i];
                float row = top + HeadingHeight + i * EntryHeight;
                var entry = node.CreateChild("Entry" + i, Inner, EntryHeight, 0, row + EntryHeight / 2);
                // Name and licence share a line: the name spans -300 to -30 and the licence -26 to
                // 300. With only 4 between them, both shrink to fit so that long texts do not
                // meet.
                var name = UiKit.Text(entry, "Work", work.Name, 28, GameColorsBase.ButtonText, 270, 36, -Inner / 2 + 135, -16,
                    FontFace.Body, HorizontalAlign.Left);
                name.AutoShrink = true;
                var licence = UiKit.Text(entry, "Licence", work.Licence, 24, GameColorsBase.Title, 326, 36, Inner / 2 - 163, -16,
                    FontFace.Display, HorizontalAlign.Right);
                licence.AutoShrink = true;
                var author = UiKit.Text(entry, "Author", work.Author, 23, GameColorsBase.Muted, Inner, 32, 0, 18,
                    FontFace.Body, HorizontalAlign.Left);
                author.AutoShrink = true;
                entries.Add(new CreditsPopupNodes.Entry(name, author, licence));
            }
            sections.Add(new CreditsPopupNodes.Section(heading, entries));
            // Leaves a gap of 14 before the next section. The tops run -390, -170, 50 and 198.
            y += node.Height + 14;
        }

        UiKit.Text(frame, "FullTexts", "The full licence texts are in " + CreditsPopup.CreditsFile + " beside the game's pictures.", 22,
            GameColorsBase.Muted, Inner, 70, 0, Height / 2 - 50);
        root.AddBehaviour(new CreditsPopup(new CreditsPopupNodes(sections)) { X_Button = DialogTemplates.Close(frame, Width, Height) });
        return root;
    });
}
