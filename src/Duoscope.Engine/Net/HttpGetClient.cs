using System.Net;
using Duoscope.Engine.Logging;
using Duoscope.Engine.Threading;

namespace Duoscope.Engine.Net;

/// <summary>
/// GETs of documents over HTTP(S) with a time limit. Requests run off the main thread; their completion is handed to
/// <c>postToMainThread</c> (the main-thread dispatcher), so game code sees results only between frames.
/// <see cref="Offline"/> makes every request fail at once without touching the network.
/// </summary>
public sealed class HttpGetClient : IDisposable
{
    private readonly Action<Action> _postToMainThread;
    private readonly HttpClient _client;
    private readonly CancellationTokenSource _shutdown = new();

    /// <param name="postToMainThread">Where completions go; the main-thread dispatcher by default.</param>
    public HttpGetClient(Action<Action>? postToMainThread = null, HttpMessageHandler? handler = null)
    {
        _postToMainThread = postToMainThread ?? MainThreadDispatcher.Post;
        _client = new HttpClient(handler ?? new SocketsHttpHandler { AutomaticDecompression = DecompressionMethods.All }, disposeHandler: true)
        {
            Timeout = Timeout.InfiniteTimeSpan, // each call sets its own limit
        };
    }

    private volatile bool _offline;

    public bool Offline
    {
        get => _offline;
        set => _offline = value;
    }

    public TimeSpan DefaultTimeout { get; set; } = TimeSpan.FromSeconds(30);

    public HttpRequest GetText(string url, Action<HttpResult>? onComplete = null, TimeSpan? timeout = null) =>
        Start(url, asText: true, onComplete, timeout);

    public HttpRequest GetBytes(string url, Action<HttpResult>? onComplete = null, TimeSpan? timeout = null) =>
        Start(url, asText: false, onComplete, timeout);

    /// <summary>The same GET for code already off the main thread; never throws except for cancellation by the caller.</summary>
    public async Task<HttpResult> FetchAsync(string url, bool asText, TimeSpan timeout, CancellationToken cancel = default)
    {
        if (Offline) return HttpResult.Failure("offline");
        if (!IsHttpUrl(url)) return HttpResult.Failure($"not an http(s) URL: {url}");
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancel, _shutdown.Token);
        limit.CancelAfter(timeout);
        try
        {
            using var response = await _client.GetAsync(url, HttpCompletionOption.ResponseContentRead, limit.Token).ConfigureAwait(false);
            int status = (int)response.StatusCode;
            if (!response.IsSuccessStatusCode) return HttpResult.Failure($"HTTP {status} {response.ReasonPhrase}", status);
            return asText
                ? new HttpResult { Succeeded = true, StatusCode = status, Text = await response.Content.ReadAsStringAsync(limit.Token).ConfigureAwait(false) }
                : new HttpResult { Succeeded = true, StatusCode = status, Bytes = await response.Content.ReadAsByteArrayAsync(limit.Token).ConfigureAwait(false) };
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            return HttpResult.Failure(_shutdown.IsCancellationRequested ? "shut down" : $"timed out after {timeout.TotalSeconds:0.###} s", timedOut: true);
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException)
        {
            return HttpResult.Failure(e.Message);
        }
    }

    /// <summary>
    /// Sends a GET and returns once the headers are in, for callers that stream the body themselves (bundle downloads).
    /// Throws <see cref="HttpRequestException"/> when offline or on a failed status.
    /// </summary>
    public async Task<HttpResponseMessage> OpenAsync(string url, TimeSpan headersTimeout, CancellationToken cancel)
    {
        if (Offline) throw new HttpRequestException("offline");
        if (!IsHttpUrl(url)) throw new HttpRequestException($"not an http(s) URL: {url}");
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancel, _shutdown.Token);
        limit.CancelAfter(headersTimeout);
        HttpResponseMessage response;
        try
        {
            response = await _client.GetAsync(url, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            throw new HttpRequestException($"no response from {url} within {headersTimeout.TotalSeconds:0.###} s");
        }
        if (!response.IsSuccessStatusCode)
        {
            response.Dispose();
            throw new HttpRequestException($"HTTP {(int)response.StatusCode} for {url}", null, response.StatusCode);
        }
        return response;
    }

    public void Dispose()
    {
        _shutdown.Cancel();
        _client.Dispose();
        _shutdown.Dispose();
    }

    private HttpRequest Start(string url, bool asText, Action<HttpResult>? onComplete, TimeSpan? timeout)
    {
        var request = new HttpRequest(url);
        if (onComplete != null) request.Completed += onComplete;
        var limit = timeout ?? DefaultTimeout;
        _ = Task.Run(async () =>
        {
            var result = await FetchAsync(url, asText, limit).ConfigureAwait(false);
            if (!result.Succeeded) Log.Warning($"GET {url} failed: {result.Error}");
            _postToMainThread(() => request.Complete(result));
        });
        return request;
    }

    private static bool IsHttpUrl(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}
