namespace Murkhollow.Engine.Core;

using Murkhollow.Engine.Services;

/// <summary>
/// Scenes by name, each built by a factory. A load destroys every node that is not persistent, builds the
/// new scene, wakes and enables its behaviours, raises <see cref="SceneLoaded"/>, and leaves Start to the
/// next frame, before the first Update.
/// </summary>
public sealed class SceneManager
{
    private readonly GameEngine _engine;
    private readonly Dictionary<string, Action<Node>> _factories = new(StringComparer.Ordinal);
    private string? _pending;

    internal SceneManager(GameEngine engine) => _engine = engine;

    /// <summary>Raised with the scene's name once its behaviours are awake and enabled.</summary>
    public event Action<string>? SceneLoaded;

    public string ActiveSceneName { get; private set; } = "";

    public Node? ActiveSceneRoot { get; private set; }

    public IEnumerable<string> Names => _factories.Keys;

    public void Register(string name, Action<Node> build) => _factories[name] = build;

    public bool IsRegistered(string name) => _factories.ContainsKey(name);

    /// <summary>Asks for a scene; it is built at the start of the next frame, outside any running hook.</summary>
    public bool Load(string name)
    {
        if (!_factories.ContainsKey(name))
        {
            Log.Error("Unknown scene '" + name + "': nothing was loaded.");
            return false;
        }
        _pending = name;
        return true;
    }

    public bool IsLoadPending => _pending != null;

    /// <summary>Builds the scene now (host start-up and tests).</summary>
    public bool LoadNow(string name)
    {
        if (!Load(name)) return false;
        RunPendingLoad();
        return true;
    }

    internal void RunPendingLoad()
    {
        if (_pending == null) return;
        var name = _pending;
        _pending = null;
        var root = _engine.Root;
        foreach (var child in root.ChildList.ToArray())
            if (!child.Persistent) child.DestroyImmediate();
        _engine.FlushDestroys();
        var sceneRoot = new Node(name, GameEngine.DesignWidth, GameEngine.DesignHeight);
        _factories[name](sceneRoot);
        ActiveSceneName = name;
        ActiveSceneRoot = sceneRoot;
        // Persistent nodes stay drawn above the scene (the loading screen, for one).
        root.InsertChild(0, sceneRoot);
        SceneLoaded?.Invoke(name);
    }
}
