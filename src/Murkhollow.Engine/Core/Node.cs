namespace Murkhollow.Engine.Core;

using System.Numerics;

/// <summary>
/// A thing in the scene tree: a name, a parent, ordered children (later children draw on top),
/// a rectangle placed by its pivot, and behaviours that give it life.
/// Positions are design units with y growing downwards; a node's pivot sits at its parent's pivot plus
/// <see cref="LocalPosition"/>, so (0, 0) centres a child with the default pivot on its parent.
/// </summary>
public sealed class Node
{
    private readonly List<Node> _children = new();
    private readonly List<Behaviour> _behaviours = new();
    private bool _activeSelf = true;
    private Vector2 _size;

    public Node(string name = "Node", float width = 0, float height = 0)
    {
        Name = name;
        _size = new Vector2(width, height);
    }

    public string Name { get; set; }

    public Node? Parent { get; private set; }

    public IReadOnlyList<Node> Children => _children;

    public IReadOnlyList<Behaviour> Behaviours => _behaviours;

    /// <summary>Survives scene loads (only meaningful on a child of the engine's root).</summary>
    public bool Persistent { get; set; }

    /// <summary>True once the node is part of the running tree (its behaviours have woken).</summary>
    public bool IsLive { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>Destroy was asked for; the node goes at the end of the frame.</summary>
    public bool IsDestroying { get; private set; }

    public Vector2 LocalPosition { get; set; }

    public Vector3 Scale { get; set; } = Vector3.One;

    /// <summary>Rotation about the view axis in degrees, clockwise on screen.</summary>
    public float Rotation { get; set; }

    public Vector2 Size
    {
        get => _size;
        set => _size = value;
    }

    /// <summary>Where the node's position sits inside its rectangle, (0, 0) top-left to (1, 1) bottom-right.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public float Width { get => _size.X; set => _size.X = value; }

    public float Height { get => _size.Y; set => _size.Y = value; }

    /// <summary>The node's rectangle in its own space, relative to its pivot point.</summary>
    public RectF LocalRect => new(-Pivot.X * _size.X, -Pivot.Y * _size.Y, _size.X, _size.Y);

    /// <summary>Local space to design space, refreshed every frame before input and drawing.</summary>
    public Matrix3x2 WorldMatrix { get; internal set; } = Matrix3x2.Identity;

    public Vector2 WorldPosition => Vector2.Transform(Vector2.Zero, WorldMatrix);

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var n = this; n != null; n = n.Parent)
                if (!n._activeSelf) return false;
            return true;
        }
    }

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed) return;
        bool wasActive = ActiveInHierarchy;
        _activeSelf = active;
        if (!IsLive) return;
        bool nowActive = ActiveInHierarchy;
        if (wasActive == nowActive) return;
        if (nowActive) Lifecycle.Activate(this);
        else Lifecycle.Deactivate(this);
    }

    public Node AddChild(Node child) => InsertChild(_children.Count, child);

    public Node InsertChild(int index, Node child)
    {
        if (child == this) throw new InvalidOperationException("A node cannot be its own child.");
        for (var p = Parent; p != null; p = p.Parent)
            if (p == child) throw new InvalidOperationException("A node cannot become a child of its own descendant.");
        bool wasLiveActive = child.IsLive && child.ActiveInHierarchy;
        if (child.Parent != null)
        {
            if (child.Parent == this && _children.IndexOf(child) < index) index--;
            child.Parent._children.Remove(child);
        }
        child.Parent = this;
        _children.Insert(Math.Clamp(index, 0, _children.Count), child);
        if (IsLive && !child.IsLive) Lifecycle.MakeLive(child);
        else if (child.IsLive && wasLiveActive != child.ActiveInHierarchy)
        {
            if (child.ActiveInHierarchy) Lifecycle.Activate(child); else Lifecycle.Deactivate(child);
        }
        return child;
    }

    /// <summary>Creates a named child; a shorthand for layouts written in code.</summary>
    public Node CreateChild(string name, float width = 0, float height = 0, float x = 0, float y = 0)
    {
        var child = new Node(name, width, height) { LocalPosition = new Vector2(x, y) };
        AddChild(child);
        return child;
    }

    public int SiblingIndex => Parent?._children.IndexOf(this) ?? 0;

    public void SetAsLastSibling()
    {
        if (Parent == null) return;
        Parent._children.Remove(this);
        Parent._children.Add(this);
    }

    public void SetSiblingIndex(int index)
    {
        if (Parent == null) return;
        Parent._children.Remove(this);
        Parent._children.Insert(Math.Clamp(index, 0, Parent._children.Count), this);
    }

    public T AddBehaviour<T>() where T : Behaviour, new() => AddBehaviour(new T());

    public T AddBehaviour<T>(T behaviour) where T : Behaviour
    {
        if (behaviour.IsAttached) throw new InvalidOperationException("The behaviour already belongs to a node.");
        behaviour.Attach(this);
        _behaviours.Add(behaviour);
        if (IsLive) Lifecycle.WakeBehaviour(behaviour);
        return behaviour;
    }

    public T? GetBehaviour<T>() where T : class
    {
        foreach (var b in _behaviours)
            if (b is T t) return t;
        return null;
    }

    public T GetRequired<T>() where T : class =>
        GetBehaviour<T>() ?? throw new InvalidOperationException("Node '" + Path + "' has no " + typeof(T).Name + ".");

    /// <summary>Depth-first search of this node and its descendants, inactive ones included.</summary>
    public T? GetBehaviourInChildren<T>() where T : class
    {
        var own = GetBehaviour<T>();
        if (own != null) return own;
        foreach (var c in _children)
        {
            var found = c.GetBehaviourInChildren<T>();
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetBehavioursInChildren<T>(List<T>? into = null) where T : class
    {
        into ??= new List<T>();
        foreach (var b in _behaviours)
            if (b is T t) into.Add(t);
        foreach (var c in _children) c.GetBehavioursInChildren(into);
        return into;
    }

    public T? GetBehaviourInParent<T>() where T : class
    {
        for (var n = this; n != null; n = n.Parent)
        {
            var b = n.GetBehaviour<T>();
            if (b != null) return b;
        }
        return null;
    }

    /// <summary>The direct child of that name, or null.</summary>
    public Node? Child(string name)
    {
        foreach (var c in _children)
            if (c.Name == name && !c.IsDestroyed) return c;
        return null;
    }

    /// <summary>Finds a descendant by a slash-separated path of names ("Popup/Body/Close").</summary>
    public Node? Find(string path)
    {
        var node = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            node = node.Child(part);
            if (node == null) return null;
        }
        return node;
    }

    /// <summary>The first descendant with that name, searched breadth-first.</summary>
    public Node? FindDeep(string name)
    {
        var queue = new Queue<Node>();
        queue.Enqueue(this);
        while (queue.Count > 0)
        {
            var n = queue.Dequeue();
            foreach (var c in n._children)
            {
                if (c.IsDestroyed) continue;
                if (c.Name == name) return c;
                queue.Enqueue(c);
            }
        }
        return null;
    }

    public string Path => Parent == null || Parent.Parent == null ? Name : Parent.Path + "/" + Name;

    /// <summary>Removes the node at the end of this frame.</summary>
    public void Destroy()
    {
        if (IsDestroyed || IsDestroying) return;
        IsDestroying = true;
        if (IsLive && GameEngine.HasCurrent) GameEngine.Current.QueueDestroy(this);
        else DestroyImmediate();
    }

    /// <summary>Removes the node now: behaviours are disabled and destroyed, tweens killed, sequences stopped.</summary>
    public void DestroyImmediate()
    {
        if (IsDestroyed) return;
        IsDestroying = true;
        if (IsLive && ActiveInHierarchy) Lifecycle.Deactivate(this);
        Lifecycle.DestroyTree(this);
        Parent?._children.Remove(this);
        Parent = null;
    }

    internal void MarkLive(bool live) => IsLive = live;

    internal void MarkDestroyed() => IsDestroyed = true;

    internal List<Node> ChildList => _children;

    internal List<Behaviour> BehaviourList => _behaviours;

    public override string ToString() => Path;
}
