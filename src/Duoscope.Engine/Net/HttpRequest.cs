namespace Duoscope.Engine.Net;

/// <summary>
/// A GET in flight. It completes on the main thread: <see cref="IsDone"/>, <see cref="Result"/> and <see cref="Completed"/>
/// change only there, so a routine can wait on <see cref="IsDone"/> frame by frame.
/// </summary>
public sealed class HttpRequest
{
    internal HttpRequest(string url) => Url = url;

    public string Url { get; }
    public bool IsDone { get; private set; }
    public HttpResult? Result { get; private set; }

    /// <summary>Raised once on the main thread; a handler added after completion is not called.</summary>
    public event Action<HttpResult>? Completed;

    internal void Complete(HttpResult result)
    {
        Result = result;
        IsDone = true;
        Completed?.Invoke(result);
        Completed = null;
    }
}
