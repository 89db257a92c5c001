namespace Duoscope.Engine.Content;

/// <summary>
/// A content operation in flight. <see cref="PercentComplete"/> (0 to 1) may be read at any time; completion
/// (<see cref="IsDone"/>, <see cref="Status"/>, <see cref="Exception"/>, the result, <see cref="Completed"/>) happens on
/// the main thread only, so a routine can poll it frame by frame.
/// </summary>
public class ContentHandle
{
    private readonly object _gate = new();
    private float _percent;
    private Action<ContentHandle>? _completed;

    internal ContentHandle(string description) => Description = description;

    public string Description { get; }

    public float PercentComplete => Volatile.Read(ref _percent);

    public bool IsDone { get; private set; }

    public ContentStatus Status { get; private set; }

    /// <summary>The error of a failed operation.</summary>
    public Exception? Exception { get; private set; }

    /// <summary>True once <see cref="ContentRuntime.Release"/> was called for this handle.</summary>
    public bool IsReleased { get; internal set; }

    /// <summary>Called on the main thread when the operation ends; a handler added after that is called at once.</summary>
    public event Action<ContentHandle> Completed
    {
        add
        {
            bool callNow;
            lock (_gate)
            {
                callNow = IsDone;
                if (!callNow) _completed += value;
            }
            if (callNow) value(this);
        }
        remove
        {
            lock (_gate) _completed -= value;
        }
    }

    internal void SetProgress(float fraction) => Volatile.Write(ref _percent, Math.Clamp(fraction, 0f, 1f));

    internal void Succeed()
    {
        if (IsDone) return;
        SetProgress(1f);
        Status = ContentStatus.Succeeded;
        Finish();
    }

    internal void Fail(Exception error)
    {
        if (IsDone) return;
        Exception = error;
        Status = ContentStatus.Failed;
        Finish();
    }

    private void Finish()
    {
        Action<ContentHandle>? handlers;
        lock (_gate)
        {
            IsDone = true;
            handlers = _completed;
            _completed = null;
        }
        handlers?.Invoke(this);
    }

    public override string ToString() => $"{Description} ({(IsDone ? Status.ToString() : $"{PercentComplete:P0}")})";
}

public sealed class ContentHandle<T> : ContentHandle
{
    internal ContentHandle(string description) : base(description) { }

    /// <summary>The loaded value once <see cref="ContentHandle.Status"/> is <see cref="ContentStatus.Succeeded"/>; default otherwise.</summary>
    public T? Result { get; private set; }

    internal void Succeed(T result)
    {
        if (IsDone) return;
        Result = result;
        Succeed();
    }
}
