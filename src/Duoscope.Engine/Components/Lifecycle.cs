using Duoscope.Engine.Nodes;

namespace Duoscope.Engine.Components;

/// <summary>
/// Drives component callbacks. State changes (add, activate, enable, re-parent) call <see cref="Sync(Component, bool)"/>, which brings
/// one component to where its flags say it should be; it is idempotent, so callbacks may change the tree freely.
/// Inside <see cref="Defer"/> the syncing waits until the outermost scope ends; then all queued components wake, then all enable.
/// </summary>
public static class Lifecycle
{
    private static readonly ComponentList Updates = new(late: false);
    private static readonly ComponentList LateUpdates = new(late: true);
    private static readonly List<Component> PendingStarts = new();
    private static readonly List<Node> Deferred = new();
    private static readonly List<object> DestroyQueue = new();
    private static int _deferDepth;
    private static int _startsDue;

    static Lifecycle() => StaticState.Register(Reset);

    /// <summary>
    /// Builds a subtree without callbacks firing midway: components added inside the scope wake and enable when the
    /// outermost scope is disposed, so a builder can set their fields first. Scene builds and clones use it.
    /// </summary>
    public static DeferScope Defer()
    {
        _deferDepth++;
        return new DeferScope(true);
    }

    public readonly struct DeferScope(bool live) : IDisposable
    {
        public void Dispose()
        {
            if (live) EndDefer();
        }
    }

    private static void EndDefer()
    {
        if (_deferDepth == 0) return;
        if (--_deferDepth > 0) return;
        while (Deferred.Count > 0)
        {
            var batch = Deferred.ToArray();
            Deferred.Clear();
            foreach (var node in batch) node.QueuedForLifecycle = false;
            foreach (var node in batch)
            {
                if (node.IsDestroyed || !node.ActiveInHierarchy) continue;
                var components = node.ComponentList;
                for (int i = 0; i < components.Count; i++) Wake(components[i]);
            }
            foreach (var node in batch)
            {
                if (node.IsDestroyed) continue;
                var components = node.ComponentList;
                for (int i = 0; i < components.Count; i++) Sync(components[i], immediate: true);
            }
        }
    }

    internal static void Sync(Component component, bool immediate = false)
    {
        if (component.IsDestroyed) return;
        var node = component.Node;
        if (_deferDepth > 0 && !immediate)
        {
            if (!node.QueuedForLifecycle)
            {
                node.QueuedForLifecycle = true;
                Deferred.Add(node);
            }
            return;
        }

        bool active = node.ActiveInHierarchy;
        if (active && !component.Awoken)
        {
            Wake(component);
            if (component.IsDestroyed) return;
            active = node.ActiveInHierarchy;
        }

        bool live = active && component.Enabled && component.Awoken;
        // Something already doomed (a duplicate single instance destroyed in its Awake) never goes live.
        if (live && !component.EnabledState && !(component.IsDestroyPending || node.IsGoingAway))
        {
            component.EnabledState = true;
            Call(component, "OnEnable", static c => c.CallOnEnable());
            if (component.EnabledState && !component.IsDestroyed)
            {
                if (!component.Started) QueueStart(component);
                else Join(component);
            }
        }
        else if (!live && component.EnabledState)
        {
            component.EnabledState = false;
            Leave(component);
            Call(component, "OnDisable", static c => c.CallOnDisable());
        }

        if (!node.ActiveInHierarchy && component.Routines is { Count: > 0 }) component.StopAllRoutines();
    }

    private static void Wake(Component component)
    {
        if (component.Awoken || component.IsDestroyed) return;
        component.Awoken = true;
        Call(component, "Awake", static c => c.CallAwake());
    }

