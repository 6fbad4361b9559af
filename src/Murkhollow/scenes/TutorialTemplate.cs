/*
 * Builds the guide book's popup: a blocker, a frame, and pages stacked in that frame for
 * TutorialPopup to show. Create's lambda makes the pages in reading order, then the shared page
 * buttons, number and close button, and hooks the clicks once the behaviour exists. Each page
 * method starts with Page, which makes the title, the board and the text, and then fills the
 * returned picture node. Positions inside a picture are measured from the centre of its 600 by 520
 * area. Later siblings are drawn over earlier ones, so the order of calls is part of the layout.
 */
namespace Murkhollow.Scenes;

using Murkhollow.Engine.Core;
using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Widgets;
using Murkhollow.State;
using Murkhollow.UI;

/// <summary>
/// The guide book: ten pages, each a title, a picture composed from the game's own art and a short text,
/// turned with the arrows at the bottom of the frame.
/// </summary>
public static class TutorialTemplate
{
    private const float Width = 680;
    private const float Height = 1180;
    /// <summary>
    /// Fits the board above the text: 536 high around -220, it ends at 48, and the text box of 380
    /// around 270 begins at 80 and ends at 460, short of the page buttons at 478.
    /// </summary>
    private const float PictureY = -220;

    private static readonly Color Plate = Color.FromHex("#3A2E4A");
    private static readonly Color Ink = Color.FromHex("#2A2118");
    private static readonly Color Parchment = Color.FromHex("#E9D9B4");
    private static readonly Color Danger = Color.FromHex("#F07A6A");

    public static Template Create() => new("TutorialPopup", () =>
    {
        var root = new Node("TutorialPopup", GameEngine.DesignWidth, GameEngine.DesignHeight);
        // Has to be the root's first child, so that the frame made next is drawn over the dimmer.
        UiKit.Blocker(root);
        var frame = UiKit.Framed(root, "Frame", Width, Height, GameColorsBase.FrameFill, GameColorsBase.FrameEdge);

        // The list's order is the order handed to TutorialPopup, so a new page belongs at its
        // reading position here; it also needs a value in TutorialPopup.Pages, from which Page
        // takes the node's name.
        var pages = new List<Node>
        {
            Intro(frame), Combat1(frame), Combat2(frame), Combat3(frame), PortalStone(frame),
            Shop(frame), Scrolls(frame), FirstTimeDungeon(frame), FirstTimeDungeon2(frame),
        };
        var (review, reviewButton) = LeaveReview(frame);
        pages.Add(review);

        // The buttons and the number hang on the frame, not on a page, so they stay visible while
        // pages are switched on and off.
        var previous = UiKit.TextButton(frame, "PreviousButton", "<", 110, 84, -230, Height / 2 - 70, 48);
        var next = UiKit.TextButton(frame, "NextButton", ">", 110, 84, 230, Height / 2 - 70, 48);
        UiKit.PageTurns(previous, next);
        var number = UiKit.Text(frame, "PageNumber", "", 30, GameColorsBase.Muted, 240, 60, 0, Height / 2 - 70);
        // Made after the pages, so that its key, beneath it, is drawn over a page's picture instead of under it.
        var close = PopupTemplates.CloseButton(frame, Width / 2 - 48, -Height / 2 + 48);

        // Here next comes before previous, while PageTurns takes previous first; both are buttons,
        // so a mix-up would compile. X_Button is set by the initializer, hence before AddBehaviour
        // receives the popup.
        var popup = root.AddBehaviour(new TutorialPopup(new TutorialPopupNodes(pages, next, previous, reviewButton, number)) { X_Button = close });
        next.Clicked += popup.OnNextPageButtonPressed;
        previous.Clicked += popup.OnPreviousPageButtonPressed;
        reviewButton.Clicked += popup.OnReviewButtonPressed;
        // Until a page is asked for, the book shows none of them.
        foreach (var page in pages) page.SetActive(false);
        return root;
    });

