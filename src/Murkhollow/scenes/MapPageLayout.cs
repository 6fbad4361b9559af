/*
 * Builds the map page as two layers: a viewport holding the wide land that moves, and a fixed bar
 * and hint laid over it. Build walks the dungeon catalogue once, makes the nodes of each place at
 * its catalogue position and collects them in an array in catalogue order. That array, the drag
 * area and the land go to a Map behaviour, added last. The main menu must exist beforehand,
 * because the bar's buttons are wired to its methods.
 */
namespace Murkhollow.Scenes;

using Murkhollow.Engine.Input;
using Murkhollow.Ambient;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Services;
using Murkhollow.Engine.Widgets;
using Murkhollow.Floor;
using Murkhollow.Map;
using Murkhollow.State;
using Murkhollow.UI;

/// <summary>
/// The world map page: the painted land (three window-widths and more, dragged to pan) with the dungeons on it as
/// places where the catalogue puts them, each with its name, its glow and its skulls, under a bar with the way back
/// and the story book.
/// </summary>
public static class MapPageLayout
{
    /// <summary>
    /// The land reaches PanLimit units past the window on each side, so a pan of that length brings
    /// its edge to the window's edge. Map means the class here because the usings stand inside the
    /// namespace; above it, the name would resolve to the namespace Murkhollow.Map.
    /// </summary>
    public const float WorldWidth = GameEngine.DesignWidth + 2 * Map.PanLimit;

