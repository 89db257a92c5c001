using Duoscope.Engine.Ui;

namespace Duoscope.Game.Platform;

/// <summary>
/// One asynchronous picture load by content address: how far it got, whether it is done and how it ended. Completed
/// by its source on the main thread; the play screen polls it once per frame.
/// </summary>
public sealed class PictureRequest
{
    private readonly Func<float>? _progress;
    private float _percent;

    public PictureRequest(string address, Func<float>? progress = null)
    {
        Address = address;
        _progress = progress;
    }

    public string Address { get; }

    /// <summary>0..1; 1 once done.</summary>
    public float PercentComplete => IsDone ? 1f : _progress?.Invoke() ?? _percent;

    public bool IsDone { get; private set; }

    public bool Succeeded => IsDone && Result is not null;

    public Sprite? Result { get; private set; }

    /// <summary>Why it failed, for the log.</summary>
    public string? Error { get; private set; }

    /// <summary>Set by sources that report progress themselves rather than through a live reading.</summary>
    public void Report(float percent) => _percent = Math.Clamp(percent, 0f, 1f);

    public void Complete(Sprite sprite)
    {
        if (IsDone) return;
        Result = sprite;
        IsDone = true;
    }

    public void Fail(string error)
    {
        if (IsDone) return;
        Error = error;
        IsDone = true;
    }

    public override string ToString() => $"picture \"{Address}\" ({(IsDone ? Succeeded ? "loaded" : "failed: " + Error : $"{PercentComplete:P0}")})";
}