    private static Node Intro(Node frame)
    {
        var (page, picture) = Page(frame, TutorialPopup.Pages.Intro, "Into the Fog",
            "Every floor of a dungeon lies under fog. Tap a fogged cell beside an uncovered one to clear it; cells further off stay out of reach.\n" +
            "Find the stairs to go deeper. The boss of the dungeon waits at the bottom, and the coins you carry home buy help in the town.");
        MiniFloor(picture, (x, y) => x == 1 && y == 1 ? ("entrance", "", false, false) : ("", "", true, false));
        // Lies over the middle cell of the top row, whose centre MiniFloor puts at (0, -132); the
        // arrow above points down at that cell. Both positions are fixed numbers and have to
        // follow a change of MiniFloor's size or gap.
        Icon(picture, "Glow", "glow", "UI", 190, 0, -132, new Color(1f, 0.85f, 0.45f, 0.6f));
        Icon(picture, "Hint", "arrowDown", "UI", 52, 0, -232, GameColorsBase.Title);
        return page;
    }

    /// <summary>
    /// Shows the rule its text explains: the rat lies open in the centre, and the eight cells
    /// around it are both fogged and locked.
    /// </summary>
    private static Node Combat1(Node frame)
    {
        var (page, picture) = Page(frame, TutorialPopup.Pages.Combat1, "An Enemy Appears",
            "An uncovered enemy locks every fogged cell around it: you cannot open them while it lives.\n" +
            "Tap the enemy to fight it. When it falls, its cells unlock and its coins are yours.");
        MiniFloor(picture, (x, y) => x == 1 && y == 1 ? ("Rat", "Enemies", false, false) : ("", "", true, true));
        return page;
    }

    private static Node Combat2(Node frame)
    {
        var (page, picture) = Page(frame, TutorialPopup.Pages.Combat2, "Turn by Turn",
            "You and the enemy strike in turns. Above the enemy you can see the attack it has prepared: a plain blow, or a skill that poisons, bleeds, freezes or worse.\n" +
            "Your blow deals your sword's power minus the enemy's armour, and never less than 1.");
        // The plaque comes before the sword and the stats so that they are drawn on it. It runs
        // from -115 to 205, and the enemy's matches it, which leaves room above the enemy for the
        // prepared skill, whose own plaque ends at -128.
        Plaque(picture, "Player", -150, 45, 230, 320);
        Icon(picture, "Sword", "Sword_3", "Swords", 160, -150, -35);
        Stat(picture, "Life", "heart", "30", -195, 90);
        Stat(picture, "Defense", "shield", "4", -105, 90);
        Plaque(picture, "Enemy", 150, 45, 230, 320);
        Icon(picture, "Skeleton", "SkeletonWarrior", "Enemies", 190, 150, 45);
        Plaque(picture, "Prepared", 150, -178, 120, 100);
        Icon(picture, "PreparedSkill", "Poison", "Skills", 80, 150, -178);
        UiKit.Text(picture, "Prepares", "prepares", 26, GameColorsBase.Muted, 140, 34, 25, -178);
        UiKit.Text(picture, "Versus", "vs", 50, GameColorsBase.Title, 80, 60, 0, 45, FontFace.Display);
        return page;
    }

    private static Node Combat3(Node frame)
    {
        var (page, picture) = Page(frame, TutorialPopup.Pages.Combat3, "Potions and Retreat",
            "In your turn you may drink a potion to heal, a tonic to cure poison and bleeding, or read a scroll from your spell book.\n" +
            "A fight can also be fled: the enemy stays where it was, as hurt as you left it.");
        Stat(picture, "Potion", "potion", "Heal", -195, -110, 140);
        Stat(picture, "Tonic", "tonic", "Cure", 0, -110, 140);
        Stat(picture, "ScrollBook", "scrollBook", "Cast", 195, -110, 140);
        Plaque(picture, "LootPlaque", 0, 160, 400, 130);
        Icon(picture, "Loot", "loot", "UI", 96, -120, 160);
        UiKit.Text(picture, "LootText", "+ coins", 44, GameColorsBase.Title, 220, 60, 40, 160, FontFace.Display);
        return page;
    }

