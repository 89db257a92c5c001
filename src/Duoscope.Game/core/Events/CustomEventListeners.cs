using Duoscope.Engine.Components;

namespace Duoscope.Game.Core;

/// <summary>
/// The listener list behind every event shape. Copy-on-write: a raise walks the array that was current when it began,
/// so listeners added or removed by a handler take effect from the next raise, and a raise allocates nothing.
/// A listener's owner is the component its delegate is bound to; entries of destroyed owners are skipped, which keeps
/// the never-removed subscriptions of unloaded scenes harmless.
/// </summary>
public abstract class CustomEventListeners<TDelegate> : ICustomEvent where TDelegate : Delegate
{
    protected readonly struct Entry(TDelegate handler, Component? owner)
    {
        public readonly TDelegate Handler = handler;
        public readonly Component? Owner = owner;

        public bool IsLive => Owner is null || !Owner.IsDestroyed;
    }

    private Entry[] _entries = [];

    protected Entry[] Entries => _entries;

    public int ListenerCount => _entries.Length;

    /// <summary>Appends the listener; subscribing an equal listener again adds a second entry.</summary>
    public void AddListener(TDelegate listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var old = _entries;
        // Entries of destroyed owners would only ever be skipped; dropping them here keeps never-removed
        // subscriptions from piling up over many scene loads.
        int live = 0;
        foreach (var entry in old)
            if (entry.IsLive) live++;
        var next = new Entry[live + 1];
        int i = 0;
        foreach (var entry in old)
            if (entry.IsLive) next[i++] = entry;
        next[live] = new Entry(listener, listener.Target as Component);
        _entries = next;
    }

    /// <summary>Removes every entry equal to the listener (same owner and method); an unknown listener is ignored.</summary>
    public void RemoveListener(TDelegate listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var old = _entries;
        int kept = 0;
        foreach (var entry in old)
            if (!entry.Handler.Equals(listener)) kept++;
        if (kept == old.Length) return;

        var next = kept == 0 ? [] : new Entry[kept];
        int i = 0;
        foreach (var entry in old)
            if (!entry.Handler.Equals(listener)) next[i++] = entry;
        _entries = next;
    }

    public void RemoveAllListeners() => _entries = [];
}

/// <summary>What every event object offers whatever its payload.</summary>
public interface ICustomEvent
{
    int ListenerCount { get; }
    void RemoveAllListeners();
}

/// <summary>An event without payload.</summary>
public abstract class CustomEvent : CustomEventListeners<Action>
{
    public void Invoke()
    {
        var entries = Entries;
        for (int i = 0; i < entries.Length; i++)
            if (entries[i].IsLive) entries[i].Handler();
    }
}

public abstract class CustomEvent<T> : CustomEventListeners<Action<T>>
{
    public void Invoke(T arg)
    {
        var entries = Entries;
        for (int i = 0; i < entries.Length; i++)
            if (entries[i].IsLive) entries[i].Handler(arg);
    }
}

public abstract class CustomEvent<T1, T2> : CustomEventListeners<Action<T1, T2>>
{
    public void Invoke(T1 arg1, T2 arg2)
    {
        var entries = Entries;
        for (int i = 0; i < entries.Length; i++)
            if (entries[i].IsLive) entries[i].Handler(arg1, arg2);
    }
}
