namespace Murkhollow.Map;

using Murkhollow.Engine.Core;
using Murkhollow.Engine.Tweens;
using Murkhollow.Engine.Widgets;
using Murkhollow.Floor;
using Murkhollow.State;

/// <summary>
/// A dungeon's difficulty as a row of skulls, the current one enlarged, with a cross over each difficulty
/// already beaten. Used on the map, at the entrance, in the boss-kill dialog.
/// </summary>
public sealed class DungeonDifficultyMarker : Behaviour
{
    public const float CurrentSkullScale = 1.3f;

    private readonly DifficultyMarkerNodes _nodes;
    private int _difficulty;

    public DungeonDifficultyMarker(DifficultyMarkerNodes nodes) => _nodes = nodes;

    /// <summary>Five, in difficulty order.</summary>
    public IReadOnlyList<DifficultySkull> skulls => _nodes.Skulls;

    /// <summary>Five, in difficulty order: cross i is drawn over skull i.</summary>
    public IReadOnlyList<Image> crosses => _nodes.Crosses;

    public int Difficulty => _difficulty;

    public void Init(Dungeons.DungeonType dungeonType)
    {
        foreach (var skull in skulls)
        {
            skull.Node.DOKill();
            skull.Node.Scale = System.Numerics.Vector3.One;
            skull.Node.SetActive(false);
        }
        foreach (var cross in crosses) cross.Node.SetActive(false);
        var persistent = Persistent.Current;
        // Inside a dungeon the marker always speaks of the dungeon being played.
        if (persistent.CurrentScene == Scenes.Dungeon) dungeonType = persistent.Data.D_Dungeons.D_CurrentDungeonType;
        _difficulty = persistent.GetDungeonDifficulty(dungeonType);
        var data = persistent.GetDungeonData(dungeonType);
        if (!persistent.IsDungeonUnlocked(dungeonType) || data == null)
        {
            Node.SetActive(false);
            return;
        }
        Node.SetActive(true);
        int shown = Math.Min(_difficulty, Math.Min(5, skulls.Count));
        // The skulls shown sit centred on the marker, however many there are.
        float gap = skulls.Count > 1 ? skulls[1].Node.LocalPosition.X - skulls[0].Node.LocalPosition.X : 0f;
        for (int i = 0; i < shown; i++)
        {
            var node = skulls[i].Node;
            node.SetActive(true);
            node.LocalPosition = node.LocalPosition with { X = (i - (shown - 1) / 2f) * gap };
        }
        if (shown > 0) skulls[shown - 1].Node.DOScale(CurrentSkullScale, 0.2f);
        if (data.D_BossKilled)
        {
            Cross(0);
            if (data.D_Difficulty > 2) Cross(1);
            if (data.D_Difficulty > 3) Cross(2);
            if (data.D_Difficulty > 4) Cross(3);
        }
        if (data.D_StoryCompleted) Cross(4);
    }

    private void Cross(int index)
    {
        if (index < crosses.Count) crosses[index].Node.SetActive(true);
    }
}
