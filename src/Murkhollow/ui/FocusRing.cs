namespace Murkhollow.UI;

using System.Numerics;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Input;

/// <summary>
/// The ring around the control keys and pads would press, drawn once keys or a pad were used and gone again at
/// the next mouse move, with the key that presses it at its corner; and a fainter ring around what the mouse is
/// over. Both follow their control every frame, above the screen and beneath the loading cover.
/// </summary>
public sealed class FocusRing : Behaviour
{
    public const float FocusMargin = 9f;
    public const float HoverMargin = 4f;

    // What the key's plate keeps clear of the screen's edge.
    private const float PlateInset = 2f;

    private readonly FocusRingNodes _nodes;
    private float _time;

    public FocusRing(FocusRingNodes nodes) => _nodes = nodes;

    /// <summary>The node the bright ring is drawn around now, or null.</summary>
    public Node? Around { get; private set; }

    protected override void Awake()
    {
        _nodes.Focus.Root.SetActive(false);
        _nodes.Hover.Root.SetActive(false);
    }

    protected override void Update()
    {
        var input = GameEngine.Current.Input;
        var focused = input.Focus.Shown ? input.Focus.Focused : null;
        if (focused is { IsDestroyed: false } && focused.ActiveInHierarchy && Place(_nodes.Focus, focused, FocusMargin, focused.GetBehaviour<Focusable>()?.KeyAtTop == true))
        {
            _time += GameEngine.Current.Time.DeltaTime;
            // A slow breath, so the ring is found at a glance without flickering.
            float breath = 0.78f + 0.22f * MathF.Sin(_time * 4.2f);
            foreach (var edge in _nodes.Focus.Edges) edge.Alpha = breath;
            _nodes.Focus.Glow.Alpha = 0.35f + 0.2f * breath;
            Around = focused;
        }
        else
        {
            _nodes.Focus.Root.SetActive(false);
            Around = null;
        }
        var hovered = (input.Hovered as Behaviour)?.Node;
        if (hovered == null || hovered == Around || !Place(_nodes.Hover, hovered, HoverMargin)) _nodes.Hover.Root.SetActive(false);
    }

    /// <summary>Lays a ring around the node's rectangle as it is drawn (turned or scaled, it takes the box around it); false for a node drawn with no size.</summary>
    private static bool Place(FocusRingNodes.Ring ring, Node node, float margin, bool keyAtTop = false)
    {
        var rect = node.LocalRect;
        var m = node.WorldMatrix;
        var a = Vector2.Transform(new Vector2(rect.X, rect.Y), m);
        var b = Vector2.Transform(new Vector2(rect.Right, rect.Y), m);
        var c = Vector2.Transform(new Vector2(rect.X, rect.Bottom), m);
        var d = Vector2.Transform(new Vector2(rect.Right, rect.Bottom), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        var size = max - min;
        if (size.X < 1f || size.Y < 1f) return false;
        var screen = new Vector2(GameEngine.DesignWidth, GameEngine.DesignHeight);
        var centre = (min + max) / 2;
        float w = size.X + margin * 2, h = size.Y + margin * 2, t = ring.Thickness;
        var outer = new Vector2(margin);
        if (Vector2.Min(min - outer, Vector2.Zero) != Vector2.Zero || Vector2.Max(max + outer, screen) != screen)
        {
            // A control at the screen's edge keeps its whole ring on the screen: the margin gives way there.
            var low = Vector2.Max(min - outer, Vector2.Zero);
            var high = Vector2.Min(max + outer, screen);
            if (high.X - low.X < 1f || high.Y - low.Y < 1f) return false;
            (centre, w, h) = ((low + high) / 2, high.X - low.X, high.Y - low.Y);
        }
        var root = ring.Root;
        root.SetActive(true);
        root.LocalPosition = centre - screen / 2;
        root.Size = new Vector2(w, h);
        Bar(ring.Edges[0].Node, 0, -(h - t) / 2, w, t);
        Bar(ring.Edges[1].Node, 0, (h - t) / 2, w, t);
        Bar(ring.Edges[2].Node, -(w - t) / 2, 0, t, h - 2 * t);
        Bar(ring.Edges[3].Node, (w - t) / 2, 0, t, h - 2 * t);
        Bar(ring.Glow.Node, 0, 0, w + 46, h + 46);
        if (ring.Corner is { } corner)
        {
            // The key's plate sits on the lower right corner (the upper one over a caption), moved inward as far as it
            // must to stay on the screen.
            var plate = (corner.Child("Plate")?.Size ?? Vector2.Zero) / 2 + new Vector2(PlateInset);
            var onCorner = new Vector2(w / 2, keyAtTop ? -h / 2 : h / 2);
            var at = centre + onCorner;
            var kept = Vector2.Clamp(at, plate, Vector2.Max(plate, screen - plate));
            corner.LocalPosition = kept == at ? onCorner : kept - centre;
        }
        return true;
    }

    private static void Bar(Node node, float x, float y, float width, float height)
    {
        node.LocalPosition = new Vector2(x, y);
        node.Size = new Vector2(width, height);
    }
}
