/*
 * Builds the combat screen's node tree in code and hands the behaviours on its root the nodes they
 * work with. Build puts an enemy section, a player section and a control bar on one frame; each
 * builder returns a record of parts for EnemyPopupUI and gives the buttons and the skull for
 * EnemyPopup through out parameters. Positions are measured from the parent's centre with y
 * growing downwards. Children made later lie over those made earlier, so the order of calls is
 * also the drawing order. Several parts start at zero scale: present in the tree, but with no
 * visible size.
 */
namespace Murkhollow.Scenes;

using Murkhollow.Engine.Input;
using System.Numerics;
using Murkhollow.Combat;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Widgets;
using Murkhollow.State;
using Murkhollow.UI;

/// <summary>
/// The combat screen: the enemy above (portrait, name, type, life, armour, next attack, quote), the player
/// below (heart with life, weapon, defense, affliction), the controls along the bottom, banners and hit
/// numbers on top, and the enemy's description as a pop-over.
/// </summary>
public static class EnemyPopupTemplate
{
    private static readonly Color EnemyRed = Color.FromHex("#E0413A");
    private static readonly Color Gold = Color.FromHex("#F2C14E");
    /// <summary>
    /// HitNumber falls back to this when it is given no colour; the shield's cost passes ShieldBlue
    /// instead, so spent defense does not look like lost life.
    /// </summary>
    private static readonly Color HitRed = Color.FromHex("#FF4A3D");
    private static readonly Color SectionFill = Color.FromHex("#241A30");
    private static readonly Color Trapped = Color.FromHex("#6B8E23");
    private static readonly Color ShieldBlue = Color.FromHex("#8FC1FF");

    /// <summary>Under the shield control: what raising it costs.</summary>
    public const string ShieldCostCaption = "\u22121 Defense";

    // The display face sets digits as small capitals ("1" reads as "I"); numbers use the plain face.
    private const FontFace Numbers = FontFace.Body;

    /// <summary>
    /// Passes Build as a delegate, so the template can make a fresh tree whenever it needs one.
    /// </summary>
    public static Template Create() => new("EnemyPopup", Build);

    /// <summary>
    /// Nodes come first and behaviours last, because both behaviours take the finished nodes in
    /// their constructors.
    /// </summary>
    private static Node Build()
    {
        var root = new Node("EnemyPopup", GameEngine.DesignWidth, GameEngine.DesignHeight);
        // Made before the frame, so the dimming layer lies under it and over whatever is behind
        // the pop-up.
        UiKit.Blocker(root, 0.8f);
        var frame = UiKit.Framed(root, "Frame", 704, 1264, GameColorsBase.FrameFill, GameColorsBase.FrameEdge);
        var enemy = BuildEnemy(frame, out var skull, out var enemyInfoButton);
        var player = BuildPlayer(frame, out var debuffInfoButton);
        var controls = BuildControls(frame, out var buttons);

        // The close control, and the marker that tells why it is held while the sticky fluid is on.
        var close = PopupTemplates.CloseButton(frame, 300, -590);
        // It sits in the strip above the enemy's name, which starts low enough to leave it room.
        var trapped = UiKit.Framed(frame, "TrappedMarker", 380, 64, Color.FromHex("#1E2A12"), Trapped, 40, -598);
        Icon(trapped, "Icon", "Trapper", "Skills", 54, -150, 0);
        UiKit.Text(trapped, "Label", "Sticky Fluid:\nyou cannot flee", 24, GameColorsBase.Body, 290, 62, 30, 0);

        // Both banners are made after the three sections so that they unfold over them.
        var ambushed = Banner(frame, "AmbushedMessage", "ambushed", "Ambushed!");
        var critical = Banner(frame, "CriticalHitMessage", "critical", "Critical Hit!");
        // BuildInfoPanel runs inside this argument list, after both banners, which makes the
        // description the frame's last child and puts it over everything else there. Moving the
        // call up would let sections or banners cover it.
        var ui = new EnemyPopupUI(new CombatScreenNodes(enemy, player, controls, trapped, ambushed, critical, BuildInfoPanel(frame)));
        // The popup takes the UI, so the UI has to exist first. The spread at the end runs the
        // Select and so adds one CanvasGroup to each of the four buttons, in the same order as the
        // buttons are passed; tonics and pass get none.
        var popup = new EnemyPopup(new EnemyPopupNodes(ui, skull, close, buttons.Scrolls, buttons.Attack, buttons.Defense, buttons.Potions,
            buttons.Tonics, buttons.PassTurn, debuffInfoButton, enemyInfoButton,
            [.. new[] { buttons.Scrolls, buttons.Attack, buttons.Defense, buttons.Potions }.Select(b => b.Node.AddBehaviour<CanvasGroup>())]));

        root.AddBehaviour(ui);
        root.AddBehaviour(popup);
        return root;
    }

