namespace Murkhollow.Scenes;

using Murkhollow.Engine.Input;
using System.Numerics;
using Murkhollow.Ambient;
using Murkhollow.Audio;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Tweens;
using Murkhollow.Engine.Widgets;
using Murkhollow.State;
using Murkhollow.Town;
using Murkhollow.UI;

/// <summary>
/// The town: the greeting and the player's kit along the top, the four artisans as large picture buttons in the
/// middle, the way to the dungeon at the bottom; an open building fills the frame below the kit.
/// </summary>
public static class TownPopupTemplate
{
    /// <summary>
    /// Used for the frame and for each node made by BuildingNode, so positions inside a building
    /// are measured from the frame's centre.
    /// </summary>
    public const float FrameWidth = 704;
    /// <summary>
    /// Centred at y 85, the frame runs from -445 to 615: below the stats bar, which ends at -476,
    /// and over the start button around 545.
    /// </summary>
    public const float FrameHeight = 1060;

    /// <summary>The building frame's centre on the screen: below the greeting and the kit.</summary>
    public const float FrameY = 85;

    public static readonly Color Gold = Color.FromHex("#F2C14E");
    public static readonly Color Dark = Color.FromHex("#1B1524");
    public static readonly Color RowFill = Color.FromHex("#241A30");
    public static readonly Color Warning = Color.FromHex("#F07A6A");

    // The display face sets digits as small capitals; numbers use the plain face.
    public const FontFace Numbers = FontFace.Body;

    public static Template Create() => new("TownPopup", Build);

    private static Node Build()
    {
        var root = new Node("TownPopup", GameEngine.DesignWidth, GameEngine.DesignHeight);
        UiKit.Blocker(root, 0.85f);
        var background = root.CreateChild("Background", GameEngine.DesignWidth, GameEngine.DesignHeight);
        var backdrop = background.AddBehaviour(new Image { Color = Color.White });
        // Warm windows among the roofs, each flickering like a candle behind the glass.
        foreach (var (x, y, size) in new[] { (-268f, 228f, 150f), (255f, 312f, 130f), (-40f, 470f, 170f) })
        {
            var window = root.CreateChild("WindowLight", size, size, x, y);
            var glow = window.AddBehaviour(new Image { Picture = ImagesManager.Get("glow", "UI"), Color = Color.FromHex("#FFB45A70"), DrawWithoutPicture = false });
            window.AddBehaviour(new FlickerLight { Glow = glow });
        }
        AmbientLayout.AddTown(root, AmbientLayout.TownSkyPoints);
        var greeting = UiKit.Text(root, "Greeting", "", 36, GameColorsBase.Title, 600, 70, -30, -585, FontFace.Display);
        greeting.AutoShrink = true;
        var stats = StatsBar(root);
        // The stats bar begins right beneath the close button: its key sits on the button's lower left corner, made
        // after the bar so that it is drawn over the bar's edge, clear of the greeting and of the counts.
        var close = PopupTemplates.CloseButton(root, 315, -585, -24, 36);

        var frame = UiKit.Framed(root, "BuildingsContainer", FrameWidth, FrameHeight, GameColorsBase.FrameFill, GameColorsBase.FrameEdge, 0, FrameY, 4);
        // The frame covers the start button: a tap on its empty parts must stay in the building.
        frame.AddBehaviour<InputBlocker>();
        var back = UiKit.Framed(frame, "CloseBuildingButton", 72, 72, GameColorsBase.ButtonFill, GameColorsBase.ButtonEdge, 300, -485);
        Icon(back, "Icon", "back", "UI", 52, 0, 0);
        var backButton = back.AddBehaviour<Button>();
        KeyHintLayout.Add(back, InputAction.Back, -66, 0);
        // While a building is open, Back shuts the building: the town's own key waits until then.
        close.Node.Child("KeyHint")!.GetRequired<KeyHint>().ShownWhile = () => !frame.ActiveSelf;

        var alchemist = TownShopsLayout.Alchemist(frame);
        var blacksmith = TownShopsLayout.Blacksmith(frame);
        var hunter = TownHunterLayout.Hunter(frame);
        var wizard = TownWizardLayout.Wizard(frame);
        // The back button draws over whichever building is shown.
        back.SetAsLastSibling();

        var start = Controls.Default(UiKit.TextButton(root, "StartGameButton", "Enter the Dungeon", 520, 110, 0, 545, 44));
        var info = TownItemInfoLayout.Create(root);

        var row = BuildingButtons(root, alchemist, blacksmith, wizard, hunter);
        var statsBar = root.AddBehaviour(new TownStatsBar(stats with { BuildingLevels = row.Levels }));
        var popup = new TownPopup(new TownPopupNodes(backdrop, greeting, alchemist, blacksmith, hunter, wizard, start, row.Container, frame, backButton, row.Locks, info, statsBar))
        {
            X_Button = close,
        };
        foreach (var (button, building) in row.Buttons) button.Clicked += () => popup.OnTownBuildingButtonPressed(building);
        // An open building covers the start button; the panel stays above everything.
        frame.SetAsLastSibling();
        info.Node.SetAsLastSibling();

        backButton.Clicked += popup.OnCloseTownBuildingsButtonPressed;
        // The panel opens with the click every other button of the town gives.
        foreach (var (building, family) in new (TownBuilding, string)[]
                 { (alchemist, "Potion"), (alchemist, "Tonic"), (alchemist, "Sierum"), (blacksmith, "Sword"), (blacksmith, "Shield") })
            building.Info(family).Clicked += () =>
            {
                GameSounds.Play(AudioEngine.Clips.Button);
                popup.OpenItemInfoVisibility(family);
            };
        root.AddBehaviour(popup);
        return root;
    }

