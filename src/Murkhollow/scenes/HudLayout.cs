/*
 * Builds the node tree of the dungeon screen and hands its parts to a DungeonHUD, which is created
 * last because its constructor takes them all. Control runs from Build through the top bar, the
 * bottom bar, the effects and the overlays, and each step returns a bundle of what it made. Later
 * children are drawn over earlier ones, so the order of these calls is also the stacking order.
 * Positions are offsets from the parent's centre, with y growing downwards. FloorLayout depends on
 * the bar heights to centre its grid and calls BuildFloatingFeedback for the floor.
 */
namespace Murkhollow.Scenes;

using Murkhollow.Engine.Input;
using System.Numerics;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Widgets;
using Murkhollow.State;
using Murkhollow.Town;
using Murkhollow.UI;

/// <summary>
/// The dungeon display, laid out in code: the dungeon's picture behind everything, the top bar (depth, coins,
/// the depth event), the bottom bar (life, potions, attack, defense, the sword and the buttons), the life-loss
/// flash and the input blocker. The floor sits between the two bars.
/// </summary>
public static class HudLayout
{
    public const float TopBarHeight = 84f;
    public const float BottomBarHeight = 124f;

    /// <summary>The band left to the floor, in design units from the top of the screen.</summary>
    public const float FloorTop = TopBarHeight;
    /// <summary>
    /// Measured from the top, like FloorTop. FloorLayout.GridCentreY turns the pair into an offset
    /// from the screen's centre: the screen height cancels out and leaves (84 - 124) / 2 = -20, so
    /// the grid sits 20 units above the middle and a change to either bar height moves it.
    /// </summary>
    public const float FloorBottom = GameEngine.DesignHeight - BottomBarHeight;

    public const string OverlaysName = "HudOverlays";

    private static readonly Color BarFill = Color.FromHex("#120D18E6");
    private static readonly Color BarEdge = Color.FromHex("#6B5230");
    private static readonly Color ChipFill = Color.FromHex("#24192E");
    private static readonly Color Number = Color.FromHex("#F6EBD5");
    private static readonly Color LifeNumber = Color.FromHex("#FF9C8A");
    private static readonly Color Coins = Color.FromHex("#F2C95C");
    private static readonly Color WarmLight = Color.FromHex("#FFB45A30");
    private static readonly Color LifeLoss = Color.FromHex("#B0101080");

    public static DungeonHUD Build(Node root)
    {
        var background = new Node("DungeonBackground", GameEngine.DesignWidth, GameEngine.DesignHeight);
        // The fixed indices 0 and 1 put the picture, then the light, behind whatever root already
        // holds. The picture gets no image here; it goes to DungeonHUD in the scenery parts.
        root.InsertChild(0, background);
        var picture = background.AddBehaviour(new Image { Color = Color.White });
        var light = new Node("GlobalLight", GameEngine.DesignWidth * 1.4f, GameEngine.DesignHeight * 0.9f) { LocalPosition = new Vector2(0, -120) };
        root.InsertChild(1, light);
        light.AddBehaviour(new Image { Picture = ImagesManager.Get("glow", "UI"), Color = WarmLight });
        AmbientLayout.Flicker(light);

        var node = root.CreateChild("HUD", GameEngine.DesignWidth, GameEngine.DesignHeight);
        var services = node.CreateChild("Services");
        services.AddBehaviour<TalentsManager>();
        services.AddBehaviour<GameColors>();
        services.AddBehaviour<DeathFlow>();

        var top = BuildTopBar(node);
        var bottom = BuildBottomBar(node);
        var effects = BuildEffects(node);
        // Hung on root after the HUD node, not inside it, so the flash and the blocker lie above
        // both bars and their effects.
        var overlays = BuildOverlays(root);
        // The whole scene shakes when the player is hit.
        var scenery = new DungeonHudNodes.SceneryParts(picture, light, root);
        return node.AddBehaviour(new DungeonHUD(new DungeonHudNodes(scenery, top, bottom, effects, overlays)));
    }

    /// <summary>A pool of floating texts over a point of the floor (a cell's coins, say); its labels start hidden.</summary>
    public static FloatingFeedback BuildFloatingFeedback(Node parent, int poolSize = 3)
    {
        var node = parent.CreateChild("FloatingFeedback", 0, 0);
        var labels = new List<FloatingLabel>();
        for (int i = 0; i < poolSize; i++)
        {
            var labelNode = node.CreateChild("FloatingLabel" + i, 200, 64);
            // Created before the text so that it is drawn beneath it, as a shadow 3 units to the
            // right and down. The two labels must keep the same size and font or the shadow no
            // longer matches.
            var shadow = UiKit.Text(labelNode, "Back", "", 50, Color.FromHex("#1A0F05D0"), 200, 64, 3, 3, FontFace.Body);
            var text = UiKit.Text(labelNode, "Text", "", 50, Coins, 200, 64, 0, 0, FontFace.Body);
            labels.Add(labelNode.AddBehaviour(new FloatingLabel(new FloatingLabelNodes(text, shadow))));
        }
        var motion = new FloatingFeedback.Motion(MoveUpSpeed: 0.45f, ScaleDownSpeed: 0.5f, YDistance: 70f);
        return node.AddBehaviour(new FloatingFeedback(new FloatingFeedbackNodes(labels), motion));
    }

