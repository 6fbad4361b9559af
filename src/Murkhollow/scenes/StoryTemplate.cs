/*
 * Builds the story book as a stack of pages that share one place in the frame, with the turning
 * buttons and page number beneath them. Create makes the opening page, then calls Page for each
 * dungeon and difficulty, and passes two parallel lists to StoryPopup: the page nodes and their
 * StoryPage behaviours. Page builds the locked and unlocked pieces together and leaves the choice
 * between them to StoryPage. The page order fixed here is also the index order of both lists.
 */
namespace Murkhollow.Scenes;

using Murkhollow.Engine.Core;
using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Widgets;
using Murkhollow.Floor;
using Murkhollow.Map;
using Murkhollow.State;

/// <summary>The story book: the opening page, then five pages for each dungeon of the catalogue, one per difficulty.</summary>
public static class StoryTemplate
{
    private const float Width = 680;
    private const float Height = 1180;

    private static readonly Color Parchment = Color.FromHex("#241B2E");

    public static Template Create() => new("StoryPopup", () =>
    {
        var (root, frame) = DialogTemplates.Dialog("StoryPopup", Width, Height, "Story Book");
        var pagesNode = frame.CreateChild("Pages", Width, Height);
        var close = DialogTemplates.Close(frame, Width, Height);
        var pages = new List<Node> { Opening(pagesNode) };
        // The opening page has no StoryPage, so a null holds its place and one index fits both
        // lists. Without it each behaviour would sit one entry before its node.
        var storyPages = new List<StoryPage?> { null };
        foreach (var dungeon in DungeonCatalogue.All)
        {
            for (int difficulty = 1; difficulty <= 5; difficulty++)
            {
                // The count is read before the page is added, so it equals the index the page is
                // about to take. With five pages a dungeon, the second dungeon at difficulty 3
                // gets 1 * 5 + 3 = 8 and the node name Page8.
                var page = Page(pagesNode, pages.Count, dungeon.Type, difficulty);
                pages.Add(page.Node);
                storyPages.Add(page);
            }
        }
        var previous = UiKit.TextButton(frame, "PreviousButton", "<", 110, 84, -230, 520, 48);
        var next = UiKit.TextButton(frame, "NextButton", ">", 110, 84, 230, 520, 48);
        UiKit.PageTurns(previous, next);
        var pageNumber = UiKit.Text(frame, "PageNumber", "", 30, GameColorsBase.Muted, 220, 60, 0, 520);
        // The close button is set in the initialiser, so the popup already holds it when it is
        // added to the root.
        root.AddBehaviour(new StoryPopup(new StoryPopupNodes(pages, storyPages, next, previous, pageNumber)) { X_Button = close });
        return root;
    });

    private static Node Opening(Node parent)
    {
        var page = parent.CreateChild("Page0", Width, Height);
        DialogTemplates.Picture(page, "Logo", "logo", "UI", 220, 0, -300);
        UiKit.Text(page, "Heading", "The Book of Murkhollow", 46, GameColorsBase.Title, 600, 70, 0, -150, FontFace.Display);
        var text = DialogTemplates.Body(page, "Lore", StoryLore.Opening, 580, 460, 0, 120);
        text.VerticalAlignment = VerticalAlign.Top;
        return page;
    }

    private static StoryPage Page(Node parent, int index, Dungeons.DungeonType dungeon, int difficulty)
    {
        var page = parent.CreateChild("Page" + index, Width, Height);
        // A null table row or a null English name falls back to the enum member's name, so the
        // heading still has text.
        var name = Tables.dungeonData[dungeon.ToString()]?.nameEn ?? dungeon.ToString();
        UiKit.Text(page, "Heading", name, 44, GameColorsBase.Title, 600, 64, 0, -420, FontFace.Display);
        var top = Skulls(page, "TopSkulls", -365, difficulty);
        var boss = DialogTemplates.Picture(page, "BossImage", "", "", 190, 0, -230);
        // Centred on the same point as the boss picture, so the two overlap if both are shown.
        var locked = DialogTemplates.Body(page, "DungeonLocked", "This land is still closed to you.\nBeat the boss of the dungeon before it.", 560, 120, 0, -230);
        // The lore is filled in at build time even for a page not yet earned; locking is a matter
        // of what is shown, not of what the label holds.
        var lore = DialogTemplates.Body(page, "Lore", StoryLore.Page(dungeon, difficulty), 580, 380, 0, 70);
        lore.VerticalAlignment = VerticalAlign.Top;
        var cover = UiKit.Framed(page, "LoreLocked", 580, 300, Parchment, GameColorsBase.FrameEdge, 0, 40);
        DialogTemplates.Picture(cover, "Lock", "lock", "", 110, 0, -60);
        UiKit.Text(cover, "Text", "Beat this dungeon's boss at this difficulty\nto read this page.", 28, GameColorsBase.Muted, 540, 90, 0, 70);
        var arrow = DialogTemplates.Picture(page, "DownArrow", "arrowDown", "UI", 50, 0, 270).Node;
        var bottom = Skulls(page, "BotSkulls", 318, difficulty);
        var marker = NewLoreMarker(page);
        var button = UiKit.TextButton(page, "GoToDungeonButton", "", 580, 88, 0, 410, 34);
        // The two skull rows have the same type, so swapping them in this list would still
        // compile. The label is found by its node name, "Label", which must match the one the text
        // button gives it.
        return page.AddBehaviour(new StoryPage(new StoryPageNodes(
            button,
            button.Node.Child("Label")!.GetRequired<Label>(),
            locked,
            boss,
            lore,
            cover,
            dungeon,
            difficulty,
            top,
            bottom,
            arrow,
            marker)));
    }

    /// <summary>A gold tag beside the boss: this page's lore has just come in.</summary>
    private static Node NewLoreMarker(Node page)
    {
        var marker = page.CreateChild("NewLore", 170, 64, 210, -290);
        var glow = DialogTemplates.Picture(marker, "Glow", "glow", "UI", 200, 0, 0);
        glow.Color = GameColorsBase.Title with { A = 0.5f };
        UiKit.Framed(marker, "Tag", 150, 52, Parchment, GameColorsBase.Title, 0, 0, 3);
        UiKit.Text(marker, "Label", "New lore", 28, GameColorsBase.Title, 140, 48, 0, 0, FontFace.Display);
        // Starts hidden; otherwise each story page would carry the tag from the moment the book is
        // built.
        marker.SetActive(false);
        return marker;
    }

    /// <summary>Five skulls, placed so that the first <paramref name="difficulty"/> of them, the ones the page shows, sit centred.</summary>
    private static Image[] Skulls(Node page, string name, float y, int difficulty)
    {
        var row = page.CreateChild(name, 300, 50, 0, y);
        var skulls = new Image[5];
        // Centres the first skulls on x = 0 and lets the rest run on to the right. Difficulty 3
        // gives -54, 0, 54, then 108 and 162. The 2f matters for even difficulties: 2 gives -27
        // and 27, where whole-number division would give 0 and 54.
        for (int i = 0; i < 5; i++) skulls[i] = DialogTemplates.Picture(row, "Skull" + (i + 1), "skull", "UI", 44, (i - (difficulty - 1) / 2f) * 54, 0);
        return skulls;
    }
}