    /// <summary>The info button a shop row carries, found by the ware's family name.</summary>
    private static Button Info(this TownBuilding building, string family) =>
        building.Node.FindDeep(family + "InfoButton")!.GetRequired<Button>();

    /// <summary>
    /// Carries the results of building the button row back to Build. The collections start empty
    /// and are filled by Add; Levels is keyed by building type, while Locks and Buttons keep the
    /// order of the calls.
    /// </summary>
    private sealed record ButtonRow(Node Container, Dictionary<TownBuildingType, Label> Levels, List<Node> Locks, List<(Button, TownBuilding)> Buttons);

    /// <summary>The purse and the kit; the level badges come with the building buttons, made later.</summary>
    private static TownStatsBarNodes StatsBar(Node root)
    {
        var bar = UiKit.Framed(root, "Stats", 700, 68, Color.FromHex("#15101C"), GameColorsBase.FrameEdge, 0, -510);
        // The purse gets the room of a five-digit sum; the kit shares the rest.
        Label Stat(int index, string name, string icon)
        {
            float x = index == 0 ? -320 : -165 + (index - 1) * 87;
            float width = index == 0 ? 90 : 50;
            Icon(bar, name + "Icon", icon, "UI", 40, x, 0);
            return UiKit.Text(bar, name, "", 28, GameColorsBase.Body, width, 50, x + 22 + width / 2, 0, Numbers, HorizontalAlign.Left);
        }
        return new TownStatsBarNodes(
            Stat(0, "Coins", "coin"),
            Stat(1, "Life", "heart"),
            Stat(2, "Attack", "sword"),
            Stat(3, "Defense", "shield"),
            Stat(4, "Potions", "potion"),
            Stat(5, "Tonics", "tonic"),
            Stat(6, "Stones", "portalStone"),
            new Dictionary<TownBuildingType, Label>());
    }

    private static ButtonRow BuildingButtons(Node root, TownAlchemist alchemist, TownBlacksmith blacksmith, TownWizard wizard, TownHunter hunter)
    {
        var row = new ButtonRow(root.CreateChild("BuildingsButtons", 700, 820, 0, 10), new(), new(), new());
        void Add(TownBuilding building, string title, Color tint, float x, float y)
        {
            // Serves as the dictionary key, the node name prefix and the picture name, so the
            // Buildings folder needs a picture named like the enum member.
            var type = building._buildingType;
            var button = UiKit.Framed(row.Container, type + "Button", 330, 390, Shade(tint, 0.22f), tint, x, y, 5);
            var glow = Icon(button, "Glow", "glow", "UI", 300, 0, -45);
            glow.GetRequired<Image>().Color = tint with { A = 0.45f };
            Icon(button, "Picture", type.ToString(), "Buildings", 230, 0, -45);
            UiKit.Text(button, "Name", title, 38, GameColorsBase.Title, 310, 50, 0, 115, FontFace.Display);
            // A second building of the same type would replace this label in the dictionary yet
            // still add another lock and button to the lists.
            row.Levels[type] = UiKit.Text(button, "Level", "", 26, Color.White, 310, 36, 0, 158, Numbers);
            // Covers the full 330 by 390 button and is made after its other children, so it dims
            // them all. It is left active here; the popup gets it through Locks.
            var overlay = UiKit.Panel(button, "Lock", 330, 390, new Color(0.03f, 0.02f, 0.05f, 0.72f));
            Icon(overlay, "Icon", "lock", "", 130, 0, -45);
            row.Locks.Add(overlay);
            // The click is connected in Build, because the popup that handles it has not been
            // created yet.
            row.Buttons.Add((button.AddBehaviour<Button>(), building));
        }
        // Centres 350 apart across and 410 down leave a gap of 20 between buttons of 330 by 390 in
        // both directions.
        Add(alchemist, "Alchemist", TownShopsLayout.AlchemistTint, -175, -205);
        Add(blacksmith, "Blacksmith", TownShopsLayout.BlacksmithTint, 175, -205);
        Add(wizard, "Wizard", TownWizardLayout.WizardTint, -175, 205);
        Add(hunter, "Bounty Hunter", TownHunterLayout.HunterTint, 175, 205);
        return row;
    }

