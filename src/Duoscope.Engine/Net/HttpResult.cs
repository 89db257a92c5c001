namespace Duoscope.Engine.Net;

/// <summary>The outcome of a GET. Failures are results too: <see cref="Succeeded"/> false with an <see cref="Error"/> text.</summary>
public sealed class HttpResult
{
    public bool Succeeded { get; init; }

    /// <summary>The HTTP status, or 0 when no response arrived (offline, refused, timed out).</summary>
    public int StatusCode { get; init; }

    public string? Text { get; init; }
    public byte[]? Bytes { get; init; }
    public string? Error { get; init; }
    public bool TimedOut { get; init; }

    internal static HttpResult Failure(string error, int status = 0, bool timedOut = false) =>
        new() { Succeeded = false, Error = error, StatusCode = status, TimedOut = timedOut };
}
