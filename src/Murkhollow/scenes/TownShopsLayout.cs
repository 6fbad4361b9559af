/*
 * Builds the alchemist's and the blacksmith's pages in code and attaches the behaviour that runs
 * them. Both public methods take the same path: BuildingNode makes the page, the rows are filled
 * with labels, pictures and buttons, and Header adds the title and the level-up button. The nodes
 * have to come first, because the behaviour's constructor receives them, and the clicks after it,
 * because their handlers belong to the new behaviour. Finish then takes the behaviour together
 * with the level-up button.
 */
namespace Murkhollow.Scenes;

using Murkhollow.Engine.Core;
using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Widgets;
using Murkhollow.State;
using Murkhollow.Town;
using static Murkhollow.Scenes.TownPopupTemplate;

/// <summary>The alchemist's three wares and the blacksmith's sword and shield, each a row with its picture, price and count.</summary>
public static class TownShopsLayout
{
    public static readonly Color AlchemistTint = Color.FromHex("#5BBF4E");
    public static readonly Color BlacksmithTint = Color.FromHex("#E0733A");

    private const float RowWidth = 660;

    public static TownAlchemist Alchemist(Node frame)
    {
        var node = BuildingNode(frame, TownBuildingType.Alchemist);
        // Rows are 250 high and 265 apart, so 15 units stay free between them: the potion's row
        // runs from -265 to -15, the tonic's from 0 to 250.
        var potion = Ware(node, "Potion", -140, "Carried", "You cannot carry more potions");
        var tonic = Ware(node, "Tonic", 125, "Carried", "You cannot carry more tonics");
        var sierum = Ware(node, "Sierum", 390, "Health", "Your health is at this level's limit");
        // Where the limit's note sits: the two are never shown together.
        var sierumGain = MaxMessage(sierum.Row, "SierumGain", "", -5, 92, 320);
        var (header, levelUp) = Header(node, TownBuildingType.Alchemist, "The Alchemist", AlchemistTint);
        var alchemist = node.AddBehaviour(new TownAlchemist(new TownAlchemistNodes(header, potion.Nodes, tonic.Nodes, sierum.Nodes, sierumGain)));
        potion.Buy.Clicked += alchemist.OnPotionButtonPressed;
        tonic.Buy.Clicked += alchemist.OnTonicButtonPressed;
        sierum.Buy.Clicked += alchemist.OnSierumButtonPressed;
        return Finish(alchemist, levelUp);
    }

    /// <summary>
    /// The two rows differ in height, so their centres cannot be read as a plain step: the sword's
    /// 340 units around -95 end at 75, and the shield's 400 around 300 begin at 100.
    /// </summary>
    public static TownBlacksmith Blacksmith(Node frame)
    {
        var node = BuildingNode(frame, TownBuildingType.Blacksmith);

        // The sword: today's blade, an arrow, the blade it becomes.
        var sword = Row(node, "Sword", -95, 340);
        Text(sword, "Name", "Sword Power", 36, GameColorsBase.Title, 400, 48, -110, -125, FontFace.Display);
        Text(sword, "Description", "Attack damage inflicted to your enemies", 24, GameColorsBase.Body, 460, 34, -80, -85);
        var current = SwordPicture(sword, "CurrentSword", -230);
        // Halfway between the two blades, (-230 + 10) / 2 = -110; the attack numbers below reuse
        // the blades' x so that they stand under them.
        Icon(sword, "Arrow", "arrowRight", "UI", 56, -110, 10);
        var upgraded = SwordPicture(sword, "UpgradedSword", 10);
        var attackNow = Text(sword, "AttackCurrent", "", 40, Color.White, 110, 50, -230, 110, Numbers);
        var attackNext = Text(sword, "AttackUpgraded", "", 40, Gold, 110, 50, 10, 110, Numbers);
        var (swordBuy, swordCost) = BuyButton(sword, "SwordBuyButton", 225, 40);
        InfoButton(sword, "SwordInfoButton", 290, -125);
        var swordMax = MaxMessage(sword, "SwordMaxItemMessage", TownBlacksmith.SwordLevelUpHint, 0, 150, 620);

        // The shield: its points now and after one more.
        var shield = Row(node, "Shield", 300, 400);
        Text(shield, "Name", "Shield Power", 36, GameColorsBase.Title, 400, 48, -110, -150, FontFace.Display);
        Text(shield, "Description", "Reduce damage from enemies attacks", 24, GameColorsBase.Body, 460, 34, -80, -110);
        Icon(shield, "ShieldPicture", "Shield", "Town", 120, -230, -10);
        Icon(shield, "Arrow", "arrowRight", "UI", 56, -110, -10);
        // Both shield pictures are fixed art, so ShieldRow carries no images; what changes here is
        // the pair of numbers.
        Icon(shield, "UpgradedShield", "Shield", "Town", 120, 10, -10);
        var defenseNow = Text(shield, "DefenseCurrent", "", 40, Color.White, 110, 50, -230, 90, Numbers);
        var defenseNext = Text(shield, "DefenseUpgraded", "", 40, Gold, 110, 50, 10, 90, Numbers);
        var (shieldBuy, shieldCost) = BuyButton(shield, "ShieldBuyButton", 225, 20);
        InfoButton(shield, "ShieldInfoButton", 290, -150);
        var shieldMax = MaxMessage(shield, "DefenseMaxItemMessage", TownBlacksmith.ShieldLevelUpHint, 0, 150, 620);

        var swordSparks = PurchaseSparks(sword, BlacksmithTint, 10, 10);
        var shieldSparks = PurchaseSparks(shield, BlacksmithTint, 10, -10);
        var (header, levelUp) = Header(node, TownBuildingType.Blacksmith, "The Blacksmith", BlacksmithTint);
        var blacksmith = node.AddBehaviour(new TownBlacksmith(new TownBlacksmithNodes(
            header,
            new TownBlacksmithNodes.SwordRow(swordCost, attackNow, attackNext, current, upgraded, swordMax, swordSparks),
            new TownBlacksmithNodes.ShieldRow(shieldCost, defenseNow, defenseNext, shieldMax, shieldSparks))));
        swordBuy.Clicked += blacksmith.OnUpgradeAttackButtonPressed;
        shieldBuy.Clicked += blacksmith.OnUpgradeDefenseButtonPressed;
        return Finish(blacksmith, levelUp);
    }