    /// <summary>
    /// The header every building shares: its picture, level badge, the purse, and the level-up button with its
    /// cost, description, sparks, fireballs and jump. Built after the building's wares, so it draws over them.
    /// </summary>
    public static (TownBuildingNodes Nodes, Button LevelUp) Header(Node node, TownBuildingType type, string title, Color tint)
    {
        var pictureFrame = Icon(node, "PictureGlow", "glow", "UI", 210, -250, -420);
        pictureFrame.GetRequired<Image>().Color = tint with { A = 0.5f };
        var picture = Icon(node, "Picture", type.ToString(), "Buildings", 150, -250, -420);
        var animator = picture.AddBehaviour<Animator>();
        animator.Register(TownBuilding.LevelUpTrigger, LevelUpJump);

        // The badge is drawn like every other control, dark with a light edge: the level's colour is its edge and,
        // through the dark glaze over it, its fill.
        var badge = UiKit.Framed(node, "LevelBadge", 170, 48, Dark with { A = 0.74f }, TownBuilding.LevelColor(1), -250, -318);
        UiKit.Text(badge, "Caption", "Level", 26, GameColorsBase.ButtonText, 90, 40, -30, 0, FontFace.Display);
        var level = UiKit.Text(badge, "Level", "", 32, GameColorsBase.ButtonText, 50, 44, 50, 0, Numbers);
        var levelBg = badge.GetRequired<Image>();

        UiKit.Text(node, "Title", title, 44, GameColorsBase.Title, 400, 60, 40, -485, FontFace.Display, HorizontalAlign.Left);
        Icon(node, "CoinIcon", "coin", "UI", 40, -140, -425);
        var coins = UiKit.Text(node, "Coins", "", 34, Gold, 340, 46, 50, -425, Numbers, HorizontalAlign.Left);

        var levelUp = UiKit.Framed(node, "LevelUpButton", 440, 72, GameColorsBase.ButtonFill, GameColorsBase.ButtonEdge, 60, -358);
        UiKit.Text(levelUp, "Label", "Level Up", 34, GameColorsBase.ButtonText, 220, 60, -95, 0, FontFace.Display);
        Icon(levelUp, "CoinIcon", "coin", "UI", 36, 60, 0);
        var cost = UiKit.Text(levelUp, "Cost", "", 32, Color.White, 130, 56, 145, 0, Numbers, HorizontalAlign.Left);
        var levelUpButton = levelUp.AddBehaviour<Button>();
        var description = UiKit.Text(node, "LevelUpDescription", "", 22, GameColorsBase.Muted, 440, 32, 60, -302);

        var sparks = Burst(badge, "LevelUpSparks");
        var fireballTop = Fireball(node, "FireballTop", -250, -500);
        var fireballBottom = Fireball(node, "FireballBottom", -250, -345);
        return (new TownBuildingNodes(coins, levelBg, level, cost, description, sparks, fireballTop, fireballBottom, animator), levelUpButton);
    }

    /// <summary>Binds the level-up button to the building and hides it until the player opens it.</summary>
    public static T Finish<T>(T building, Button levelUp) where T : TownBuilding
    {
        levelUp.Clicked += building.OnLevelUpButtonPressed;
        building.Node.SetActive(false);
        return building;
    }

    /// <summary>A building's own node in the frame, ready for its header and wares.</summary>
    public static Node BuildingNode(Node frame, TownBuildingType type) => frame.CreateChild(type.ToString(), FrameWidth, FrameHeight);

    private static Tween LevelUpJump(Node picture)
    {
        // Resets scale and rotation first, so a jump started while another is under way begins
        // from rest and not from a half-grown picture.
        picture.Scale = Vector3.One;
        picture.Rotation = 0f;
        // Each Join runs alongside the Append before it: 0.18 seconds growing to 1.35 with a 12
        // degree tilt, then 0.4 seconds back, 0.58 in all. It ends at the values it began with.
        return Tweens.Sequence(picture)
            .Append(picture.DOScale(1.35f, 0.18f).SetEase(Ease.OutQuad))
            .Join(picture.DOLocalRotate(12f, 0.18f))
            .Append(picture.DOScale(1f, 0.4f).SetEase(Ease.OutCirc))
            .Join(picture.DOLocalRotate(0f, 0.4f));
    }

