using System.Collections.Concurrent;
using Duoscope.Engine.Components;

namespace Duoscope.Engine.Threading;

/// <summary>
/// Callbacks from other threads (downloads, platform services) are posted here and run on the main thread at the start of
/// the next frame. Posting is thread-safe; a callback posted while the queue drains runs in the following frame.
/// </summary>
public static class MainThreadDispatcher
{
    private static ConcurrentQueue<Action> _queue = new();
    private static int _mainThreadId = Environment.CurrentManagedThreadId;

    static MainThreadDispatcher() => StaticState.Register(Reset);

    public static void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _queue.Enqueue(action);
    }

    public static bool IsMainThread => Environment.CurrentManagedThreadId == _mainThreadId;

    public static int PendingCount => _queue.Count;

    /// <summary>Runs on the main thread at once, otherwise posts.</summary>
    public static void RunOrPost(Action action)
    {
        if (IsMainThread) action();
        else Post(action);
    }

    /// <summary>Marks the calling thread as the main thread (the host does this when it is created).</summary>
    internal static void BindToCurrentThread() => _mainThreadId = Environment.CurrentManagedThreadId;

    internal static void Drain()
    {
        int count = _queue.Count;
        for (int i = 0; i < count && _queue.TryDequeue(out var action); i++)
        {
            try
            {
                action();
            }
            catch (Exception e) when (e is not CallbackException)
            {
                CallbackErrors.Report(e, "main-thread callback " + (action.Method.DeclaringType?.Name + "." + action.Method.Name), node: null);
            }
        }
    }

    private static void Reset()
    {
        _queue = new ConcurrentQueue<Action>();
        _mainThreadId = Environment.CurrentManagedThreadId;
    }
}
