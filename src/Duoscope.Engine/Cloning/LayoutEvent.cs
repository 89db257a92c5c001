namespace Duoscope.Engine.Cloning;

/// <summary>
/// An event with two kinds of handlers, as a layout editor's events have. Declared handlers belong to the layout: each names a
/// target object and an action that receives it, so a clone of the subtree calls the same action on the clone's copy of the
/// target. Listeners added at run time (<see cref="AddListener"/>) belong to the code that added them and are not cloned.
/// Handlers run in order, declared first, over the handlers present when the invoke began; invoking allocates nothing.
/// </summary>
public sealed class LayoutEvent : ILayoutCloneable
{
    private HandlerList<Action<object>> _declared;
    private HandlerList<Action> _listeners;

    public int DeclaredCount => _declared.Count;

    public int ListenerCount => _listeners.Count;

    /// <summary>Declares a handler in the layout. Keep <paramref name="handler"/> free of captured scene objects: it gets its target as argument.</summary>
    public void AddDeclared<T>(T target, Action<T> handler) where T : class
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(handler);
        _declared.Add(target, o => handler((T)o));
    }

    public void AddListener(Action listener) => _listeners.Add(null, listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    /// <summary>Removes the run-time listeners; declared handlers stay, as in the layout editor's events.</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        foreach (var declared in _declared.Snapshot) declared.Call(declared.Target!);
        foreach (var listener in _listeners.Snapshot) listener.Call();
    }

    public object CloneFor(CloneMap map) => new LayoutEvent { _declared = _declared.Remapped(map) };
}

/// <summary>A <see cref="LayoutEvent"/> that passes a value (a toggle's state, a slider's value, a scroll position).</summary>
public sealed class LayoutEvent<TArg> : ILayoutCloneable
{
    private HandlerList<Action<object, TArg>> _declared;
    private HandlerList<Action<TArg>> _listeners;

    public int DeclaredCount => _declared.Count;

    public int ListenerCount => _listeners.Count;

    public void AddDeclared<T>(T target, Action<T, TArg> handler) where T : class
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(handler);
        _declared.Add(target, (o, arg) => handler((T)o, arg));
    }

    public void AddListener(Action<TArg> listener) => _listeners.Add(null, listener);

    public void RemoveListener(Action<TArg> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(TArg value)
    {
        foreach (var declared in _declared.Snapshot) declared.Call(declared.Target!, value);
        foreach (var listener in _listeners.Snapshot) listener.Call(value);
    }

    public object CloneFor(CloneMap map) => new LayoutEvent<TArg> { _declared = _declared.Remapped(map) };
}

/// <summary>Copy-on-write handlers: changes build a new array, so an invoke walks a stable snapshot without allocating.</summary>
internal struct HandlerList<TCall> where TCall : Delegate
{
    public readonly record struct Entry(object? Target, TCall Call);

    private Entry[]? _entries;

    public readonly ReadOnlySpan<Entry> Snapshot => _entries;

    public readonly int Count => _entries?.Length ?? 0;

    public void Add(object? target, TCall call)
    {
        var entries = _entries ?? Array.Empty<Entry>();
        Array.Resize(ref entries, entries.Length + 1);
        entries[^1] = new Entry(target, call);
        _entries = entries;
    }

    /// <summary>Removes the last entry with this delegate, as removing an event handler does.</summary>
    public void Remove(TCall call)
    {
        if (_entries is null) return;
        int index = Array.FindLastIndex(_entries, e => e.Call.Equals(call));
        if (index < 0) return;
        var entries = new Entry[_entries.Length - 1];
        Array.Copy(_entries, 0, entries, 0, index);
        Array.Copy(_entries, index + 1, entries, index, entries.Length - index);
        _entries = entries;
    }

    public void Clear() => _entries = null;

    public readonly HandlerList<TCall> Remapped(CloneMap map)
    {
        var copy = new HandlerList<TCall>();
        if (_entries is null) return copy;
        copy._entries = Array.ConvertAll(_entries, e => e with { Target = e.Target is null ? null : map.Remap(e.Target) });
        return copy;
    }
}