    /// <summary>
    /// Keeps the button apart from the nodes handed to TownAlchemist, since its click can be hooked
    /// once the behaviour exists; Row lets the caller add more to the row, as the sierum's gain
    /// note does.
    /// </summary>
    private readonly record struct WareRow(Node Row, TownAlchemistNodes.Ware Nodes, Button Buy);

    /// <summary>One of the alchemist's wares: picture, name, description, the count against its limit, the price.</summary>
    private static WareRow Ware(Node building, string family, float y, string countCaption, string maxText)
    {
        // The family name serves as the art name in the Town folder and as the prefix of node
        // names: "Potion" gives PotionRow, PotionMaxItemMessage and PotionBuyButton. Renaming a
        // family therefore changes which picture is asked for.
        var row = Row(building, family, y, 250);
        var glow = Icon(row, "Glow", "glow", "UI", 190, -245, -5);
        glow.GetRequired<Image>().Color = AlchemistTint with { A = 0.35f };
        Icon(row, "Picture", family, "Town", 140, -245, -5);
        var name = Text(row, "Name", "", 30, GameColorsBase.Title, 390, 46, 30, -88, FontFace.Display);
        name.AutoShrink = true;
        // Two lines of description at the larger text size fit above the count.
        var description = Text(row, "Description", "", 24, GameColorsBase.Body, 320, 68, -5, -38);
        Text(row, "CountCaption", countCaption, 22, GameColorsBase.Muted, 320, 30, -5, 14);
        var count = Text(row, "Count", "", 36, Color.White, 320, 40, -5, 48, Numbers);
        var max = MaxMessage(row, family + "MaxItemMessage", maxText, -5, 96, 360);
        var (buy, cost) = BuyButton(row, family + "BuyButton", 235, 35);
        InfoButton(row, family + "InfoButton", 290, -85);
        return new WareRow(row, new TownAlchemistNodes.Ware(cost, name, description, count, max.Node, PurchaseSparks(row, AlchemistTint, -245, -5)), buy);
    }

    private static Node Row(Node building, string name, float y, float height) =>
        UiKit.Framed(building, name + "Row", RowWidth, height, RowFill, Shade(GameColorsBase.FrameEdge, 0.8f), 0, y, 2);

    /// <summary>
    /// x is the centre of the box although the text is aligned left, so the text starts at x -
    /// width / 2. The sword's name (400 wide at -110) and its description (460 wide at -80) both
    /// start at -310; when a width changes, x must move by half the difference to keep that edge.
    /// </summary>
    private static Label Text(Node parent, string name, string text, float size, Color color, float width, float height, float x, float y,
        FontFace font = FontFace.Body) =>
        UiKit.Text(parent, name, text, size, color, width, height, x, y, font, HorizontalAlign.Left);

    /// <summary>
    /// No picture is set here; the image goes to TownBlacksmith inside SwordRow, and
    /// DrawWithoutPicture = false keeps an empty plate from showing until it has one.
    /// </summary>
    private static Image SwordPicture(Node row, string name, float x)
    {
        var node = row.CreateChild(name, 130, 130, x, 10);
        return node.AddBehaviour(new Image { PreserveAspect = true, DrawWithoutPicture = false });
    }
}
