namespace Murkhollow.Scenes;

using System.Numerics;
using Murkhollow.Ambient;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Widgets;
using Murkhollow.Floor;
using Murkhollow.State;
using Murkhollow.UI;

/// <summary>
/// The ambient life of the screens, each added with one call: a flickering light, drifting wisps and scattered
/// decorations. They sit beneath what a player reads or taps (callers add them right after the background) and
/// take no input.
/// </summary>
public static class AmbientLayout
{
    public const string Name = "Ambient";

    private static readonly Color WarmLight = Color.FromHex("#FFB45A80");

    /// <summary>The title: a lantern flickers among the ruins, and wisps drift over them and the sky.</summary>
    public static Node AddTitle(Node parent)
    {
        var layer = Layer(parent);
        var lantern = layer.CreateChild("LanternLight", 190, 190, -236, 118);
        var glow = lantern.AddBehaviour(new Image { Picture = ImagesManager.Get("glow", "UI"), Color = WarmLight, DrawWithoutPicture = false });
        lantern.AddBehaviour(new FlickerLight { Glow = glow });
        var flame = layer.CreateChild("LanternFlame", 16, 22, -236, 118);
        flame.AddBehaviour(new Image { Picture = ImagesManager.Get("glow", "UI"), Color = Color.FromHex("#FFE2A0E0"), DrawWithoutPicture = false });
        Vector2[] points =
        [
            new(-250, -300), new(-120, -150), new(60, -260), new(230, -120), new(-280, 60),
            new(-60, 40), new(120, 110), new(280, 20), new(-200, 300), new(200, 380),
        ];
        AddWisps(layer, points, FloorPalette.For(nameof(Dungeons.DungeonType.TheHauntedHouse)).Glow, 4);
        return layer;
    }

    /// <summary>The world map: wisps between the dungeons and stones scattered over the ground.</summary>
    public static Node AddMap(Node parent, IReadOnlyList<Vector2> wispPoints, IReadOnlyList<Vector2> spawnPoints)
    {
        var layer = Layer(parent);
        AddWisps(layer, wispPoints, FloorPalette.For(nameof(Dungeons.DungeonType.TheHauntedHouse)).Glow, 5);
        AddDecorations(layer, spawnPoints, 8, 34f, Color.FromHex("#2A2433C0"));
        return layer;
    }

    /// <summary>
    /// Where the town's sky may hold a star: the strip of sky left between the kit and the artisans, clear of the
    /// moon. Higher up they would sit on the greeting's letters.
    /// </summary>
    public static readonly Vector2[] TownSkyPoints =
    [
        new(-90, -455), new(-30, -420), new(30, -462), new(90, -428), new(150, -452), new(205, -418),
        new(260, -460), new(310, -430), new(345, -455), new(-335, -425), new(-60, -445), new(120, -465),
    ];

    /// <summary>The town: faint stars scattered once over its sky, soft points of light.</summary>
    public static Node AddTown(Node parent, IReadOnlyList<Vector2> spawnPoints)
    {
        var layer = Layer(parent);
        AddDecorations(layer, spawnPoints, 9, 14f, Color.FromHex("#F3E3C3A0"), [ImagesManager.Get("glow", "UI")]);
        return layer;
    }

    /// <summary>Makes an existing glow (a lantern, a torch) flicker like a flame.</summary>
    public static FlickerLight Flicker(Node glowNode) =>
        glowNode.AddBehaviour(new FlickerLight { Glow = glowNode.GetBehaviour<Image>() });

    private static Node Layer(Node parent) => parent.CreateChild(Name, GameEngine.DesignWidth, GameEngine.DesignHeight);

    private static void AddWisps(Node layer, IReadOnlyList<Vector2> points, Color color, int count)
    {
        var picture = ImagesManager.Get("glow", "UI");
        for (int i = 0; i < count && points.Count > 0; i++)
        {
            var start = points[(i * 3) % points.Count];
            var node = layer.CreateChild("Wisp" + i, 46, 46, start.X, start.Y);
            node.AddBehaviour(new Image { Picture = picture, Color = color with { A = 0.55f }, DrawWithoutPicture = false });
            var core = node.CreateChild("Core", 12, 12);
            core.AddBehaviour(new Image { Picture = picture, Color = Color.FromHex("#F4FFE0C0"), DrawWithoutPicture = false });
            node.AddBehaviour(new Wisp { Destinations = points, Speed = 26f + 6f * i });
        }
    }

    private static void AddDecorations(Node layer, IReadOnlyList<Vector2> spawnPoints, int count, float size, Color tint, IReadOnlyList<Picture?>? pictures = null)
    {
        var node = layer.CreateChild("Decorations", GameEngine.DesignWidth, GameEngine.DesignHeight);
        node.AddBehaviour(new ScatteredDecorations { SpawnPoints = spawnPoints, Count = count, Size = size, Tint = tint, Pictures = pictures ?? [] });
    }
}
