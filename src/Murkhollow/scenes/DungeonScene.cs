using Murkhollow.Engine;

namespace Murkhollow;

/// <summary>The dungeon scene: one floor. Its content is built by the floor and the dungeon display.</summary>
public static class DungeonScene
{
    public const string Name = "Dungeon";

    public static void Build(Node root)
    {
        // The display lays the dungeon's picture under everything, the floor goes between its two bars.
        HudLayout.Build(root);
        FloorLayout.Build(root);
        PopupTemplates.AddManager(root);
    }
}
