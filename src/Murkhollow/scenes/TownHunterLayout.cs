/*
 * Builds the bounty hunter's page inside the town's building frame, together with the template for
 * one creature's cell. Hunter lays out an empty grid, the footer and the shared header, then gives
 * TownHunter those parts and the Entry template rather than finished cells. Header and Finish come
 * from TownPopupTemplate: the first returns the level-up button, the second connects it and leaves
 * the page hidden.
 */
namespace Murkhollow.Scenes;

using System.Numerics;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Widgets;
using Murkhollow.State;
using Murkhollow.Town;
using Murkhollow.UI;
using static Murkhollow.Scenes.TownPopupTemplate;

/// <summary>The hunter's board of every creature, six to a row, and the footer that describes the one pressed.</summary>
public static class TownHunterLayout
{
    public static readonly Color HunterTint = Color.FromHex("#D9A441");

    public const int Columns = 6;
    public const float Cell = 104;
    public const float Gap = 6;

    public static TownHunter Hunter(Node frame)
    {
        var node = BuildingNode(frame, TownBuildingType.Hunter);
        // Six cells and five gaps: 6 × 104 + 5 × 6 = 654, which leaves 25 on either side of the
        // 704-wide frame.
        float side = Columns * Cell + (Columns - 1) * Gap;
        // Adding half the side pins the top edge at -265, under the header. The centre is then 62
        // and the bottom 389, just above the footer's top at 391, so a larger cell or gap would
        // run into the footer.
        var grid = node.CreateChild("Grid", side, side, 0, -265 + side / 2);
        var layout = grid.AddBehaviour(new GridLayout { Columns = Columns, CellSize = new Vector2(Cell, Cell), Spacing = new Vector2(Gap, Gap) });

        // The hint and the Selected container share the footer's space, so their texts would
        // overlap if both were shown filled.
        var footer = UiKit.Framed(node, "Footer", 660, 128, Color.FromHex("#15101C"), HunterTint, 0, 455, 2);
        var defaultText = UiKit.Text(footer, "DefaultText", "Tap a creature to see its bounty", 28, GameColorsBase.Muted, 620, 50).Node;
        var container = footer.CreateChild("Selected", 660, 128);
        var icon = container.CreateChild("Icon", 104, 104, -265, 0).AddBehaviour(new Image { PreserveAspect = true, DrawWithoutPicture = false });
        var name = UiKit.Text(container, "Name", "", 32, GameColorsBase.Title, 500, 44, 60, -32, FontFace.Display, HorizontalAlign.Left);
        var description = UiKit.Text(container, "Description", "", 24, GameColorsBase.Body, 500, 60, 60, 22, FontFace.Body, HorizontalAlign.Left);

        // The button comes back separately because the hunter it must call does not exist until
        // the next statement.
        var (header, levelUp) = Header(node, TownBuildingType.Hunter, "Bounty Hunter", HunterTint);
        var hunter = node.AddBehaviour(new TownHunter(new TownHunterNodes(header, grid, layout, Entry(), container, icon, name, description, defaultText)));
        return Finish(hunter, levelUp);
    }

    /// <summary>One creature: background, spinning rays, picture, kill count, lock or reward, and the collect sparks.</summary>
    public static Template Entry() => new("BountyItem", () =>
    {
        var root = new Node("BountyItem", Cell, Cell);
        var bg = UiKit.Framed(root, "Bg", Cell, Cell, BountyItem.WaitingColor, Shade(HunterTint, 0.55f), 0, 0, 2);
        // Five per cent larger than the cell, so the rays reach 2.6 past each side; two neighbours
        // together take 5.2 of the 6 between them.
        var rays = root.CreateChild("Rays", Cell * 1.05f, Cell * 1.05f);
        rays.AddBehaviour(new Image { Picture = ImagesManager.Get("rays", "UI"), Color = Color.White with { A = 0.9f } });
        var picture = root.CreateChild("Picture", 74, 74).AddBehaviour(new Image
        {
            Picture = ImagesManager.Get("skullOff", "UI"),
            PreserveAspect = true,
            Color = Color.White with { A = 0.45f },
        });
        // Reaches 2 past the cell's left edge (-31 - 23 = -54 against -52), still within the gap
        // to the next cell.
        var badge = UiKit.Framed(root, "CountBadge", 46, 30, Color.FromHex("#120E18"), GameColorsBase.FrameEdge, -31, -37, 2);
        var count = UiKit.Text(badge, "Count", "", 22, Color.White, 44, 28, 0, 0, Numbers);
        var collect = UiKit.Framed(root, "Collect", Cell - 6, 30, Color.FromHex("#2E7D32"), Color.FromHex("#B9F6A1"), 0, 37, 2);
        var reward = UiKit.Text(collect, "Reward", "", 20, Color.White, Cell - 10, 28, 0, 0, Numbers);
        var coin = Icon(collect, "Coin", "coin", "UI", 24, -34, 0);
        // Starts hidden; BountyItem receives the node and can switch it on.
        coin.SetActive(false);
        var locked = Icon(root, "Lock", "lock", "", 40, 32, -32);
        // With no steady emission the sparks come from the burst alone, and its 40 must stay
        // within MaxParticles to appear in full.
        var effect = root.CreateChild("CollectSparks", 10, 10).AddBehaviour(new ParticleEffect
        {
            Duration = 0.3f,
            Burst = 40,
            EmissionRate = 0f,
            StartLifetime = 0.8f,
            StartSpeed = 240f,
            StartSize = 16f,
            StartColor = Gold,
            MaxParticles = 48,
            SpawnExtent = new Vector2(40, 40),
            Picture = ImagesManager.Get("glow", "UI"),
        });
        var button = root.AddBehaviour<Button>();
        // The item gets the image of the inner Fill, so recolouring it leaves the frame's edge as
        // it is.
        root.AddBehaviour(new BountyItem(new BountyItemNodes(
            button, picture, bg.Child("Fill")!.GetRequired<Image>(), badge, count, reward, collect, coin, locked, rays, effect)));
        return root;
    });
}