    /// <summary>Sparks of the building's colour over a ware's picture when it is bought.</summary>
    public static ParticleEffect PurchaseSparks(Node parent, Color tint, float x, float y)
    {
        var node = parent.CreateChild("PurchaseSparks", 10, 10, x, y);
        return node.AddBehaviour(new ParticleEffect
        {
            Duration = 0.3f,
            Burst = 36,
            EmissionRate = 0f,
            StartLifetime = 0.7f,
            StartSpeed = 220f,
            StartSize = 16f,
            StartColor = Color.Lerp(tint, Color.White, 0.4f),
            MaxParticles = 48,
            SpawnExtent = new Vector2(50, 50),
            Picture = ImagesManager.Get("glow", "UI"),
        });
    }

    private static ParticleEffect Burst(Node parent, string name)
    {
        var node = parent.CreateChild(name, 10, 10);
        return node.AddBehaviour(new ParticleEffect
        {
            Duration = 0.3f,
            Burst = 48,
            EmissionRate = 0f,
            StartLifetime = 0.9f,
            StartSpeed = 320f,
            StartSize = 18f,
            MaxParticles = 64,
            SpawnExtent = new Vector2(70, 16),
            Picture = ImagesManager.Get("glow", "UI"),
        });
    }

    private static ParticleEffect Fireball(Node parent, string name, float x, float y)
    {
        var node = parent.CreateChild(name, 10, 10, x, y);
        return node.AddBehaviour(new ParticleEffect
        {
            Duration = TownBuilding.FireballSeconds,
            Looping = true,
            EmissionRate = 70f,
            StartLifetime = 0.7f,
            StartSpeed = 90f,
            StartSize = 22f,
            MaxParticles = 64,
            SpawnExtent = new Vector2(70, 10),
            Gravity = new Vector2(0, -260),
            Picture = ImagesManager.Get("glow", "UI"),
        });
    }

    /// <summary>
    /// Returns the node and not the image, so callers can add behaviours to it, as Building does
    /// with the animator, or fetch the Image to tint it.
    /// </summary>
    public static Node Icon(Node parent, string name, string picture, string folder, float size, float x, float y)
    {
        var node = parent.CreateChild(name, size, size, x, y);
        // The node is square, so keeping the aspect stops other picture shapes from being
        // stretched. If no picture is found, nothing is drawn in its place.
        node.AddBehaviour(new Image { Picture = ImagesManager.Get(picture, folder), PreserveAspect = true, DrawWithoutPicture = false });
        return node;
    }

    /// <summary>A round information button beside a ware.</summary>
    public static Button InfoButton(Node parent, string name, float x, float y)
    {
        var node = UiKit.Framed(parent, name, 52, 52, GameColorsBase.ButtonFill, GameColorsBase.ButtonEdge, x, y);
        UiKit.Text(node, "Label", "i", 34, GameColorsBase.ButtonText, 40, 44, 0, 0, FontFace.Body);
        var button = node.AddBehaviour<Button>();
        // A right click anywhere on the ware's row opens it too; the row's empty space takes the touch for that.
        if (parent.GetBehaviour<IPointerTarget>() == null) parent.AddBehaviour<InputBlocker>();
        Controls.InfoOnRightClick(parent, button);
        return button;
    }

    /// <summary>A buy button: a coin and the price, which the building colours by what the player can pay.</summary>
    public static (Button Button, Label Cost) BuyButton(Node parent, string name, float x, float y, float width = 170)
    {
        var node = UiKit.Framed(parent, name, width, 84, GameColorsBase.ButtonFill, GameColorsBase.ButtonEdge, x, y);
        // Measured from the left edge so the coin stays put at other widths: at 170 its centre is
        // -85 + 32 = -53.
        Icon(node, "CoinIcon", "coin", "UI", 40, -width / 2 + 32, 0);
        // Width less 70, shifted by 24, keeps 7 between coin and price and 11 at the right edge
        // whatever the width. At 170 the label runs from -26 to 74.
        var cost = UiKit.Text(node, "Cost", "", 34, Color.White, width - 70, 60, 24, 0, Numbers);
        return (node.AddBehaviour<Button>(), cost);
    }

    /// <summary>The note shown when a ware has reached what the building's level lets the player hold.</summary>
    public static Label MaxMessage(Node parent, string name, string text, float x, float y, float width)
    {
        var label = UiKit.Text(parent, name, text, 24, Warning, width, 34, x, y, FontFace.Body, HorizontalAlign.Left);
        label.Node.SetActive(false);
        return label;
    }

    /// <summary>
    /// Scales the three colour channels alike, so factors below 1 darken without changing the hue:
    /// 0.8 at 0.22 becomes 0.176. Alpha is set to 1, so a translucent input comes out opaque, and
    /// nothing is clamped here for factors above 1.
    /// </summary>
    public static Color Shade(Color color, float factor) => new(color.R * factor, color.G * factor, color.B * factor, 1f);
}
