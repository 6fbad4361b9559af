/*
 * Calls the behaviour hooks in order and records progress in flags on each behaviour, which keep
 * Awake and Start to one call each. Joining the tree or switching on walks the active subtree
 * twice, Awake first and then OnEnable, which queues Start for the engine's frame loop. Switching
 * off runs OnDisable; DestroyTree does not, so its caller deactivates an active subtree first.
 */
namespace Murkhollow.Engine.Core;

using Murkhollow.Engine.Tweens;

/// <summary>Runs the behaviour hooks as nodes join, leave, switch on and off, and die.</summary>
internal static class Lifecycle
{
    /// <summary>The subtree joins the running tree: every active behaviour wakes, then every one is enabled.</summary>
    public static void MakeLive(Node root)
    {
        // Inactive nodes are marked live too, so a later SetActive reaches Activate. Marking comes
        // before the hooks, so children they add wake as well.
        SetLive(root, true);
        if (!root.ActiveInHierarchy) return;
        Activate(root);
    }

    private static void SetLive(Node node, bool live)
    {
        node.MarkLive(live);
        foreach (var c in node.ChildList) SetLive(c, live);
    }

    /// <summary>The subtree became active: awake what never woke, then enable.</summary>
    public static void Activate(Node root)
    {
        AwakeActive(root);
        EnableActive(root);
    }

    private static void AwakeActive(Node node)
    {
        if (!node.ActiveSelf || node.IsDestroyed) return;
        var list = node.BehaviourList;
        // Count is read anew on each pass because Awake may add behaviours, which a foreach would
        // not survive.
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (b.Awoken || b.Destroyed) continue;
            b.Awoken = true;
            b.CallAwake();
        }
        var children = node.ChildList;
        for (int i = 0; i < children.Count; i++) AwakeActive(children[i]);
    }

    private static void EnableActive(Node node)
    {
        if (!node.ActiveSelf || node.IsDestroyed) return;
        var list = node.BehaviourList;
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (b.Enabled && b.Awoken && !b.EnabledCalled && !b.Destroyed) EnableBehaviour(b);
        }
        var children = node.ChildList;
        for (int i = 0; i < children.Count; i++) EnableActive(children[i]);
    }

    public static void Deactivate(Node node)
    {
        var list = node.BehaviourList;
        for (int i = 0; i < list.Count; i++)
            if (list[i].EnabledCalled) DisableBehaviour(list[i]);
        var children = node.ChildList;
        // A child that is itself switched off was already inactive, so its subtree was disabled
        // earlier or never enabled.
        for (int i = 0; i < children.Count; i++)
            if (children[i].ActiveSelf) Deactivate(children[i]);
    }

    public static void WakeBehaviour(Behaviour b)
    {
        // On an inactive node the behaviour stays asleep until Activate reaches it.
        if (!b.Node.ActiveInHierarchy) return;
        b.Awoken = true;
        b.CallAwake();
        if (b.Enabled && !b.Destroyed && !b.EnabledCalled) EnableBehaviour(b);
    }

    public static void EnableBehaviour(Behaviour b)
    {
        if (!b.Awoken)
        {
            b.Awoken = true;
            b.CallAwake();
        }
        b.EnabledCalled = true;
        b.CallOnEnable();
        // Switching off and on before the queue runs finds StartQueued still set, so Start is not
        // queued twice; once it has run, Started blocks it.
        if (!b.Started && !b.StartQueued && GameEngine.HasCurrent)
        {
            b.StartQueued = true;
            GameEngine.Current.QueueStart(b);
        }
    }

    public static void DisableBehaviour(Behaviour b)
    {
        b.EnabledCalled = false;
        if (GameEngine.HasCurrent) GameEngine.Current.Coroutines.StopAll(b);
        b.CallOnDisable();
    }

    public static void DestroyTree(Node node)
    {
        var children = node.ChildList;
        for (int i = children.Count - 1; i >= 0; i--) DestroyTree(children[i]);
        var list = node.BehaviourList;
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (b.Destroyed) continue;
            b.Destroyed = true;
            if (GameEngine.HasCurrent) GameEngine.Current.Coroutines.StopAll(b);
            // A behaviour that never woke gets no OnDestroy, as its Awake set nothing up.
            if (b.Awoken) b.CallOnDestroy();
        }
        if (GameEngine.HasCurrent) GameEngine.Current.Tweens.KillOwnedBy(node);
        node.MarkDestroyed();
        node.MarkLive(false);
    }
}