    /// <summary>
    /// The skull and the portrait's button leave through out parameters because EnemyPopup takes
    /// them; the rest goes into the record for EnemyPopupUI.
    /// </summary>
    private static CombatScreenNodes.EnemySide BuildEnemy(Node frame, out Node skull, out Button infoButton)
    {
        // With a height of 640 around y -300 it covers -620 to 20 in the frame, whose top edge is
        // at -632; the player's section starts at 40.
        var section = UiKit.Panel(frame, "Enemy", 680, 640, SectionFill, 0, -300);
        // The top edge lies at -300 - 234 - 32 = -566 in the frame, exactly where the trapped
        // marker ends (-598 + 32). Raising the name or making it taller would run it into the
        // marker.
        var name = UiKit.Text(section, "Name", "", 50, GameColorsBase.Title, 460, 64, -60, -234, FontFace.Display);
        var type = UiKit.Text(section, "Type", "", 30, GameColorsBase.Muted, 400, 36, -60, -186);

        // The portrait glows red while it is the enemy's turn; tapping it opens the description.
        var marker = Icon(section, "EnemyTurnMarker", "glow", "UI", 380, 0, -10);
        // Icon adds an Image to every node it makes, so the lookup cannot give null. The with
        // expression makes a changed copy and leaves EnemyRed as it is.
        marker.GetBehaviour<Image>()!.Color = EnemyRed with { A = 0.75f };
        marker.Scale = new Vector3(0f, 0f, 1f);
        // Parent of the picture, the rime and the hit effects, so that they keep their place on
        // the portrait if it is moved or scaled. The 270 picture fits inside the 4-thick edge: 290
        // - 8 = 282.
        var avatarFrame = UiKit.Framed(section, "AvatarContainer", 290, 290, Color.FromHex("#120E18"), GameColorsBase.FrameEdge, 0, -10, 4);
        var avatar = avatarFrame.CreateChild("Avatar", 270, 270).AddBehaviour(new Image { PreserveAspect = true });
        // Rime over the portrait while the enemy is frozen; the effects play over it, the hit number over them.
        var frostCrust = avatarFrame.CreateChild("FrostCrust", 286, 286).AddBehaviour(new Image
        {
            Picture = ImagesManager.Get("FrostCrust", "Effects"),
            Color = Color.FromHex("#DDF4FF00"),
            DrawWithoutPicture = false,
        });
        // The button sits on the frame itself, so the whole 290 square reacts and not just the
        // picture.
        infoButton = avatarFrame.AddBehaviour<Button>();
        Controls.InfoOnRightClick(avatarFrame, infoButton);
        // The blade comes from above on the left or the right.
        ParticleEffect[] hits =
        [
            EffectKit.Slash(avatarFrame, "SlashFromLeftParticles", -0.15f, Color.FromHex("#FFD27A")),
            EffectKit.Slash(avatarFrame, "SlashFromRightParticles", MathF.PI / 2 + 0.15f, Color.FromHex("#FFE6B0")),
        ];
        var fire = EffectKit.Flames(avatarFrame, "FireParticles");
        var ice = EffectKit.Ice(avatarFrame, "IceParticles");
        var vampirism = EffectKit.Drain(avatarFrame, "VampirismParticles", Color.FromHex("#B0122B"));
        var enemyHeal = EffectKit.Heal(avatarFrame, "EnemyHealParticles", new Vector2(110, 60), flanks: true);

        // Centred near the portrait's upper left corner, which is at (-145, -155) in the section.
        // It is a child of the section, made after the portrait, so it lies over it.
        var frozen = Icon(section, "FrozenIcon", "frozen", "UI", 84, -120, -130);
        skull = Icon(section, "SkullContainer", "skull", "UI", 240, 0, -10);
        // Zero scale keeps the skull out of sight over the portrait until something scales it up.
        skull.Scale = new Vector3(0f, 0f, 1f);
        // Over the skull: the ash of the fall rises through it.
        var fall = EffectKit.Fall(section, "FallParticles", 260);
        // Fall takes no position, so the effect is moved here to the skull's centre; keep the two
        // the same.
        fall.Node.LocalPosition = new Vector2(0, -10);

        // Life and armour on the left, the next attack on the right.
        Icon(section, "LifeIcon", "heart", "UI", 64, -280, -90);
        var life = UiKit.Text(section, "Life", "", 44, Color.White, 90, 56, -280, -30, Numbers);
        Icon(section, "ArmorIcon", "shield", "UI", 64, -280, 40);
        var armor = UiKit.Text(section, "Armor", "", 44, Color.White, 90, 56, -280, 100, Numbers);

        UiKit.Text(section, "NextAttackCaption", "Next attack", 28, GameColorsBase.Muted, 170, 36, 262, -150);
        var attackFrame = Icon(section, "AttackFrame", "cellFrame", "UI", 110, 270, -55);
        attackFrame.GetBehaviour<Image>()!.Color = EnemyRed;
        // Shares its centre with the 110 cell frame made just before it, which leaves a rim of 15
        // on each side.
        var nextAttackIcon = section.CreateChild("NextAttackIcon", 80, 80, 270, -55).AddBehaviour(new Image { PreserveAspect = true });
        var nextAttack = UiKit.Text(section, "NextAttack", "", 44, EnemyRed, 120, 56, 270, 30, Numbers);

        // Coin and amount share this node so that the loot can be shown, hidden or moved as one;
        // the record carries both the node and the label.
        var loot = section.CreateChild("Loot", 200, 60, 230, 110);
        Icon(loot, "Icon", "coin", "UI", 52, -50, 0);
        var coinsLoot = UiKit.Text(loot, "Amount", "", 40, Gold, 110, 56, 30, 0, Numbers, HorizontalAlign.Left);

        var quote = UiKit.Text(section, "Quote", "", 28, GameColorsBase.Body, 640, 110, 0, 200);
        // A long quote has to break into lines to stay within the 640 width.
        quote.Wrap = true;
        var quoteBy = UiKit.Text(section, "QuoteBy", "", 28, GameColorsBase.Muted, 640, 40, 0, 280);

        // Made last in the section, so the number stays readable over the portrait, the skull and
        // the falling ash.
        var bump = HitNumber(section, "EnemyLifeLossBump", 96, 0, -120);
        // The arguments go by position, and neighbours such as name and type, life and armor, or
        // quote and quoteBy are labels alike. A swapped pair would still compile and show the
        // wrong text.
        return new CombatScreenNodes.EnemySide(name, type, marker, avatar, avatarFrame, hits, fire, ice, vampirism, enemyHeal, frozen,
            life, armor, attackFrame, nextAttackIcon, nextAttack, coinsLoot, loot, quote, quoteBy, bump, frostCrust, fall);
    }

