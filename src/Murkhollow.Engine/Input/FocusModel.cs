namespace Murkhollow.Engine.Input;

using System.Numerics;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Widgets;

/// <summary>
/// The one focused control, for keys and pads. It only ever rests on a control a press can reach
/// (<see cref="ReachableControls"/>), so it stays on the topmost popup and never sits under a blocker. When its
/// control is covered (a popup opened over it, its page slid away) it is remembered and comes back once it can be
/// reached again; when its control goes away the nearest one takes it; on a screen it has not been to it lands on the
/// control marked <see cref="Focusable.IsDefault"/>, else the first in reading order.
/// </summary>
public sealed class FocusModel
{
    private const int HistoryLimit = 8;

    // How far off the line of a move a control may lie, as a share of how far along it lies.
    private const float ConeWidth = 2f;

    // Going that way, being off the line counts this much more than being far.
    private const float OffLineWeight = 2f;

    // Centres this close in height read as one row.
    private const float RowTolerance = 12f;

    private static readonly Vector2 ScreenCentre = new(GameEngine.DesignWidth / 2, GameEngine.DesignHeight / 2);
    private static readonly ReadingOrder ByReading = new();

    private readonly List<ReachableControl> _reachable = new();
    private readonly List<(Node Node, bool Provisional)> _history = new();
    private readonly List<Focusable> _marked = new();
    private Node? _focused;
    private Vector2 _lastCentre;

    // The focus fell back on some control because its screen's default could not be reached yet (a fight's controls
    // wait for the player's turn): it moves there once it can, unless the player moved it first.
    private bool _provisional;

    // What covered the focus last (a popup, the loading cover): the focus goes onto it, not beside it, while it lasts.
    private Node? _coverLayer;

    /// <summary>The focused control's node, or null when nothing can be reached (or nothing was focused yet).</summary>
    public Node? Focused => _focused;

    /// <summary>Keys or a pad were used since the pointer last moved: the focus ring is drawn.</summary>
    public bool Shown { get; set; }

    /// <summary>The focus rests on the control's node and shows, as a walk of the arrows would leave it (a script's "focus").</summary>
    public static void ShowOn(Behaviour control) => ShowOn(control.Node);

    /// <summary>The focus rests on the node and shows.</summary>
    public static void ShowOn(Node node)
    {
        var focus = GameEngine.Current.Input.Focus;
        focus.Set(node);
        focus.Shown = true;
    }

    /// <summary>Puts the focus on a node (a screen that knows where the player will want to start).</summary>
    public void Set(Node? node)
    {
        _focused = node;
        _provisional = false;
        if (node != null) _lastCentre = ReachableControls.CentreOf(node);
    }

    /// <summary>Focusable marks that are live now, so the defaults can be looked at without walking the tree.</summary>
    internal void Register(Focusable mark, bool live)
    {
        _marked.Remove(mark);
        if (live) _marked.Add(mark);
    }

    /// <summary>Each frame: a focus that can no longer be reached moves on; with the ring shown a screen with no focus gets one.</summary>
    internal void Refresh(Node root)
    {
        if (_focused == null)
        {
            if (Shown) Acquire(root, null);
            return;
        }
        if (ReachableControls.IsReachable(root, _focused))
        {
            _lastCentre = ReachableControls.CentreOf(_focused);
            if (_provisional) TakeDefault(root);
            return;
        }
        var lost = _focused;
        bool provisional = _provisional;
        _focused = null;
        bool covered = !lost.IsDestroyed && !lost.IsDestroying && lost.ActiveInHierarchy && ReachableControls.TargetOf(lost) != null;
        if (covered)
        {
            Remember(lost, provisional);
            _coverLayer = InputState.HitTest(root, _lastCentre) is Behaviour cover ? LayerOver(cover.Node, lost) : null;
        }
        Acquire(root, covered ? null : _lastCentre);
    }

    /// <summary>The first key after the pointer only shows where the focus is (taking one if there was none).</summary>
    internal bool Reveal(Node root) => _focused != null || Acquire(root, null);

