using System.Collections;
using System.Runtime.CompilerServices;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Routines;

namespace Duoscope.Engine.Components;

/// <summary>
/// Behaviour attached to a <see cref="Nodes.Node"/>. Call order, as the phone engine's scripts expect:
/// <list type="number">
/// <item><see cref="Awake"/> once, when the node is first active in the hierarchy (even if this component is disabled).</item>
/// <item><see cref="OnEnable"/> right after, and whenever the node becomes active in the hierarchy while <see cref="Enabled"/>, or Enabled turns on.</item>
/// <item><see cref="Start"/> once, before the first <see cref="Update"/>, in the first frame that begins with the component live;
/// one made live during a frame (by an input handler, a main-thread callback, Update) starts on the next frame.</item>
/// <item><see cref="Update"/>, then (after routines) <see cref="LateUpdate"/>, every frame while active and enabled.</item>
/// <item><see cref="OnDisable"/> when it stops being active and enabled (also before destruction).</item>
/// <item><see cref="OnDestroy"/> when destroyed, if it ever woke. Destroy is deferred to the end of the frame; DestroyImmediate is not.</item>
/// <item><see cref="OnApplicationPause"/>, <see cref="OnApplicationFocus"/>, <see cref="OnApplicationQuit"/> on the app's notifications, to every awake component.</item>
/// </list>
/// Nodes and components built in one go (a scene, a clone, <c>AddComponent(configure)</c>) all wake first, then all enable.
/// Routines run until they finish, are stopped, or the node is deactivated or destroyed; disabling the component alone does not stop them.
/// A destroyed component compares equal to null with ==.
/// </summary>
public abstract class Component : IDestroyable
{
    private Node? _node;
    private bool _enabled = true;
    internal bool Awoken;
    internal bool Started;
    /// <summary>OnEnable ran and OnDisable has not: the component is live.</summary>
    internal bool EnabledState;
    internal bool PendingStart;
    internal int UpdateSlot = -1;
    internal int LateUpdateSlot = -1;
    internal List<RoutineHandle>? Routines;

    public Node Node => _node ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a node");

    public RectTransform Rect => Node.Rect;

    /// <summary>The component's own switch; it is live only while this is on and its node is active in the hierarchy.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_node is not null) Lifecycle.Sync(this);
        }
    }

    /// <summary>Enabled and on an active node, with OnEnable already called.</summary>
    public bool IsActiveAndEnabled => EnabledState;

    public bool IsDestroyed { get; internal set; }

    public bool IsDestroyPending { get; internal set; }

    internal void Attach(Node node)
    {
        if (_node is not null) throw new InvalidOperationException($"{GetType().Name} is already attached to '{_node.Name}'");
        _node = node;
    }

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationFocus(bool focused) { }
    protected virtual void OnApplicationQuit() { }

    // The engine calls the callbacks through these, so overrides anywhere are plain "protected override".
    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallOnApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void CallOnApplicationFocus(bool focused) => OnApplicationFocus(focused);
    internal void CallOnApplicationQuit() => OnApplicationQuit();

    // ---- shortcuts to the node ----

    public T? GetComponent<T>() where T : class => Node.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Node.GetComponentInChildren<T>(includeInactive);

    public T AddComponent<T>() where T : Component, new() => Node.AddComponent<T>();

    /// <summary>Destroys this component (not its node) at the end of the frame.</summary>
    public void Destroy()
    {
        if (IsDestroyed || IsDestroyPending) return;
        IsDestroyPending = true;
        Lifecycle.QueueDestroy(this);
    }

    public void DestroyImmediate()
    {
        if (IsDestroyed) return;
        Lifecycle.DestroyComponentNow(this);
    }

    // ---- routines ----

    /// <summary>
    /// Starts a routine: it runs at once up to its first yield. Yield null for a frame, a <see cref="WaitForSeconds"/>,
    /// <see cref="WaitForSecondsRealtime"/>, <see cref="WaitForEndOfFrame"/>, a <see cref="CustomYieldInstruction"/>
    /// (<see cref="WaitUntil"/>, <see cref="WaitWhile"/>), another routine's handle, or an iterator to run nested.
    /// On an inactive node nothing runs and a finished handle comes back (with a warning), as the phone engine does.
    /// </summary>
    public RoutineHandle StartRoutine(IEnumerator routine) => RoutineScheduler.Start(this, routine);

    public void StopRoutine(RoutineHandle? handle)
    {
        if (handle is not null && ReferenceEquals(handle.Owner, this)) handle.Stop();
    }

    public void StopAllRoutines()
    {
        if (Routines is null) return;
        for (int i = Routines.Count - 1; i >= 0; i--) Routines[i].Stop();
    }

    /// <summary>Stops the routine in <paramref name="handle"/> if it is still pending, then starts <paramref name="routine"/> in its place.</summary>
    public RoutineHandle RestartRoutine(ref RoutineHandle? handle, IEnumerator routine)
    {
        handle?.Stop();
        handle = StartRoutine(routine);
        return handle;
    }

    /// <summary>A copy of the component's fields, detached from any node and lifecycle state (used by cloning).</summary>
    internal Component CloneDetached()
    {
        var copy = (Component)MemberwiseClone();
        copy._node = null;
        copy.Awoken = false;
        copy.Started = false;
        copy.EnabledState = false;
        copy.PendingStart = false;
        copy.UpdateSlot = -1;
        copy.LateUpdateSlot = -1;
        copy.Routines = null;
        copy.IsDestroyed = false;
        copy.IsDestroyPending = false;
        return copy;
    }

    public override string ToString() => _node is null ? GetType().Name : $"{GetType().Name} on {_node.Path}";

    public static bool operator ==(Component? a, Component? b) => DestroyedEquality.AreEqual(a, b);

    public static bool operator !=(Component? a, Component? b) => !(a == b);

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode() => RuntimeHelpers.GetHashCode(this);
}