    /// <summary>
    /// Here life is the heart's container node and lifeValue the number on it; the record takes
    /// both, so keep them apart when adding parts.
    /// </summary>
    private static CombatScreenNodes.PlayerSide BuildPlayer(Node frame, out Button debuffInfoButton)
    {
        // Covers 40 to 410 in the frame: 225 plus or minus 185.
        var section = UiKit.Panel(frame, "Player", 680, 370, Color.FromHex("#1A1422"), 0, 225);

        // Made before the heart so that the glow lies behind it, showing 55 beyond each side of
        // the 190 container.
        var marker = Icon(section, "PlayerTurnMarker", "glow", "UI", 300, 0, -10);
        marker.GetBehaviour<Image>()!.Color = Gold with { A = 0.7f };
        marker.Scale = new Vector3(0f, 0f, 1f);

        var life = section.CreateChild("LifeContainer", 190, 190, 0, -10);
        Icon(life, "Heart", "heart", "UI", 190, 0, 0);
        // The effects on the heart lie under its number, so a blow or a heal never hides the life it changes.
        ParticleEffect[] hits = [EffectKit.Claw(life, "SlashParticles", 0.5f), EffectKit.Claw(life, "SparksParticles", 2.1f)];
        var potionHealing = EffectKit.Heal(life, "PotionHealingParticles", new Vector2(70, 40), flanks: true);
        var scrollHealing = EffectKit.Heal(life, "ScrollHealingParticles", new Vector2(80, 50), rise: 190, flanks: true);
        var tonic = EffectKit.Cleanse(life, "TonicParticles", Color.FromHex("#7FE3FF"));
        var shieldEffect = EffectKit.Empower(life, "ShieldParticles", Color.FromHex("#9EC6FF"));
        var strenghtAttack = EffectKit.Empower(life, "StrenghtAttackParticles", Color.FromHex("#FF9F40"));
        var strenghtDefense = EffectKit.Empower(life, "StrenghtDefenseParticles", Color.FromHex("#6FA8FF"));
        var skillMarker = EffectKit.Marker(life, "SkillMarkerParticles");
        var bleed = EffectKit.Bleed(life, "BleedParticles", Color.FromHex("#C8141E"));
        var poison = EffectKit.Poison(life, "PoisonParticles", Color.FromHex("#9B4FD1"));
        var disease = EffectKit.Disease(life, "DiseaseParticles", Color.FromHex("#B8C040"));
        var disintegrate = EffectKit.Disintegrate(life, "DisintegrateParticles", Color.FromHex("#C7B9A5"));
        // A dark copy under the number keeps it legible over whatever lights the heart.
        var lifeShade = UiKit.Text(life, "LifeShade", "", 58, Color.FromHex("#3A0A12C0"), 170, 80, 3, -3, Numbers);
        // A sibling of the shade, not its child, so text set on one does not reach the other; both
        // labels are handed over. Against this one the shade sits 3 to the right and 3 lower.
        var lifeValue = UiKit.Text(life, "Life", "", 58, Color.White, 170, 80, 0, -6, Numbers);
        // Made after the number, at the heart's lower right, so the raised shield lies over both.
        var shield = Icon(life, "ShieldOnHearth", "shieldRaised", "UI", 100, 78, 62);

        // The sword swings from its holder; the holder keeps its place while the picture moves.
        var swordHolder = section.CreateChild("SwordHolder", 130, 130, -250, -70);
        // The offset of -30 is measured from the holder, so moving the sword leaves its resting
        // place intact.
        var sword = swordHolder.CreateChild("Sword", 120, 120, 0, -30).AddBehaviour(new Image { PreserveAspect = true });
        var attackValue = UiKit.Text(section, "AttackValue", "", 48, Color.White, 130, 60, -250, 40, Numbers);
        UiKit.Text(section, "AttackCaption", "Weapon", 28, GameColorsBase.Muted, 160, 36, -250, 90);

        Icon(section, "DefenseIcon", "shield", "UI", 96, 250, -80);
        var defenseValue = UiKit.Text(section, "DefenseValue", "", 48, Color.White, 130, 60, 250, 40, Numbers);
        // Stands between the shield picture at -80 and the defense number at 40, and is made after
        // both so that it shows over them.
        var shieldCost = HitNumber(section, "ShieldCost", 56, 250, -20, ShieldBlue);
        UiKit.Text(section, "DefenseCaption", "Defense", 28, GameColorsBase.Muted, 160, 36, 250, 90);

        var debuff = UiKit.Framed(section, "DebuffInfoButton", 160, 76, Color.FromHex("#2A1830"), Color.FromHex("#9B4FD1"), 0, 140);
        var debuffIcon = Icon(debuff, "Icon", "Poison", "Skills", 60, -40, 0).GetBehaviour<Image>()!;
        var stacks = UiKit.Text(debuff, "Stacks", "", 40, Color.White, 70, 56, 35, 0, Numbers);
        // The whole frame is the button, so icon and stack count react to a tap together.
        debuffInfoButton = debuff.AddBehaviour<Button>();

        var bump = HitNumber(section, "LifeLossBump", 88, 0, -120);
        // Matched by position as on the enemy's side: attackValue and defenseValue are both
        // labels, and the life number's shade comes at the very end, far from the number itself.
        return new CombatScreenNodes.PlayerSide(marker, lifeValue, shield, life, hits, potionHealing, scrollHealing, tonic, shieldEffect,
            strenghtAttack, strenghtDefense, skillMarker, bleed, poison, disease, disintegrate, sword, attackValue, defenseValue,
            debuffIcon, stacks, debuff, bump, shieldCost, lifeShade);
    }

