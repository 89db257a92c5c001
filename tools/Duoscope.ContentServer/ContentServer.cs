/*
 * Answers HTTP requests on loopback from files under one root folder, and can spoil chosen answers
 * on purpose. Start binds a listener and launches the accept loop, which hands each request to its
 * own task; that task checks method and path, asks NextFault for a fault and lets SendFileAsync
 * stream the bytes. Concurrent requests share two counters and one Throttle, so the bandwidth
 * limit covers them together. Dispose or the ExitAfter timer cancels one shared token, which stops
 * the listener and interrupts sends in progress. Port and BaseUrl are meaningful only after Start
 * has returned.
 */
using System.Net;
using System.Net.Sockets;
using Duoscope.Engine.Content;
using Duoscope.Engine.IO;
using Duoscope.Engine.Logging;

namespace Duoscope.ContentServer;

/// <summary>
/// Serves a content folder over HTTP on 127.0.0.1 only: GET and HEAD, single byte ranges, an optional bandwidth limit
/// and injected faults, so downloads can be exercised for real. catalog.json is never faulted.
/// </summary>
public sealed class ContentServer : IDisposable
{
    private readonly ServerOptions _options;
    private readonly Throttle _throttle;
    private readonly CancellationTokenSource _stop = new();
    private HttpListener? _listener;
    private Task? _loop;
    /// <summary>
    /// Counts only requests for existing files other than the catalog, so a 404 or 405 does not
    /// shift which request is the Nth.
    /// </summary>
    private int _faultableRequests;
    private int _requests;

    public ContentServer(ServerOptions options)
    {
        _options = options;
        _throttle = new Throttle(options.BandwidthBytesPerSecond);
    }

    public int Port { get; private set; }

    public string BaseUrl => $"http://127.0.0.1:{Port}/";

    public int RequestCount => Volatile.Read(ref _requests);

    /// <summary>Ends when the server stops (Dispose, or <see cref="ServerOptions.ExitAfter"/>).</summary>
    public Task Completion => _loop ?? Task.CompletedTask;

    public void Start()
    {
        // With a free port wanted, up to six ports are tried; the sixth failure, or the first on a
        // fixed port, reaches the caller.
        for (int attempt = 0; ; attempt++)
        {
            int port = _options.Port != 0 ? _options.Port : FreePort();
            var listener = new HttpListener();
            listener.Prefixes.Add($"http://127.0.0.1:{port}/");
            try
            {
                listener.Start();
            }
            catch (HttpListenerException) when (_options.Port == 0 && attempt < 5)
            {
                listener.Close(); // another process took the free port first
                continue;
            }
            // Stored only once listening has succeeded, so a failed attempt leaves neither a dead
            // listener nor a wrong port behind.
            _listener = listener;
            Port = port;
            break;
        }
        if (_options.ExitAfter is { } exitAfter) _stop.CancelAfter(exitAfter);
        _loop = Task.Run(AcceptLoopAsync);
    }

    public void Dispose()
    {
        // Cancelling comes first: it stops the listener and wakes throttled or stalled sends, so
        // the wait below is normally short. That wait covers the accept loop, not the request
        // tasks.
        _stop.Cancel();
        try
        {
            _listener?.Close();
        }
        catch (ObjectDisposedException)
        {
        }
        try
        {
            _loop?.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException e)
        {
            Log.Exception(e.InnerException ?? e, "content server: accept loop");
        }
    }

