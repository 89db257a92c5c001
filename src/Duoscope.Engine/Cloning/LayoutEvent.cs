namespace Duoscope.Engine.Cloning;

/// <summary>
/// An event with two kinds of handlers, as a layout editor's events have. Declared handlers belong to the layout: each names a
/// target object and an action that receives it, so a clone of the subtree calls the same action on the clone's copy of the
/// target. Listeners added at run time (<see cref="AddListener"/>) belong to the code that added them and are not cloned.
/// Handlers run in order: declared first, then listeners; each over the list as it was when the invoke began.
/// </summary>
public sealed class LayoutEvent : ILayoutCloneable
{
    private readonly List<Declared> _declared = new();
    private readonly List<Action> _listeners = new();

    private readonly record struct Declared(object Target, Action<object> Call);

    public int DeclaredCount => _declared.Count;

    public int ListenerCount => _listeners.Count;

    /// <summary>Declares a handler in the layout. Keep <paramref name="handler"/> free of captured scene objects: it gets its target as argument.</summary>
    public void AddDeclared<T>(T target, Action<T> handler) where T : class
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(handler);
        _declared.Add(new Declared(target, o => handler((T)o)));
    }

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    /// <summary>Removes the run-time listeners; declared handlers stay, as in the layout editor's events.</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        if (_declared.Count > 0)
        {
            foreach (var declared in _declared.ToArray()) declared.Call(declared.Target);
        }
        if (_listeners.Count > 0)
        {
            foreach (var listener in _listeners.ToArray()) listener();
        }
    }

    public object CloneFor(CloneMap map)
    {
        var copy = new LayoutEvent();
        foreach (var declared in _declared) copy._declared.Add(declared with { Target = map.Remap(declared.Target) });
        return copy;
    }
}

/// <summary>A <see cref="LayoutEvent"/> that passes a value (a toggle's state, a slider's value, a scroll position).</summary>
public sealed class LayoutEvent<TArg> : ILayoutCloneable
{
    private readonly List<Declared> _declared = new();
    private readonly List<Action<TArg>> _listeners = new();

    private readonly record struct Declared(object Target, Action<object, TArg> Call);

    public int DeclaredCount => _declared.Count;

    public int ListenerCount => _listeners.Count;

    public void AddDeclared<T>(T target, Action<T, TArg> handler) where T : class
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(handler);
        _declared.Add(new Declared(target, (o, arg) => handler((T)o, arg)));
    }

    public void AddListener(Action<TArg> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<TArg> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(TArg value)
    {
        if (_declared.Count > 0)
        {
            foreach (var declared in _declared.ToArray()) declared.Call(declared.Target, value);
        }
        if (_listeners.Count > 0)
        {
            foreach (var listener in _listeners.ToArray()) listener(value);
        }
    }

    public object CloneFor(CloneMap map)
    {
        var copy = new LayoutEvent<TArg>();
        foreach (var declared in _declared) copy._declared.Add(declared with { Target = map.Remap(declared.Target) });
        return copy;
    }
}
