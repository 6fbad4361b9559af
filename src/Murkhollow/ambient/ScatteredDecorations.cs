namespace Murkhollow.Ambient;

using System.Numerics;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Widgets;

/// <summary>
/// Background decorations (stones, grass, bones) scattered once over spawn points: each on a point of its own,
/// chosen at random, turned by a random tilt of <see cref="MinTilt"/> to <see cref="MaxTilt"/> degrees.
/// </summary>
public sealed class ScatteredDecorations : Behaviour
{
    public const float MinTilt = -44f;
    public const float MaxTilt = 129f;

    private bool _scattered;

    /// <summary>Where a decoration may sit, in this node's space.</summary>
    public IReadOnlyList<Vector2> SpawnPoints { get; set; } = [];

    /// <summary>The pictures handed out in turn; a decoration without one is a soft square.</summary>
    public IReadOnlyList<Picture?> Pictures { get; set; } = [];

    public int Count { get; set; } = 6;

    public float Size { get; set; } = 48f;

    public Color Tint { get; set; } = Color.White;

    /// <summary>The decorations made, each remembering the spawn point it took.</summary>
    public List<(Node Node, int SpawnPoint)> Placed { get; } = new();

    protected override void Start() => Scatter();

    /// <summary>Places the decorations; later calls change nothing, so they never jump about.</summary>
    public void Scatter()
    {
        if (_scattered) return;
        _scattered = true;
        int n = Math.Min(Count, SpawnPoints.Count);
        // A partial shuffle of the point indices: the first n are distinct random points.
        var order = new int[SpawnPoints.Count];
        for (int i = 0; i < order.Length; i++) order[i] = i;
        for (int i = 0; i < n; i++)
        {
            int j = AmbientRandom.Range(i, order.Length);
            (order[i], order[j]) = (order[j], order[i]);
        }
        for (int i = 0; i < n; i++)
        {
            var point = SpawnPoints[order[i]];
            var node = Node.CreateChild("Decoration" + i, Size, Size, point.X, point.Y);
            node.Rotation = AmbientRandom.Range(MinTilt, MaxTilt);
            var picture = Pictures.Count == 0 ? null : Pictures[i % Pictures.Count];
            node.AddBehaviour(new Image { Picture = picture, Color = Tint, PreserveAspect = true });
            Placed.Add((node, order[i]));
        }
    }
}