    private static DungeonHudNodes.TopBarParts BuildTopBar(Node hudNode)
    {
        // The extra 8 units of width and the -4 in y push the frame's outer edge 4 units past the
        // screen's sides and top. The bar's lower edge therefore lies at 80, just short of
        // FloorTop at 84.
        var bar = UiKit.Framed(hudNode, "TopBar", GameEngine.DesignWidth + 8, TopBarHeight, BarFill, BarEdge, 0, -GameEngine.DesignHeight / 2 + TopBarHeight / 2 - 4);
        UiKit.Text(bar, "DepthCaption", "Depth", 34, GameColorsBase.Muted, 120, 60, -290, 0, FontFace.Display, HorizontalAlign.Right);
        // The caption is right-aligned and ends at -290 + 60 = -230; the value is left-aligned and
        // starts at -170 - 55 = -225. The two stay 5 units apart however many digits the depth
        // has.
        var depth = UiKit.Text(bar, "DepthValue", "1", 50, Number, 110, 64, -170, 0, FontFace.Body, HorizontalAlign.Left);

        var coins = bar.CreateChild("Coins", 230, 64, 60, 0);
        Icon(coins, "CoinIcon", "coin", "UI", 56, -85, 0);
        var coinsValue = UiKit.Text(coins, "CoinsValue", "0", 50, Coins, 170, 64, 40, 0, FontFace.Body, HorizontalAlign.Left);

        // Below the bar's centre, so it keeps clear of the screen's top edge.
        var eventButton = UiKit.Framed(bar, "DepthEventButton", 62, 62, ChipFill, GameColorsBase.ButtonEdge, 300, 4);
        var eventIcon = Icon(eventButton, "Icon", "Nothing", "DepthEvents", 52, 0, 0);
        return new(coinsValue, depth, eventIcon, eventButton.AddBehaviour<Button>());
    }

    private static DungeonHudNodes.BottomBarParts BuildBottomBar(Node hudNode)
    {
        // Mirrors the top bar: 4 units of the frame hang below the screen, so the bar's centre is
        // 58 units above the screen's bottom edge and its top edge 120 units above it.
        var bar = UiKit.Framed(hudNode, "BottomBar", GameEngine.DesignWidth + 8, BottomBarHeight, BarFill, BarEdge, 0, GameEngine.DesignHeight / 2 - BottomBarHeight / 2 + 4);

        // The four chips are 96 wide and stand 104 apart (-300, -196, -92, 12), which leaves gaps
        // of 8. BuildEffects repeats three of these x values, so moving a chip means moving its
        // effect too.
        var life = StatChip(bar, "Life", "heart", "UI", -300, LifeNumber, "Life", out var lifeValue);

        var potions = StatChip(bar, "PotionsButton", "potion", "UI", -196, Number, "Potions", out var potionsValue);
        var potionsButton = potions.AddBehaviour<Button>();
        // Recolours the finished chip as a button. This relies on UiKit.Framed keeping the edge
        // colour on the node itself and the fill on a child named "Fill"; if that name changes,
        // the lookup fails while the screen is being built.
        potions.Child("Fill")!.GetRequired<Image>().Color = GameColorsBase.ButtonFill;
        potions.GetRequired<Image>().Color = GameColorsBase.ButtonEdge;

        var attack = StatChip(bar, "AttackButton", "Sword_0", "Swords", -92, Number, "Attack", out var attackValue);
        // Found by the name StatChip gives its picture, and passed on separately so that the HUD
        // can reach the sword's image.
        var sword = attack.Child("Icon")!.GetRequired<Image>();
        var attackButton = attack.AddBehaviour<Button>();

        var defense = StatChip(bar, "DefenseButton", "shield", "UI", 12, Number, "Defense", out var defenseValue);
        var defenseButton = defense.AddBehaviour<Button>();

        var scrolls = IconButton(bar, "ScrollsButton", "scrollBook", 128);
        var portal = IconButton(bar, "PortalButton", "portalStone", 222);
        var settings = Controls.Shortcut(IconButton(bar, "SettingsButton", "settings", 312), InputAction.Menu);
        // The button is 96 high and the hint's plate 44, so a centre at -70 rests the plate's
        // lower edge exactly on the button's top edge (-70 + 22 = -48).
        KeyHintLayout.Add(settings.Node, InputAction.Menu, 0, -70);
        // Several neighbouring arguments share a type, four labels and then six buttons, so
        // swapping two of them still compiles and only shows on screen.
        return new(bar, life, lifeValue, potionsValue, attackValue, defenseValue, sword,
            potionsButton, attackButton, defenseButton, scrolls, portal, settings);
    }

