/*
 * Builds a row of five skull nodes, each with a cross as its child, and hands both sets to one
 * marker behaviour on the row's node.
 */
namespace Murkhollow.Scenes;

using Murkhollow.Engine.Core;
using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Widgets;
using Murkhollow.Map;
using Murkhollow.State;
using Murkhollow.UI;

/// <summary>The row of five skulls with their crosses, as the map, the entrance and the boss-kill dialog show it.</summary>
public static class DifficultyMarkerLayout
{
    public static DungeonDifficultyMarker Create(Node parent, string name, float skullSize, float x, float y)
    {
        // The step from one skull's centre to the next: at size 40 it is 46, leaving 6 between
        // neighbours and a row 230 wide.
        float gap = skullSize * 1.15f;
        var node = parent.CreateChild(name, gap * 5, skullSize * 1.4f, x, y);
        var skulls = new DifficultySkull[5];
        var crosses = new Image[5];
        for (int i = 0; i < 5; i++)
        {
            // Index 2 sits at zero, so the row is symmetric: at size 40 the offsets run -92, -46,
            // 0, 46, 92.
            var skull = node.CreateChild("Skull" + (i + 1), skullSize, skullSize, (i - 2) * gap, 0);
            skull.AddBehaviour(new Image { Picture = ImagesManager.Get("skull", "UI"), PreserveAspect = true, DrawWithoutPicture = false });
            skulls[i] = skull.AddBehaviour<DifficultySkull>();
            var cross = skull.CreateChild("Cross", skullSize * 0.9f, skullSize * 0.9f);
            crosses[i] = cross.AddBehaviour(new Image { Picture = ImagesManager.Get("cross", "UI"), PreserveAspect = true, DrawWithoutPicture = false });
        }
        // Both arrays are filled in the same pass, so one index means the same skull and its
        // cross, counted from the lowest x.
        return node.AddBehaviour(new DungeonDifficultyMarker(new DifficultyMarkerNodes(skulls, crosses)));
    }
}