    private static Node PortalStone(Node frame)
    {
        var (page, picture) = Page(frame, TutorialPopup.Pages.PortalStone, "The Portal Stone",
            "A portal stone marks the depth you stand on. Press the portal button to use one: the next time you enter this dungeon, your run starts at that depth instead of the top.\n" +
            "Each stone is used up; new ones lie among the treasures of the floors. Stones do nothing at depth 1.");
        Icon(picture, "Glow", "glow", "UI", 400, -110, 0, new Color(0.55f, 0.4f, 1f, 0.6f));
        Icon(picture, "Stone", "portalStone", "UI", 240, -110, 0);
        Plaque(picture, "DepthPlaque", 170, 0, 230, 230);
        UiKit.Text(picture, "DepthLabel", "Depth", 36, GameColorsBase.Muted, 200, 50, 170, -55, FontFace.Display);
        UiKit.Text(picture, "DepthValue", "7", 96, GameColorsBase.Title, 200, 110, 170, 25, FontFace.Display);
        return page;
    }

    private static Node Shop(Node frame)
    {
        var (page, picture) = Page(frame, TutorialPopup.Pages.Shop, "The Town",
            "Between runs, spend your coins in town. The alchemist brews potions, tonics and serum; the blacksmith hones your sword and shield; the wizard teaches talents; the bounty hunter pays for the enemies you have slain.\n" +
            "Raise a building's level to unlock better wares.");
        var town = picture.CreateChild("TownView", 600, 520);
        // A view of the town at the picture's own proportions, so nothing in it is stretched.
        town.AddBehaviour(new Image { Picture = ImagesManager.Get("Town", "Backgrounds"), Color = new Color(0.8f, 0.8f, 0.85f, 1f), PreserveAspect = true, DrawWithoutPicture = false });
        // A name is both the art in the Buildings folder and the caption, except Hunter, which is
        // shown as Bounty.
        string[] buildings = ["Alchemist", "Blacksmith", "Wizard", "Hunter"];
        for (int i = 0; i < buildings.Length; i++)
        {
            float x = -225 + i * 150;
            Plaque(picture, buildings[i] + "Plaque", x, 130, 136, 190);
            Icon(picture, buildings[i], buildings[i], "Buildings", 116, x, 108);
            UiKit.Text(picture, buildings[i] + "Name", buildings[i] == "Hunter" ? "Bounty" : buildings[i], 22, GameColorsBase.ButtonText, 130, 34, x, 198);
        }
        return page;
    }

    private static Node Scrolls(Node frame)
    {
        var (page, picture) = Page(frame, TutorialPopup.Pages.Scrolls, "Magic Scrolls",
            "Scrolls found on the floor go into your spell book for this run. Open it with the scroll button, choose a scroll and cast it, on the floor or in the middle of a fight.\n" +
            "Scrolls you have not cast are lost when you leave the dungeon.");
        // These are art names in the Scrolls folder and parts of node names, not shown text, so
        // they have to match the pictures letter for letter.
        string[] scrolls = ["Fire", "Ice", "Healing", "Strenght", "Vision", "Gold", "Vampirism", "Portal"];
        for (int i = 0; i < scrolls.Length; i++)
        {
            // Four to a row: i % 4 gives the column and i / 4, without its remainder, the row.
            // Index 5, Gold, falls in the second column of the second row, at x -70 and y 112.
            float x = -210 + (i % 4) * 140, y = -112 + (i / 4) * 224;
            Plaque(picture, scrolls[i] + "Plaque", x, y, 128, 200);
            Icon(picture, scrolls[i], scrolls[i], "Scrolls", 116, x, y);
        }
        return page;
    }