    private static DungeonHudNodes.EffectParts BuildEffects(Node hudNode)
    {
        // The effects hang on the HUD node, not on the bar, so their y is worked out from the
        // screen's centre. Both parents are centred horizontally, which is why the bar's x values
        // hold here unchanged.
        var bottom = GameEngine.DesignHeight / 2 - BottomBarHeight / 2;
        // A heal rises from the top of the life figure, clear of its number; a blessing rings its figure.
        var potionHealing = At(EffectKit.Heal(hudNode, "PotionHealing", new Vector2(40, 10)), -300, bottom - 64);
        var scrollHealing = At(EffectKit.Heal(hudNode, "ScrollHealing", new Vector2(46, 10), rise: 190), -300, bottom - 64);
        var strenghtAttack = At(EffectKit.Empower(hudNode, "ScrollStrenghtAttack", Color.FromHex("#FF9A3C"), 150), -92, bottom);
        var strenghtDefense = At(EffectKit.Empower(hudNode, "ScrollStrenghtDefense", Color.FromHex("#6FC3FF"), 150), 12, bottom);
        var stone = At(EffectKit.Cloud(hudNode, "StoneActiveParticles", Color.FromHex("#7FE8FF80"), new Vector2(30, 30), 10f, 60, additive: true), 222, bottom);
        // The fireballs rise from the spell book button and stay hidden until a fire scroll throws them.
        var fireball1 = Hidden(At(EffectKit.Fireball(hudNode, "Fireball1", Color.FromHex("#FF7A2A")), 100, bottom - 70));
        // The pair stands 28 units to either side of the spell book button at x = 128 (100 and
        // 156). Its y is 132 units above the screen's bottom edge, 12 above the bar's top.
        var fireball2 = Hidden(At(EffectKit.Fireball(hudNode, "Fireball2", Color.FromHex("#FFB03A")), 156, bottom - 70));
        return new(potionHealing, scrollHealing, strenghtAttack, strenghtDefense, stone, fireball1, fireball2);
    }

    /// <summary>
    /// Returns the effect it was given so that placing, and hiding through Hidden, can wrap the
    /// call that creates it.
    /// </summary>
    private static ParticleEffect At(ParticleEffect effect, float x, float y)
    {
        effect.Node.LocalPosition = new Vector2(x, y);
        return effect;
    }

    private static ParticleEffect Hidden(ParticleEffect effect)
    {
        effect.Node.SetActive(false);
        return effect;
    }

    private static DungeonHudNodes.OverlayParts BuildOverlays(Node root)
    {
        var overlays = root.CreateChild(OverlaysName, GameEngine.DesignWidth, GameEngine.DesignHeight);
        // A fifth larger than the screen, which leaves a tenth of its size spare beyond each edge,
        // so that the edges stay out of sight while root shakes.
        var flash = UiKit.Panel(overlays, "LifeLoss", GameEngine.DesignWidth * 1.2f, GameEngine.DesignHeight * 1.2f, LifeLoss);
        // At rest the flash is fully transparent and lets presses through to the bars and the
        // floor below it.
        var lifeLoss = flash.AddBehaviour(new CanvasGroup { Alpha = 0f, BlocksRaycasts = false, Interactable = false });
        var blocker = overlays.CreateChild("InputBlocker", GameEngine.DesignWidth * 2, GameEngine.DesignHeight * 2);
        blocker.AddBehaviour<InputBlocker>();
        // Starts switched off, since an active blocker would keep the player from pressing
        // anything beneath it.
        blocker.SetActive(false);
        return new(lifeLoss, blocker);
    }

    /// <summary>A figure of the display: its picture, its value and, beneath, a word that says what it counts.</summary>
    private static Node StatChip(Node bar, string name, string icon, string folder, float x, Color numberColor, string caption, out Label value)
    {
        // The rows fill the 108 units of height, from -54 to 54: the icon spans -51 to -11, the
        // value -18 to 22 and the caption 23 to 53. The value starts empty and is returned through
        // the out parameter, while the returned node lets the caller add a Button.
        var chip = UiKit.Framed(bar, name, 96, 108, ChipFill, BarEdge, x, 0, 2);
        Icon(chip, "Icon", icon, folder, 40, 0, -31);
        value = UiKit.Text(chip, "Value", "", 36, numberColor, 94, 40, 0, 2, FontFace.Body);
        // Room for the caption at the larger text size too.
        UiKit.Text(chip, "Caption", caption, 20, GameColorsBase.Muted, 94, 30, 0, 38, FontFace.Body);
        return chip;
    }

    private static Button IconButton(Node bar, string name, string icon, float x)
    {
        var node = UiKit.Framed(bar, name, 88, 96, GameColorsBase.ButtonFill, GameColorsBase.ButtonEdge, x, 0, 3);
        Icon(node, "Icon", icon, "UI", 70, 0, 0);
        return node.AddBehaviour<Button>();
    }

    private static Image Icon(Node parent, string name, string picture, string folder, float size, float x, float y)
    {
        var node = parent.CreateChild(name, size, size, x, y);
        // With DrawWithoutPicture off, a missing picture leaves the spot empty instead of drawing
        // a plain coloured square.
        return node.AddBehaviour(new Image { Picture = ImagesManager.Get(picture, folder), PreserveAspect = true, DrawWithoutPicture = false });
    }
}