    /// <summary>
    /// Carries the buttons from BuildControls to Build, which passes them on to EnemyPopup. Attack
    /// stands before Defense here, though the shield is left of the attack on screen.
    /// </summary>
    private sealed record ControlButtons(Button Scrolls, Button Attack, Button Defense, Button Potions, Button Tonics, Button PassTurn);

    /// <summary>
    /// Splits its result in two: the buttons go out through the parameter, while the shield's
    /// picture and the labels that change are returned for EnemyPopupUI.
    /// </summary>
    private static CombatScreenNodes.ControlsSide BuildControls(Node frame, out ControlButtons buttons)
    {
        // The five controls stand 14 apart. Scrolls end at -287 + 58 = -229 and defense starts at
        // -157 - 58 = -215; defense ends at -99 and the 170-wide attack starts at -85. The right
        // half mirrors this, so a new width means new x values.
        var bar = frame.CreateChild("Controls", 700, 170, 0, 520);
        var scrolls = IconButton(bar, "ScrollsButton", "scrollBook", 116, -287, out _);
        var defense = IconButton(bar, "DefenseButton", "shield", 116, -157, out var defenseIcon);
        // The shield's picture fills up again over a faint copy of itself as its cooldown runs out.
        var ghost = Icon(defense.Node, "Resting", "shield", "UI", 116 - 24, 0, -4);
        ghost.GetBehaviour<Image>()!.Color = new Color(1f, 1f, 1f, 0.22f);
        // The copy was made after the real picture and would cover it. Taking over the picture's
        // index puts it directly behind. Its size and offset repeat those in IconButton (size -
        // 24, y -4), so change them together.
        ghost.SetSiblingIndex(defenseIcon.Node.SiblingIndex);
        defenseIcon.FillMethod = FillMethod.Vertical;
        // Lies below the button: its box starts at 86 - 17 = 69, just past the button's half
        // height of 68.
        UiKit.Text(defense.Node, "Cost", ShieldCostCaption, 20, GameColorsBase.Muted, 150, 34, 0, 86);
        // Made after the picture and its faint copy, so the number stands over both.
        var cooldown = UiKit.Text(defense.Node, "Cooldown", "", 52, Color.White, 100, 70, 0, 0, Numbers);

        var attack = UiKit.Framed(bar, "AttackButton", 170, 150, Color.FromHex("#5A2A1A"), GameColorsBase.ButtonEdge, 0, 0, 4);
        Icon(attack, "Icon", "sword", "UI", 86, 0, -18);
        UiKit.Text(attack, "Label", "Attack", 32, GameColorsBase.ButtonText, 160, 40, 0, 50, FontFace.Display);
        var attackButton = attack.AddBehaviour<Button>();

        var potions = IconButton(bar, "PotionsButton", "potion", 116, 157, out _);
        var potionsCount = CountLabel(potions.Node);
        var tonics = IconButton(bar, "TonicsButton", "tonic", 116, 287, out _);
        var tonicsCount = CountLabel(tonics.Node);

        // Its lower edge at -110 + 30 = -80 clears the attack button's top at -75 by 5.
        var passTurn = UiKit.TextButton(bar, "PassTurnButton", "Pass", 160, 60, 0, -110);
        // All six are buttons, so the compiler would not catch a wrong order; follow the record's,
        // not the screen's.
        buttons = new ControlButtons(scrolls, attackButton, defense, potions, tonics, passTurn);
        // 1 to 5 press the five controls as they stand from left to right; keys and pads start on the attack.
        Controls.Default(attackButton);
        // The place in this array decides the key, so it has to follow the x positions. Pass is
        // left out and gets no number.
        var inOrder = new[] { scrolls, defense, attackButton, potions, tonics };
        for (int i = 0; i < inOrder.Length; i++)
        {
            // Adds the index to the enum value, which needs Control1 to Control5 to be
            // consecutive. For the attack, i = 2 gives Control3.
            Controls.Shortcut(inOrder[i], InputAction.Control1 + i);
            // Puts the hint 8 in from the button's left and top edges: (-50, -60) on a 116 × 136
            // button, (-77, -67) on the 170 × 150 attack.
            KeyHintLayout.Add(inOrder[i].Node, InputAction.Control1 + i, -inOrder[i].Node.Width / 2 + 8, -inOrder[i].Node.Height / 2 + 8);
        }
        return new CombatScreenNodes.ControlsSide(defenseIcon, cooldown, potionsCount, tonicsCount);
    }