    public static Map Build(Node page, MainMenu menu)
    {
        var viewport = page.CreateChild("Viewport", GameEngine.DesignWidth, GameEngine.DesignHeight);
        // The wheel pans the land as a drag does.
        var drag = viewport.AddBehaviour(new DragArea { WheelStep = new System.Numerics.Vector2(180, 0) });
        // The land is a child of the viewport, so it can slide while the drag area stays over the
        // window.
        var world = viewport.CreateChild("World", WorldWidth, GameEngine.DesignHeight);
        world.AddBehaviour(new Image { Picture = ImagesManager.Get("WorldMap", "Backgrounds"), Color = Color.White, DrawWithoutPicture = false });

        // Added before the places so that the wisps and stones are drawn beneath them.
        AddAmbient(world);
        var dungeons = DungeonCatalogue.All;
        var places = new MapNodes.Place[dungeons.Count];
        for (int i = 0; i < dungeons.Count; i++)
        {
            var dungeon = dungeons[i];
            var type = dungeon.Type;
            var (x, y) = (dungeon.Place.X, dungeon.Place.Y);
            var fx = world.CreateChild(dungeon.ShortName + "FX", 10, 10, x, y);
            // About 12 × 2.6 = 31 particles are alive at once, so the cap of 40 is not reached.
            // The negative gravity lifts them, and the index gives each place its own random
            // state.
            var effect = fx.AddBehaviour(new ParticleEffect
            {
                Looping = true,
                MaxParticles = 40,
                EmissionRate = 12f,
                StartLifetime = 2.6f,
                StartSpeed = 18f,
                StartSize = 44f,
                StartColor = dungeon.Place.Glow with { A = 0.9f },
                Gravity = new System.Numerics.Vector2(0, -22f),
                SpawnExtent = new System.Numerics.Vector2(140, 90),
                Picture = ImagesManager.Get("glow", "UI"),
                Random = new RandomState(101 + i),
            });
            var place = world.CreateChild(dungeon.ShortName + "Button", 240, 240, x, y);
            var picture = place.AddBehaviour(new Image { Picture = ImagesManager.Get(type.ToString(), "Map"), PreserveAspect = true, DrawWithoutPicture = false });
            // Keys and pads come onto the map at the place in view.
            var button = Controls.KeyAtTop(Controls.Default(place.AddBehaviour<Button>()));
            // The picture is 240 high, so its lower edge at y + 120 meets the top of this 60-high
            // plate.
            var plate = UiKit.Panel(world, dungeon.ShortName + "Name", 440, 60, new Color(0f, 0f, 0f, 0.55f), x, y + 150);
            // A null table row or a null name falls back to the name of the dungeon's type.
            var name = UiKit.Text(plate, "Label", Tables.dungeonData[type.ToString()]?.nameEn ?? type.ToString(), 36, GameColorsBase.Title, 430, 56, font: FontFace.Display);
            name.AutoShrink = true;
            // The plate can be pressed like the picture, but focus skips it, so keys and pads stop
            // once per place.
            var plateButton = Controls.SkipFocus(plate.AddBehaviour<Button>());
            // The lock and the skulls share one spot below the plate, and Map receives both
            // through the Place.
            var sealedMark = world.CreateChild(dungeon.ShortName + "Sealed", 56, 56, x, y + 218);
            sealedMark.AddBehaviour(new Image { Picture = ImagesManager.Get("lock", ""), Color = new Color(1f, 1f, 1f, 0.7f), PreserveAspect = true, DrawWithoutPicture = false });
            var marker = DifficultyMarkerLayout.Create(world, dungeon.ShortName + "DifficultyMarker", 44, x, y + 218);
            places[i] = new MapNodes.Place(type, button, picture, effect, marker, name, plateButton, sealedMark);
        }

        // A child of the page and not of the land, so it stays put while the land is dragged.
        var bar = UiKit.Panel(page, "TopBar", GameEngine.DesignWidth, 130, new Color(0.05f, 0.03f, 0.08f, 0.78f), 0, -575);
        UiKit.Text(bar, "Title", "The World", 50, GameColorsBase.Title, 400, 80, 0, 0, FontFace.Display);
        var back = UiKit.Framed(bar, "BackButton", 100, 100, GameColorsBase.ButtonFill, GameColorsBase.ButtonEdge, -290, 0);
        back.CreateChild("Icon", 72, 72).AddBehaviour(new Image { Picture = ImagesManager.Get("back", "UI"), PreserveAspect = true, DrawWithoutPicture = false });
        back.AddBehaviour<Button>().Clicked += menu.SlideToTitle;
        KeyHintLayout.Add(back, InputAction.Back, 62, 30);
        TitlePageLayout.StoryButton(bar, 290, 0).Clicked += menu.OnStoryButtonClicked;
        UiKit.Text(page, "Hint", "Drag to look around. Tap a dungeon to make ready in the town.", 26, GameColorsBase.Muted, 680, 44, 0, 600);
        return page.AddBehaviour(new Map(new MapNodes(places, drag, world)));
    }

    /// <summary>Wisps drift from place to place along the road; stones lie scattered over the ground below it.</summary>
    private static void AddAmbient(Node world)
    {
        var wisps = new List<System.Numerics.Vector2>();
        var stones = new List<System.Numerics.Vector2>();
        foreach (var dungeon in DungeonCatalogue.All)
        {
            var (x, y) = (dungeon.Place.X, dungeon.Place.Y);
            // Each dungeon adds a point to its upper left and one to its lower right, in catalogue
            // order. The stones follow only its x, at fixed heights: a dungeon at (0, 100) gives
            // wisps at (-220, -60) and (240, 140), and stones at (-260, 430), (150, 470) and (-60,
            // 540).
            wisps.Add(new(x - 220, y - 160));
            wisps.Add(new(x + 240, y + 40));
            stones.Add(new(x - 260, 430));
            stones.Add(new(x + 150, 470));
            stones.Add(new(x - 60, 540));
        }
        var layer = AmbientLayout.AddMap(world, wisps, stones);
        // Dark, tilted nuggets read as stones on the ground.
        var decorations = layer.Find("Decorations")?.GetBehaviour<ScatteredDecorations>();
        // If the layer has no such decorations, this step is skipped and the page is still built.
        if (decorations != null) decorations.Pictures = [ImagesManager.Get("Nugget", "Treasures"), ImagesManager.Get("Gem", "Treasures")];
    }
}