    private async Task AcceptLoopAsync()
    {
        // GetContextAsync takes no token, so cancellation has to stop the listener to make a
        // pending accept throw. Without this, ExitAfter would leave the loop waiting for one more
        // request.
        using var registration = _stop.Token.Register(() => _listener?.Stop());
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener!.GetContextAsync().ConfigureAwait(false);
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                break;
            }
            // Not awaited, so a slow or stalled download does not keep the next request from being
            // accepted.
            _ = Task.Run(() => HandleAsync(context));
        }
    }

    private async Task HandleAsync(HttpListenerContext context)
    {
        var response = context.Response;
        try
        {
            Interlocked.Increment(ref _requests);
            var request = context.Request;
            if (request.HttpMethod != "GET" && request.HttpMethod != "HEAD")
            {
                Finish(response, 405);
                return;
            }
            // AbsolutePath keeps percent escapes: "/a%20b.zip" becomes "a b.zip" here, the name
            // looked up on disk.
            string relative = Uri.UnescapeDataString(request.Url!.AbsolutePath.TrimStart('/'));
            if (!SafePath.TryCombine(_options.Root, relative, out var path) || !File.Exists(path))
            {
                Finish(response, 404);
                return;
            }
            // The catalog skips NextFault altogether, so fetching it does not advance the fault
            // count either.
            var fault = relative == ContentCatalog.FileName ? Fault.None : NextFault();
            if (fault == Fault.Fail)
            {
                Finish(response, 500);
                return;
            }
            await SendFileAsync(request, response, path, fault).ConfigureAwait(false);
        }
        catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException or OperationCanceledException)
        {
            // The client went away or the server is stopping; nothing to answer.
            response.Abort();
        }
        catch (Exception e)
        {
            // Nothing awaits this request's task: said here, or a fault in serving would pass unseen.
            Log.Exception(e, $"content server: {context.Request.HttpMethod} {context.Request.Url?.AbsolutePath}");
            response.Abort();
        }
    }

    private async Task SendFileAsync(HttpListenerRequest request, HttpListenerResponse response, string path, Fault fault)
    {
        // A buffer size of 1 turns off FileStream's own buffering; the loop below already reads in
        // chunks.
        await using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, useAsync: true);
        long length = file.Length;
        var range = ByteRange.Parse(request.Headers["Range"], length, out bool unsatisfiable);
        response.AddHeader("Accept-Ranges", "bytes");
        response.ContentType = Path.GetExtension(path) switch { ".json" => "application/json", ".zip" => "application/zip", _ => "application/octet-stream" };
        if (unsatisfiable)
        {
            response.AddHeader("Content-Range", $"bytes */{length}");
            Finish(response, 416);
            return;
        }
        long start = range?.Start ?? 0, count = range?.Length ?? length;
        if (range is { } r)
        {
            response.StatusCode = 206;
            response.AddHeader("Content-Range", $"bytes {r.Start}-{r.End}/{length}");
        }
        // Announces the full count even when a fault will cut the body short, which is how the
        // client can tell that bytes are missing.
        response.ContentLength64 = count;
        if (request.HttpMethod == "HEAD")
        {
            response.Close();
            return;
        }
        // Half of what was asked for, not of the file: a range of 1001 bytes stops after 500.
        long limit = fault is Fault.Truncate or Fault.Stall ? count / 2 : count;
        file.Seek(start, SeekOrigin.Begin);
        var buffer = new byte[_throttle.ChunkSize];
        long sent = 0;
        var output = response.OutputStream;
        while (sent < limit)
        {
            // The smaller size keeps the last read within the limit: with 65536-byte chunks and a
            // limit of 100000, the reads are at most 65536 and then 34464.
            int n = await file.ReadAsync(buffer.AsMemory(0, (int)Math.Min(buffer.Length, limit - sent)), _stop.Token).ConfigureAwait(false);
            if (n == 0) break;
            // Waits before writing, so a chunk leaves only when its slot on the shared timeline
            // has come.
            await _throttle.WaitAsync(n, _stop.Token).ConfigureAwait(false);
            await output.WriteAsync(buffer.AsMemory(0, n), _stop.Token).ConfigureAwait(false);
            await output.FlushAsync(_stop.Token).ConfigureAwait(false);
            sent += n;
        }
        // Holds the connection open with half the body sent. Stopping the server cancels the
        // delay, and HandleAsync then aborts the response.
        if (fault == Fault.Stall) await Task.Delay(_options.StallTime, _stop.Token).ConfigureAwait(false);
        if (fault is Fault.Truncate or Fault.Stall)
        {
            response.Abort();
            return;
        }
        response.Close();
    }

    private Fault NextFault()
    {
        // One count serves all three settings, and the first match wins. With FailEvery 2 and
        // TruncateEvery 3, requests 1 to 6 give None, Fail, Truncate, Fail, None, Fail.
        int n = Interlocked.Increment(ref _faultableRequests);
        if (_options.FailEvery > 0 && n % _options.FailEvery == 0) return Fault.Fail;
        if (_options.TruncateEvery > 0 && n % _options.TruncateEvery == 0) return Fault.Truncate;
        if (_options.StallEvery > 0 && n % _options.StallEvery == 0) return Fault.Stall;
        return Fault.None;
    }

    private static void Finish(HttpListenerResponse response, int status)
    {
        response.StatusCode = status;
        response.ContentLength64 = 0;
        response.Close();
    }

    private static int FreePort()
    {
        // Port 0 lets the system choose. The port is released again before the HttpListener claims
        // it, which is why Start retries.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private enum Fault { None, Fail, Truncate, Stall }
}