    /// <summary>Moves the focus to the nearest reachable control that way; with none, pans the drag area it sits in toward the next one.</summary>
    internal bool Move(Node root, InputAction direction)
    {
        if (_focused == null) return Acquire(root, null);
        var dir = DirectionOf(direction);
        var from = _lastCentre;
        ReachableControls.Collect(root, _reachable);
        int best = -1;
        float bestScore = float.MaxValue;
        for (int i = 0; i < _reachable.Count; i++)
        {
            var c = _reachable[i];
            if (c.Node == _focused || IsSkipped(c.Node)) continue;
            float score = Score(c.Centre - from, dir);
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        if (best >= 0)
        {
            Set(_reachable[best].Node);
            return true;
        }
        return PanToward(root, dir);
    }

    /// <summary>Tab and Shift+Tab: the next or previous control in reading order, round the end.</summary>
    internal bool Cycle(Node root, int step)
    {
        if (_focused == null) return Acquire(root, null);
        ReachableControls.Collect(root, _reachable);
        RemoveSkipped();
        if (_reachable.Count == 0) return false;
        _reachable.Sort(ByReading);
        int at = -1;
        for (int i = 0; i < _reachable.Count; i++)
            if (_reachable[i].Node == _focused) at = i;
        int next = at < 0 ? 0 : ((at + step) % _reachable.Count + _reachable.Count) % _reachable.Count;
        Set(_reachable[next].Node);
        return true;
    }

    /// <summary>
    /// Presses the focused control. While the ring is hidden a press only shows where the focus is, unless the
    /// control is its screen's answer (a dialog's yes), which it presses at once.
    /// </summary>
    internal bool Press(Node root, bool shown)
    {
        if (_focused == null && !Acquire(root, null)) return false;
        var node = _focused!;
        if (!shown && node.GetBehaviour<Focusable>() is not { IsAnswer: true }) return true;
        if (ReachableControls.TargetOf(node) is { } target) Click(target);
        return true;
    }

    private void Click(IPointerTarget target)
    {
        GameEngine.Current.Input.FlashPressed(target);
        target.OnPointerClick();
    }

    /// <summary>Presses the topmost reachable control that carries this action as its shortcut; the focus goes with the press.</summary>
    internal bool PressShortcut(Node root, InputAction action)
    {
        ReachableControls.Collect(root, _reachable);
        for (int i = _reachable.Count - 1; i >= 0; i--)
        {
            if (_reachable[i].Node.GetBehaviour<ActionShortcut>() is { } shortcut && shortcut.Enabled && shortcut.Action == action)
            {
                var node = _reachable[i].Node;
                Click(_reachable[i].Target);
                if (!node.IsDestroying && node.ActiveInHierarchy && !IsSkipped(node)) Set(node);
                return true;
            }
        }
        return false;
    }

    /// <summary>The pointer pressed a control: the focus goes with it, so keys carry on from there.</summary>
    internal void PointerPressed(IPointerTarget target)
    {
        if (target is Behaviour { Node: { } node }) Set(node);
    }

    private bool Acquire(Node root, Vector2? near)
    {
        ReachableControls.Collect(root, _reachable);
        if (_reachable.Count == 0) return false;
        // A control that was covered and can be reached again: the screen the player came back to.
        _history.RemoveAll(h => h.Node.IsDestroyed);
        for (int h = _history.Count - 1; h >= 0; h--)
        {
            for (int i = 0; i < _reachable.Count; i++)
            {
                if (_reachable[i].Node != _history[h].Node) continue;
                var (node, provisional) = _history[h];
                _history.RemoveAt(h);
                Set(node);
                _provisional = provisional;
                _coverLayer = null;
                return true;
            }
        }
        RemoveSkipped();
        // A popup still growing over the screen leaves controls beside it uncovered for a frame or two: only its own count.
        if (_coverLayer is { IsDestroyed: false } layer && layer.ActiveInHierarchy
            && InputState.HitTest(root, _lastCentre) is Behaviour { Node: { } over } && IsInside(over, layer))
        {
            for (int i = _reachable.Count - 1; i >= 0; i--)
                if (!IsInside(_reachable[i].Node, layer)) _reachable.RemoveAt(i);
        }
        else
        {
            _coverLayer = null;
        }
        if (_reachable.Count == 0) return false;
        _coverLayer = null;
        if (near is { } point)
        {
            int nearest = 0;
            for (int i = 1; i < _reachable.Count; i++)
                if (Vector2.DistanceSquared(_reachable[i].Centre, point) < Vector2.DistanceSquared(_reachable[nearest].Centre, point)) nearest = i;
            Set(_reachable[nearest].Node);
            return true;
        }
        for (int i = _reachable.Count - 1; i >= 0; i--)
        {
            if (_reachable[i].Node.GetBehaviour<Focusable>() is { IsDefault: true })
            {
                Set(_reachable[i].Node);
                return true;
            }
        }
        _reachable.Sort(ByReading);
        Set(_reachable[0].Node);
        _provisional = true;
        return true;
    }

    /// <summary>A default that can be reached now takes the focus from the control it fell back on.</summary>
    private void TakeDefault(Node root)
    {
        for (int i = _marked.Count - 1; i >= 0; i--)
        {
            var mark = _marked[i];
            if (!mark.IsDefault || mark.Node == _focused || !ReachableControls.IsReachable(root, mark.Node)) continue;
            Set(mark.Node);
            return;
        }
    }

    private void Remember(Node node, bool provisional)
    {
        _history.RemoveAll(h => h.Node == node);
        _history.Add((node, provisional));
        if (_history.Count > HistoryLimit) _history.RemoveAt(0);
    }

    /// <summary>The part of the tree that covers a control: the child of their common ancestor that holds the cover.</summary>
    private static Node? LayerOver(Node cover, Node covered)
    {
        Node? below = null;
        for (var a = cover; a != null; a = a.Parent)
        {
            if (IsInside(covered, a)) return below;
            below = a;
        }
        return null;
    }

    private static bool IsInside(Node node, Node ancestor)
    {
        for (var n = node; n != null; n = n.Parent)
            if (n == ancestor) return true;
        return false;
    }

    private Node? _panFrom;
    private Vector2 _panDir;
    private Node? _panBest;
    private float _panBestScore;
    private Vector2 _panBestCentre;

    /// <summary>
    /// Nothing reachable that way: when the focus sits in a drag area (the world map), the area is dragged so that
    /// its nearest control that way, now off the screen, comes to the middle, and the focus goes there.
    /// </summary>
    private bool PanToward(Node root, Vector2 dir)
    {
        var area = AreaOf(_focused!);
        if (area == null) return false;
        _panFrom = _focused;
        _panDir = dir;
        _panBest = null;
        _panBestScore = float.MaxValue;
        FindOffScreen(area.Node);
        var best = _panBest;
        _panFrom = null;
        _panBest = null;
        if (best == null) return false;
        var to = ScreenCentre - _panBestCentre;
        area.Drag(dir.X != 0 ? new Vector2(to.X, 0) : new Vector2(0, to.Y));
        Transforms.Update(root);
        if (ReachableControls.IsReachable(root, best)) Set(best);
        return true;
    }

    private void FindOffScreen(Node node)
    {
        if (!node.ActiveSelf || node.IsDestroyed) return;
        if (node != _panFrom && ReachableControls.TargetOf(node) != null && ReachableControls.HasArea(node) && !IsSkipped(node))
        {
            var centre = ReachableControls.CentreOf(node);
            bool onScreen = centre.X >= 0 && centre.X <= GameEngine.DesignWidth && centre.Y >= 0 && centre.Y <= GameEngine.DesignHeight;
            float score = onScreen ? float.MaxValue : Score(centre - _lastCentre, _panDir);
            if (score < _panBestScore)
            {
                _panBestScore = score;
                _panBest = node;
                _panBestCentre = centre;
            }
        }
        var children = node.ChildList;
        for (int i = 0; i < children.Count; i++) FindOffScreen(children[i]);
    }

    private static DragArea? AreaOf(Node node)
    {
        for (var n = node; n != null; n = n.Parent)
            if (n.GetBehaviour<DragArea>() is { Enabled: true } area) return area;
        return null;
    }

    /// <summary>How good a control at this offset is as the next one that way; <see cref="float.MaxValue"/> when it is not that way at all.</summary>
    private static float Score(Vector2 offset, Vector2 dir)
    {
        float along = Vector2.Dot(offset, dir);
        if (along < 1f) return float.MaxValue;
        float off = MathF.Abs(offset.X * dir.Y - offset.Y * dir.X);
        if (off > along * ConeWidth) return float.MaxValue;
        return along + off * OffLineWeight;
    }

    private static Vector2 DirectionOf(InputAction action) => action switch
    {
        InputAction.FocusUp => new Vector2(0, -1),
        InputAction.FocusDown => new Vector2(0, 1),
        InputAction.FocusLeft => new Vector2(-1, 0),
        InputAction.FocusRight => new Vector2(1, 0),
        _ => throw new ArgumentOutOfRangeException(nameof(action), action, "Not a direction."),
    };

    private static bool IsSkipped(Node node) => node.GetBehaviour<Focusable>() is { Skip: true };

    private void RemoveSkipped()
    {
        for (int i = _reachable.Count - 1; i >= 0; i--)
            if (IsSkipped(_reachable[i].Node)) _reachable.RemoveAt(i);
    }

    /// <summary>Top to bottom, and left to right within a row.</summary>
    private sealed class ReadingOrder : IComparer<ReachableControl>
    {
        public int Compare(ReachableControl a, ReachableControl b)
        {
            if (MathF.Abs(a.Centre.Y - b.Centre.Y) > RowTolerance) return a.Centre.Y.CompareTo(b.Centre.Y);
            return a.Centre.X.CompareTo(b.Centre.X);
        }
    }
}
