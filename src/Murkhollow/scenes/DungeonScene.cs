namespace Murkhollow.Scenes;

using Murkhollow.Engine.Core;
using Murkhollow.State;

/// <summary>The dungeon scene: one floor. Its content is built by the floor and the dungeon display.</summary>
public static class DungeonScene
{
    public const string Name = "Dungeon";

    public static void Build(Node root)
    {
        // The floor first, so the display's bars and overlays draw above it; the display puts its background beneath everything.
        var floor = FloorLayout.Build(root);
        floor._HUD = HudLayout.Build(root);
        floor._HUD.confirmQuitPopup = DialogTemplates.ConfirmQuitTemplate();
        PopupTemplates.AddManager(root);
        AudioLayout.Build(root);
        DebugPanelLayout.AddIfEnabled(root);
    }
}
