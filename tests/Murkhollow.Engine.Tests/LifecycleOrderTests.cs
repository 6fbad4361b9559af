/*
 * Pins the order in which the engine calls a behaviour's lifecycle methods, by having recorder
 * behaviours append tagged entries to one static list that the tests compare whole or in part. The
 * constructor empties that list before each test, and some tests empty it again midway to look at
 * a later phase alone. Frames are stepped by hand, which shows what happens at once and what waits
 * for the next frame.
 */
namespace Murkhollow.Engine.Tests;

using Murkhollow.Engine.Core;
using Murkhollow.Engine.Hosting;

public sealed class LifecycleOrderTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Static so that the nested recorder can reach it without a reference to the test. This holds
    /// because xUnit runs the tests of one class one after another.
    /// </summary>
    private static readonly List<string> Calls = new();

    private sealed class Recorder : Behaviour
    {
        /// <summary>
        /// Set in the object initialiser, before the behaviour is attached, so that even the Awake
        /// entry carries it.
        /// </summary>
        public string Tag = "";
        protected override void Awake() => Calls.Add(Tag + ".Awake");
        protected override void OnEnable() => Calls.Add(Tag + ".OnEnable");
        protected override void Start() => Calls.Add(Tag + ".Start");
        /// <summary>
        /// Logs an update once until the list is cleared, which keeps the expected lists
        /// independent of how many frames a test runs.
        /// </summary>
        protected override void Update() { if (!Calls.Contains(Tag + ".Update")) Calls.Add(Tag + ".Update"); }
        protected override void OnDisable() => Calls.Add(Tag + ".OnDisable");
        protected override void OnDestroy() => Calls.Add(Tag + ".OnDestroy");
    }

    public LifecycleOrderTests() => Calls.Clear();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Scene_load_wakes_every_node_then_raises_loaded_then_starts_then_updates()
    {
        _host.Engine.Scenes.Register("A", root =>
        {
            root.CreateChild("One").AddBehaviour(new Recorder { Tag = "one" });
            root.CreateChild("Two").AddBehaviour(new Recorder { Tag = "two" });
        });
        _host.Engine.Scenes.SceneLoaded += name => Calls.Add("loaded:" + name);
        _host.Engine.Scenes.Load("A");
        _host.Frame();
        // The phases go across the whole scene: both nodes wake before either is enabled, and both
        // start before either updates.
        Assert.Equal(new[] { "one.Awake", "two.Awake", "one.OnEnable", "two.OnEnable", "loaded:A", "one.Start", "two.Start", "one.Update", "two.Update" }, Calls);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame()
    {
        var node = _host.Engine.Root.CreateChild("Doomed");
        node.AddBehaviour(new Recorder { Tag = "d" });
        _host.Frame();
        node.Destroy();
        // The call merely marks the node; until the next frame ends it can still be found and is
        // not destroyed.
        Assert.False(node.IsDestroyed);
        Assert.Same(node, _host.Find("Doomed"));
        _host.Frame();
        Assert.True(node.IsDestroyed);
        Assert.Null(_host.Find("Doomed"));
        Assert.Equal(new[] { "d.OnDisable", "d.OnDestroy" }, Calls.TakeLast(2));
    }

    [Fact]
    public void Switching_a_node_off_and_on_disables_and_enables_without_waking_or_starting_again()
    {
        var parent = _host.Engine.Root.CreateChild("Parent");
        parent.CreateChild("Child").AddBehaviour(new Recorder { Tag = "c" });
        _host.Frame();
        Calls.Clear();
        // The parent is switched, not the child that holds the recorder, so the change has to
        // reach down the tree.
        parent.SetActive(false);
        _host.Frame();
        parent.SetActive(true);
        _host.Frame();
        // Clearing the list lets updates be logged again, so they are filtered out here.
        Assert.Equal(new[] { "c.OnDisable", "c.OnEnable" }, Calls.Where(c => !c.EndsWith(".Update")));
    }

    [Fact]
    public void A_node_built_switched_off_wakes_only_when_switched_on()
    {
        var node = new Node("Later");
        node.AddBehaviour(new Recorder { Tag = "l" });
        // Switched off before it joins the tree, since joining while active could wake it.
        node.SetActive(false);
        _host.Engine.Root.AddChild(node);
        _host.Frame();
        Assert.Empty(Calls);
        node.SetActive(true);
        // Waking and enabling happen inside the SetActive call, before a frame runs; Start waits
        // for the frame.
        Assert.Equal(new[] { "l.Awake", "l.OnEnable" }, Calls);
        _host.Frame();
        Assert.Equal(new[] { "l.Awake", "l.OnEnable", "l.Start", "l.Update" }, Calls);
    }

    [Fact]
    public void Destroying_a_parent_destroys_children_first_and_runs_nothing_afterwards()
    {
        var parent = _host.Engine.Root.CreateChild("P");
        parent.AddBehaviour(new Recorder { Tag = "p" });
        parent.CreateChild("C").AddBehaviour(new Recorder { Tag = "c" });
        _host.Frame();
        Calls.Clear();
        parent.Destroy();
        _host.Frame();
        _host.Frame();
        // The frame that asked for the destroy still updates; nothing runs after it.
        Assert.Equal(new[] { "p.Update", "c.Update", "p.OnDisable", "c.OnDisable", "c.OnDestroy", "p.OnDestroy" }, Calls);
    }
}
