namespace Murkhollow.Ambient;

using System.Numerics;
using Murkhollow.Engine.Core;

/// <summary>
/// A will-o'-the-wisp drifting from one destination point to another, chosen at random but never the one it has
/// just reached, so it always moves on. It slows into each point and bobs a little on the way.
/// </summary>
public sealed class Wisp : Behaviour
{
    private int _current = -1;
    private float _time;

    /// <summary>The points it drifts between, in its parent's space.</summary>
    public IReadOnlyList<Vector2> Destinations { get; set; } = [];

    /// <summary>Design units a second at full speed.</summary>
    public float Speed { get; set; } = 40f;

    public float BobHeight { get; set; } = 6f;

    /// <summary>Index of the point it is heading for, -1 before the first.</summary>
    public int Destination => _current;

    private Vector2 _position;

    protected override void Start()
    {
        _position = Node.LocalPosition;
        _time = AmbientRandom.Range(0f, 6f);
        PickNextDestination();
    }

    /// <summary>A random point other than the current one (with one point there is no other).</summary>
    public int PickNextDestination()
    {
        int count = Destinations.Count;
        if (count == 0) return _current = -1;
        if (count == 1) return _current = 0;
        int next = AmbientRandom.Range(0, count - 1);
        // Drawing from one fewer and stepping over the current keeps every other point equally likely.
        if (_current >= 0 && next >= _current) next++;
        return _current = next;
    }

    protected override void Update()
    {
        if (_current < 0) return;
        float dt = GameTime.DeltaTime;
        _time += dt;
        var target = Destinations[_current];
        var toTarget = target - _position;
        float distance = toTarget.Length();
        if (distance < 2f)
        {
            PickNextDestination();
        }
        else
        {
            // Full speed far away, easing into the point over the last few dozen units.
            float step = Speed * MathF.Min(1f, 0.25f + distance / 80f) * dt;
            _position += toTarget * MathF.Min(1f, step / distance);
        }
        Node.LocalPosition = _position + new Vector2(0f, MathF.Sin(_time * 1.7f) * BobHeight);
    }
}
