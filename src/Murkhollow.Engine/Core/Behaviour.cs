namespace Murkhollow.Engine.Core;

using System.Collections;

/// <summary>
/// A component attached to a node. Hooks run in this order: Awake and OnEnable when the node joins the
/// running tree (active), Start before the first Update, Update once a frame, OnDisable when the node or
/// the behaviour is switched off, OnDestroy when the node goes.
/// </summary>
public abstract class Behaviour
{
    private bool _enabled = true;
    private Node? _node;

    /// <summary>The node this behaviour is attached to.</summary>
    public Node Node => _node ?? throw new InvalidOperationException(GetType().Name + " is not attached to a node.");

    public bool IsAttached => _node != null;

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    internal bool StartQueued { get; set; }

    /// <summary>OnEnable ran and OnDisable has not yet.</summary>
    internal bool EnabledCalled { get; set; }

    internal bool Destroyed { get; set; }

    public bool IsDestroyed => Destroyed;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_node == null || !_node.IsLive || !_node.ActiveInHierarchy || Destroyed) return;
            if (value) Lifecycle.EnableBehaviour(this);
            else Lifecycle.DisableBehaviour(this);
        }
    }

    /// <summary>Enabled, awake and on an active live node: it gets Update calls.</summary>
    public bool IsActiveAndEnabled => EnabledCalled && !Destroyed;

    internal void Attach(Node node) => _node = node;

    protected virtual void Awake() { }

    protected virtual void OnEnable() { }

    protected virtual void Start() { }

    protected virtual void Update() { }

    protected virtual void OnDisable() { }

    protected virtual void OnDestroy() { }

    internal void CallAwake() => Awake();

    internal void CallOnEnable() => OnEnable();

    internal void CallStart() => Start();

    internal void CallUpdate() => Update();

    internal void CallOnDisable() => OnDisable();

    internal void CallOnDestroy() => OnDestroy();

    /// <summary>Starts a timed sequence; it runs to its first yield at once.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => GameEngine.Current.Coroutines.Start(this, routine);

    public void StopCoroutine(Coroutine? coroutine) => coroutine?.Stop();

    public void StopAllCoroutines() => GameEngine.Current.Coroutines.StopAll(this);

    public T? GetBehaviour<T>() where T : class => Node.GetBehaviour<T>();

    public T? GetBehaviourInChildren<T>() where T : class => Node.GetBehaviourInChildren<T>();
}