    /// <summary>A hit number: a dark copy beneath, the bright one on top, so it reads over the portrait and the skull.</summary>
    private static Label HitNumber(Node parent, string name, float size, float x, float y, Color? color = null)
    {
        // The box is a quarter taller than the type size, 120 for size 96, to give the digits
        // room.
        var shade = UiKit.Text(parent, name, "", size, Color.FromHex("#120608E0"), 320, size * 1.25f, x, y, Numbers);
        // A child of the shade, so it moves and scales with it. Its text is its own, however: a
        // caller gets just the shade back and has to set Front as well.
        UiKit.Text(shade.Node, "Front", "", size, color ?? HitRed, 320, size * 1.25f, -4, -4, Numbers);
        shade.Node.Scale = new Vector3(0f, 0f, 1f);
        return shade;
    }

    /// <summary>
    /// Gives the button a height of size + 20 and the picture a side of size - 24, so 116 makes a
    /// 116 × 136 button with a 92 picture. The picture comes out for callers that change it later.
    /// </summary>
    private static Button IconButton(Node parent, string name, string picture, float size, float x, out Image icon)
    {
        var node = UiKit.Framed(parent, name, size, size + 20, GameColorsBase.ButtonFill, GameColorsBase.ButtonEdge, x, 0, 3);
        icon = Icon(node, "Icon", picture, "UI", size - 24, 0, -4).GetBehaviour<Image>()!;
        return node.AddBehaviour<Button>();
    }

