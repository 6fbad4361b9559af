namespace Murkhollow.Scenes;

using System.Numerics;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Widgets;
using Murkhollow.Floor;
using Murkhollow.State;
using Murkhollow.UI;

/// <summary>
/// The template every floor cell is cloned from: a plate that shows once the fog is gone, the picture (fog until
/// revealed), the lock, the countdown badge, the carry-limit badge, the cell's effects and an anchor for attacks.
/// The second child is the name label the debug panel fills.
/// </summary>
public static class FloorCellTemplate
{
    private const float Size = FloorLayout.CellSize;

    public static Template Build(FloorPalette palette, FloatingFeedback feedback) => new("Tile", () => Cell(palette, feedback));

    private static Node Cell(FloorPalette palette, FloatingFeedback feedback)
    {
        var cell = new Node("Tile", Size, Size);

        var plate = cell.CreateChild("Plate", Size, Size);
        plate.AddBehaviour(new Image { Picture = ImagesManager.Get("cellFrame", "UI"), Color = palette.Plate });

        var name = cell.CreateChild("Name", Size, 30, 0, -Size / 2 + 15);
        var nameLabel = name.AddBehaviour(new Label { Text = "", FontSize = 20, Color = GameColorsBase.Muted });

        // The fog spills a little past its cell and thins out at its edge, so the closed cells read as one bank.
        var imageNode = cell.CreateChild("TileImage", TileElements.FogSize, TileElements.FogSize);
        var image = imageNode.AddBehaviour(new Image
        {
            Picture = ImagesManager.Get("fog", ""),
            Color = palette.Fog,
            PreserveAspect = true,
            DrawWithoutPicture = false,
        });

        var lockItem = cell.CreateChild("Lock", 58, 58);
        lockItem.AddBehaviour(new Image { Picture = ImagesManager.Get("lock", ""), Color = new Color(1f, 1f, 1f, 0.92f), PreserveAspect = true });

        // Both badges stay inside the cell's rim at its revealed size (four fifths), rim included, and read there.
        var maxItems = Badge(cell, "MaxItems", 88, 44, 0, Size / 2 - 30, "MAX", 34);
        maxItems.AutoShrink = true;
        maxItems.Color = Color.FromHex("#FF8A7A");

        // Each effect of the cell on a node of its own, so playing one (with its parts) plays no other.
        var fx = cell.CreateChild("FX", Size, Size);
        var fog = EffectKit.FogPuff(fx, "DissipateFog", palette.Fog with { A = 0.75f }, Size);
        var aura = EffectKit.Sparkle(fx, "TileAura", Color.FromHex("#FFE9A0"), new Vector2(40, 40), 6f);
        var ice = EffectKit.Ice(fx, "Ice", 0.5f);
        var explosion = EffectKit.Explosion(fx, "Explosion");
        var vampirism = EffectKit.Drain(fx, "Vampirism", Color.FromHex("#B0122B"));
        var pickup = EffectKit.Glint(fx, "TreasurePickup", Color.FromHex("#FFD866"));
        var gas = EffectKit.Cloud(fx, "ToxicGas", Color.FromHex("#8FE35A80"), new Vector2(36, 36), 6f, 70);
        var fall = EffectKit.Fall(fx, "Fall", Size);
        // Above the effects: the gas and the explosion must never wash over the count.
        var countdown = Badge(cell, "Countdown", 68, 50, 22, 26, "", 44);
        countdown.AutoShrink = true;
        var elements = new TileElements(new TileElementsNodes(
            image,
            nameLabel,
            countdown,
            fog,
            aura,
            ice,
            explosion,
            vampirism,
            pickup,
            gas,
            fall,
            lockItem,
            maxItems,
            feedback,
            cell.CreateChild("Target")));
        cell.AddBehaviour(elements);
        cell.AddBehaviour<Button>();
        return cell;
    }

    /// <summary>
    /// A number or word on a solid dark badge with a light rim, so it reads over any picture, effect or palette;
    /// the badge comes and goes with its text.
    /// </summary>
    private static Label Badge(Node cell, string name, float width, float height, float x, float y, string text, float fontSize)
    {
        var node = cell.CreateChild(name, width, height, x, y);
        node.AddBehaviour(new Image { Color = new Color(0.03f, 0.02f, 0.04f, 0.92f) });
        node.CreateChild("Rim", width, height).AddBehaviour(new Image { Picture = ImagesManager.Get("cellFrame", "UI"), Color = new Color(0.85f, 0.8f, 0.72f, 0.9f) });
        return node.AddBehaviour(new Label { Text = text, FontSize = fontSize, Font = FontFace.Display, Color = Color.White, Wrap = false });
    }
}