    /// <summary>Syncs every component of the subtree, parents first.</summary>
    internal static void SyncTree(Node node, bool immediate = false)
    {
        var components = node.ComponentList;
        for (int i = 0; i < components.Count; i++) Sync(components[i], immediate);
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) SyncTree(children[i], immediate);
    }

    private static void QueueStart(Component component)
    {
        if (component.PendingStart) return;
        component.PendingStart = true;
        PendingStarts.Add(component);
    }

    private static void Join(Component component)
    {
        if (ComponentTypeInfo.HasUpdate(component)) Updates.Add(component);
        if (ComponentTypeInfo.HasLateUpdate(component)) LateUpdates.Add(component);
    }

    private static void Leave(Component component)
    {
        Updates.Remove(component);
        LateUpdates.Remove(component);
    }

    /// <summary>Marks the components live when the frame began: only they start in this frame.</summary>
    internal static void BeginFrame() => _startsDue = PendingStarts.Count;

    /// <summary>
    /// Start for every component that was live when the frame began. Those made live later in the frame (by input handlers,
    /// main-thread callbacks, Update) start on the next frame, so they never see the input that created them.
    /// </summary>
    internal static void RunStarts()
    {
        int count = Math.Min(_startsDue, PendingStarts.Count);
        _startsDue = 0;
        for (int i = 0; i < count; i++)
        {
            var component = PendingStarts[i];
            component.PendingStart = false;
            if (component.IsDestroyed || component.Started || !component.EnabledState) continue;
            // Destroyed at the end of this frame (a duplicate single instance, say): it never starts.
            if (component.IsDestroyPending || component.Node.IsDestroyPending) continue;
            component.Started = true;
            Call(component, "Start", static c => c.CallStart());
            if (component.EnabledState && !component.IsDestroyed) Join(component);
        }
        PendingStarts.RemoveRange(0, count);
    }

    internal static void RunUpdates() => Updates.Run();

    internal static void RunLateUpdates() => LateUpdates.Run();

    internal static int UpdatingCount => Updates.Count;

    internal static void QueueDestroy(object target) => DestroyQueue.Add(target);

    /// <summary>The end-of-frame destroys, including those queued by OnDestroy callbacks on the way.</summary>
    internal static void RunDestroys()
    {
        for (int i = 0; i < DestroyQueue.Count; i++)
        {
            switch (DestroyQueue[i])
            {
                case Node node: node.DestroyImmediate(); break;
                case Component component: DestroyComponentNow(component); break;
            }
        }
        DestroyQueue.Clear();
    }

    internal static void DestroyComponentNow(Component component)
    {
        if (component.IsDestroyed) return;
        component.IsDestroyPending = true;
        if (component.EnabledState)
        {
            component.EnabledState = false;
            Leave(component);
            Call(component, "OnDisable", static c => c.CallOnDisable());
        }
        Finish(component);
        component.Node.ComponentList.Remove(component);
    }

    /// <summary>OnDestroy for the subtree's components (already disabled), parents first.</summary>
    internal static void DestroySubtreeComponents(Node node)
    {
        // Snapshots: OnDestroy handlers may destroy or move siblings while we walk.
        foreach (var component in node.ComponentList.ToArray()) Finish(component);
        node.ComponentList.Clear();
        foreach (var child in node.Children.ToArray()) DestroySubtreeComponents(child);
    }

    private static void Finish(Component component)
    {
        if (component.IsDestroyed) return;
        component.StopAllRoutines();
        Leave(component);
        if (component.Awoken) Call(component, "OnDestroy", static c => c.CallOnDestroy());
        component.StopAllRoutines(); // any that OnDestroy started
        component.IsDestroyed = true;
    }

    /// <summary>Calls <paramref name="call"/> on every live component of the subtree (pause, focus, quit notifications).</summary>
    internal static void Broadcast(Node node, string name, Action<Component> call)
    {
        var components = node.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.EnabledState && !component.IsDestroyed) Call(component, name, call);
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) Broadcast(children[i], name, call);
    }

    internal static void Call(Component component, string name, Action<Component> call)
    {
        try
        {
            call(component);
        }
        catch (Exception e) when (e is not CallbackException)
        {
            CallbackErrors.Report(e, name, component);
        }
    }

    private static void Reset()
    {
        Updates.Clear();
        LateUpdates.Clear();
        PendingStarts.Clear();
        Deferred.Clear();
        DestroyQueue.Clear();
        _deferDepth = 0;
        _startsDue = 0;
    }
}