    /// <summary>
    /// The offsets are fixed for that button size. The badge reaches 30 + 23 = 53 of 55 to the
    /// right and 42 + 19 = 61 of 65 downwards, so a smaller button needs other values.
    /// </summary>
    private static Label CountLabel(Node button)
    {
        // Inside the button's frame (116 × 136, 3 thick), in its lower right corner.
        var badge = UiKit.Panel(button, "Badge", 46, 38, Color.FromHex("#120E18"), 30, 42);
        return UiKit.Text(badge, "Count", "", 30, Color.White, 46, 38, 0, 0, Numbers);
    }

    private static Node Banner(Node parent, string name, string picture, string text)
    {
        var banner = UiKit.Framed(parent, name, 600, 140, Color.FromHex("#2B0F0F"), Gold, 0, 20, 4);
        Icon(banner, "Icon", picture, "UI", 110, -220, 0);
        UiKit.Text(banner, "Label", text, 60, Gold, 440, 90, 50, 0, FontFace.Display);
        // Flat in height but full in width, so scaling y alone from 0 to 1 unfolds the banner from
        // its middle line.
        banner.Scale = new Vector3(1f, 0f, 1f);
        return banner;
    }

    /// <summary>
    /// Builds the description pop-over and returns its behaviour, which reaches the UI through
    /// CombatScreenNodes.
    /// </summary>
    private static EnemyInfoPanel BuildInfoPanel(Node frame)
    {
        var panel = UiKit.Framed(frame, "EnemyInfoPanel", 660, 1000, Color.FromHex("#15101C"), GameColorsBase.ButtonEdge, 0, 0, 4);
        var enemy = Icon(panel, "Enemy", "Rat", "Enemies", 220, -180, -340).GetBehaviour<Image>()!;
        var name = UiKit.Text(panel, "Name", "", 44, GameColorsBase.Title, 380, 56, 120, -410, FontFace.Display, HorizontalAlign.Left);
        var type = UiKit.Text(panel, "Type", "", 30, GameColorsBase.Muted, 300, 40, 80, -360, align: HorizontalAlign.Left);
        var attackIcon = Icon(panel, "AttackIcon", "Animal", "EnemyTypes", 56, 230, -360).GetBehaviour<Image>()!;
        // The three lines stand 60 apart, as life, defense, attack from top to bottom.
        var life = InfoLine(panel, "Life", "heart", -300);
        var defense = InfoLine(panel, "Defense", "shield", -240);
        var attack = InfoLine(panel, "Attack", "sword", -180);
        var shieldBreak = UiKit.Text(panel, "ShieldBreak", "", 30, GameColorsBase.Body, 600, 44, 0, -90);
        var crit = UiKit.Text(panel, "Crit", "", 30, GameColorsBase.Body, 600, 44, 0, -40);
        // The skill has a panel of its own, which is handed over too, so the whole block can be
        // treated as one.
        var skill = UiKit.Panel(panel, "Skill", 620, 380, SectionFill, 0, 220);
        var skillIcon = Icon(skill, "Icon", "Poison", "Skills", 110, -230, -110).GetBehaviour<Image>()!;
        var skillName = UiKit.Text(skill, "Name", "", 42, GameColorsBase.Title, 420, 56, 60, -130, FontFace.Display, HorizontalAlign.Left);
        var skillStack = UiKit.Text(skill, "Stacks", "", 30, GameColorsBase.Muted, 420, 44, 60, -80, align: HorizontalAlign.Left);
        var skillDescription = UiKit.Text(skill, "Description", "", 30, GameColorsBase.Body, 580, 180, 0, 70);
        skillDescription.Wrap = true;
        UiKit.Text(panel, "Hint", "Touch anywhere to close", 28, GameColorsBase.Muted, 600, 40, 0, 455);
        // The record takes attack before defense, the reverse of the lines on screen. Both are
        // labels, so mixing them up would compile and swap the two values.
        return panel.AddBehaviour(new EnemyInfoPanel(new EnemyInfoPanelNodes(enemy, attackIcon, skillIcon, name, life, type, attack, defense,
            skillName, skillStack, skillDescription, shieldBreak, crit, skill)));
    }

    /// <summary>
    /// The icon ends at 10 + 24 = 34 and the left-aligned text starts at 190 - 150 = 40, so the
    /// values of all lines begin at the same x.
    /// </summary>
    private static Label InfoLine(Node panel, string name, string picture, float y)
    {
        Icon(panel, name + "Icon", picture, "UI", 48, 10, y);
        return UiKit.Text(panel, name, "", 34, Color.White, 300, 48, 190, y, Numbers, HorizontalAlign.Left);
    }

    /// <summary>
    /// Size is the side of a square box; a picture that is not square keeps its proportions within
    /// it. The node is returned, not the Image, so callers who need the Image look it up.
    /// </summary>
    private static Node Icon(Node parent, string name, string picture, string folder, float size, float x, float y)
    {
        var node = parent.CreateChild(name, size, size, x, y);
        node.AddBehaviour(new Image { Picture = ImagesManager.Get(picture, folder), PreserveAspect = true });
        return node;
    }
}