    private static Node FirstTimeDungeon(Node frame)
    {
        var (page, picture) = Page(frame, TutorialPopup.Pages.FirstTimeDungeon, "Beneath the Fog",
            "Treasures and scrolls are yours for a tap. A quest opens a short game of cards, quick taps or riddles, with a prize for winning.\n" +
            "The stairs lead one floor deeper, where enemies hit harder and the loot grows richer.");
        CaptionedCell(picture, "Treasure", "Coin", "Treasures", "Treasure", -210);
        CaptionedCell(picture, "Scroll", "Scroll", "Treasures", "Scroll", -70);
        CaptionedCell(picture, "Quest", "quest", "", "Quest", 70);
        CaptionedCell(picture, "Stairs", "exit", "", "Stairs", 210);
        return page;
    }

    private static Node FirstTimeDungeon2(Node frame)
    {
        var (page, picture) = Page(frame, TutorialPopup.Pages.FirstTimeDungeon2, "Traps",
            "From the second difficulty on, traps hide in the fog too. A bomb counts down and hurts you once when it reaches zero. Toxic gas hurts a little, again and again, while you stay on the floor. A thief steals every treasure and scroll left lying uncovered.\n" +
            "Pick up what you find, and do not linger.");
        // With three cells instead of four there is room for the size 160, which lowers the
        // captions to -30 + 80 + 32 = 82. Danger colours the captions, while the art stays
        // untinted.
        CaptionedCell(picture, "Bomb", "bomb", "", "Bomb", -185, Danger, 160);
        CaptionedCell(picture, "ToxicGas", "toxicGas", "", "Toxic Gas", 0, Danger, 160);
        CaptionedCell(picture, "Thief", "thief", "", "Thief", 185, Danger, 160);
        return page;
    }

    public const string ReviewRequest = "If Murkhollow keeps you coming back, a few words on its store page help other adventurers find the way down.";
    public const string NoReviewText = "The floors below hold richer treasures and fiercer guards: stock up in town before you go deeper.";

    private static (Node Page, Button Review) LeaveReview(Node frame)
    {
        // Without a store page in this build there is no button, and the page asks for nothing.
        var (page, picture) = Page(frame, TutorialPopup.Pages.LeaveReview, "Deeper Still",
            "Depth 5 already: the dark suits you.\n" + (StoreLink.IsSet ? ReviewRequest : NoReviewText));
        Icon(picture, "Glow", "glow", "UI", 440, 0, -50, new Color(1f, 0.8f, 0.4f, 0.45f));
        Icon(picture, "Logo", "logo", "UI", 340, 0, -50);
        for (int i = 0; i < 5; i++) Icon(picture, "Skull" + i, "skull", "UI", 72, -176 + i * 88, 190, GameColorsBase.Title);
        // The button is made whatever StoreLink.IsSet says, as Create wires it and passes it on in
        // both cases; the setting here chooses the text. Centred at 400, it spans 355 to 445
        // inside the text box, so the body has to end above it.
        var review = UiKit.TextButton(page, "ReviewButton", "Leave a Review", 400, 90, 0, 400, 38);
        return (page, review);
    }

    /// <summary>A page: its title, the picture's frame (returned for the picture's parts) and the text below.</summary>
    private static (Node Page, Node Picture) Page(Node frame, TutorialPopup.Pages which, string title, string body)
    {
        // Each page is as large as the frame and centred in it, so the pages lie on top of one
        // another and the book depends on showing one at a time.
        var page = frame.CreateChild("Page_" + which, Width, Height);
        // 170 units less than the frame leave 85 free on both sides, which keeps the title's box
        // short of the point where the close button is centred.
        UiKit.Text(page, "Title", title, 48, GameColorsBase.Title, Width - 170, 80, 0, -Height / 2 + 64, FontFace.Display);
        var board = UiKit.Framed(page, "PictureFrame", 616, 536, Ink, GameColorsBase.FrameEdge, 0, PictureY);
        var picture = board.CreateChild("Picture", 600, 520);
        var text = UiKit.Text(page, "Body", body, 32, GameColorsBase.Body, Width - 80, 380, 0, 270);
        text.VerticalAlignment = VerticalAlign.Top;
        return (page, picture);
    }

