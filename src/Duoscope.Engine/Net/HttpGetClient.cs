using System.Net;
using Duoscope.Engine.IO;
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

    /// <summary>The body limit of <see cref="GetText"/> and <see cref="GetBytes"/> when the caller names none.</summary>
    public long DefaultMaxBytes { get; set; } = 1024 * 1024;

    public HttpRequest GetText(string url, Action<HttpResult>? onComplete = null, TimeSpan? timeout = null, long? maxBytes = null) =>
        Start(url, asText: true, onComplete, timeout, maxBytes);

    public HttpRequest GetBytes(string url, Action<HttpResult>? onComplete = null, TimeSpan? timeout = null, long? maxBytes = null) =>
        Start(url, asText: false, onComplete, timeout, maxBytes);

    /// <summary>
    /// The same GET for code already off the main thread; never throws except for cancellation by the caller.
    /// <paramref name="timeout"/> covers the whole exchange, body included, and <paramref name="maxBytes"/> the body
    /// as decoded (after any gzip or deflate), so neither an endless nor a compressed-bomb response is buffered.
    /// </summary>
    public async Task<HttpResult> FetchAsync(string url, bool asText, TimeSpan timeout, long maxBytes, CancellationToken cancel = default)
    {
        if (Offline) return HttpResult.Failure("offline");
        if (!IsHttpUrl(url)) return HttpResult.Failure($"not an http(s) URL: {url}");
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancel, _shutdown.Token);
        limit.CancelAfter(timeout);
        try
        {
            using var response = await _client.GetAsync(url, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
            int status = (int)response.StatusCode;
            if (!response.IsSuccessStatusCode) return HttpResult.Failure($"HTTP {status} {response.ReasonPhrase}", status);
            if (response.Content.Headers.ContentLength > maxBytes)
                return HttpResult.Failure($"the response from {url} announces {response.Content.Headers.ContentLength} bytes, over its limit of {maxBytes}", status);
            await using var body = await response.Content.ReadAsStreamAsync(limit.Token).ConfigureAwait(false);
            var bytes = await BoundedRead.ReadToEndAsync(body, maxBytes, $"the response from {url}", limit.Token).ConfigureAwait(false);
            return asText
                ? new HttpResult { Succeeded = true, StatusCode = status, Text = DecodeText(bytes) }
                : new HttpResult { Succeeded = true, StatusCode = status, Bytes = bytes };
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            return HttpResult.Failure(_shutdown.IsCancellationRequested ? "shut down" : $"timed out after {timeout.TotalSeconds:0.###} s", timedOut: true);
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException or InvalidDataException)
        {
            return HttpResult.Failure(e.Message);
        }
    }

    /// <summary>Documents are UTF-8; a byte-order mark is dropped as the framework's text reader would.</summary>
    private static string DecodeText(byte[] bytes)
    {
        var span = bytes.AsSpan();
        if (span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) span = span[3..];
        return System.Text.Encoding.UTF8.GetString(span);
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

    private HttpRequest Start(string url, bool asText, Action<HttpResult>? onComplete, TimeSpan? timeout, long? maxBytes)
    {
        var request = new HttpRequest(url);
        if (onComplete != null) request.Completed += onComplete;
        var limit = timeout ?? DefaultTimeout;
        long max = maxBytes ?? DefaultMaxBytes;
        _ = Task.Run(async () =>
        {
            var result = await FetchAsync(url, asText, limit, max).ConfigureAwait(false);
            if (!result.Succeeded) Log.Warning($"GET {url} failed: {result.Error}");
            _postToMainThread(() => request.Complete(result));
        });
        return request;
    }

    private static bool IsHttpUrl(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}