    /// <summary>Three rows of three floor cells; the callback says what each shows, whether fogged and whether locked.</summary>
    private static void MiniFloor(Node picture, Func<int, int, (string Picture, string Folder, bool Fog, bool Locked)> cell)
    {
        // A step of 152 puts the columns at -152, 0 and 152. The rows are moved down by 20, to
        // -132, 20 and 172, which leaves 58 units above the top row for a pointer such as the
        // intro's arrow.
        const float size = 140, gap = 12;
        for (int y = 0; y < 3; y++)
            for (int x = 0; x < 3; x++)
            {
                var (name, folder, fog, locked) = cell(x, y);
                // The numbers are joined to the string one after the other, not added: x 0 and y 2
                // give Cell02.
                Cell(picture, "Cell" + x + y, (x - 1) * (size + gap), (y - 1) * (size + gap) + 20, size, name, folder, fog, locked);
            }
    }

    /// <summary>
    /// Layers are stacked in the order they are made: plate, content, fog, lock. Fog thus lies over
    /// the content and the lock over the fog. An empty picture name leaves the content out, as for
    /// MiniFloor's fogged cells, and tint reaches the content alone.
    /// </summary>
    private static Node Cell(Node parent, string name, float x, float y, float size, string picture, string folder, bool fog, bool locked, Color? tint = null)
    {
        var node = parent.CreateChild(name, size, size, x, y);
        node.AddBehaviour(new Image { Picture = ImagesManager.Get("cellFrame", "UI"), Color = Plate });
        if (picture.Length > 0) Icon(node, "Content", picture, folder, size * 0.78f, 0, 0, tint);
        if (fog) node.CreateChild("Fog", size, size).AddBehaviour(new Image { Picture = ImagesManager.Get("fog", ""), DrawWithoutPicture = false });
        if (locked) Icon(node, "Lock", "lock", "", size * 0.5f, 0, 0);
        return node;
    }

    private static void CaptionedCell(Node picture, string name, string art, string folder, string caption, float x, Color? captionColor = null, float size = 130)
    {
        Cell(picture, name, x, -30, size, art, folder, false, false);
        // Half the size plus 32 keeps the caption at the same distance from the cell's lower edge
        // for cells of 130 and of 160.
        UiKit.Text(picture, name + "Caption", caption, 30, captionColor ?? GameColorsBase.ButtonText, 170, 44, x, -30 + size / 2 + 32, FontFace.Display);
    }

    /// <summary>A picture with a number or word under it, as the display shows the player's stats.</summary>
    private static void Stat(Node picture, string name, string art, string value, float x, float y, float size = 64)
    {
        Icon(picture, name, art, "UI", size, x, y);
        // Centred 26 below the picture's lower edge. The font size steps at 80, so the default 64
        // gets 30 and the 140 used by Combat3 gets 34.
        UiKit.Text(picture, name + "Value", value, size > 80 ? 34 : 30, Parchment, 150, 44, x, y + size / 2 + 26, FontFace.Display);
    }

    private static void Plaque(Node picture, string name, float x, float y, float width, float height) =>
        UiKit.Framed(picture, name, width, height, GameColorsBase.FrameFill, GameColorsBase.ButtonEdge, x, y, 2);

    /// <summary>
    /// A null colour becomes white, which leaves the art untinted. Art that is not square is fitted
    /// into the square box without stretching, and nothing is drawn while no picture is set.
    /// </summary>
    private static Image Icon(Node parent, string name, string art, string folder, float size, float x, float y, Color? color = null)
    {
        var node = parent.CreateChild(name, size, size, x, y);
        return node.AddBehaviour(new Image
        {
            Picture = ImagesManager.Get(art, folder),
            PreserveAspect = true,
            DrawWithoutPicture = false,
            Color = color ?? Color.White,
        });
    }
}
