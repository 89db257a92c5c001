using System.IO.Compression;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Duoscope.Content.Tests.Hostile;

/// <summary>
/// A server on 127.0.0.1 that answers each path with a chosen misbehaviour: an endless body, an endless gzip bomb, a
/// trickle, or plain bytes (a wrong or hostile file with a matching hash). Bounded by itself: it takes a limited number of
/// connections and stops after a lifetime, whatever the client does. <see cref="BytesSent"/> counts what went on the wire,
/// so a test can assert that the client stopped reading at its limit.
/// </summary>
public sealed class HostileServer : IDisposable
{
    public delegate Task Response(NetworkStream client, Action<int> sent, CancellationToken stop);

    private const int MaxConnections = 64;
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly Func<string, Response?> _route;
    private readonly Task _loop;
    private long _sent;

    public HostileServer(Func<string, Response?> route, TimeSpan? lifetime = null)
    {
        _route = route;
        _listener.Start();
        _stop.CancelAfter(lifetime ?? TimeSpan.FromSeconds(60));
        _loop = Task.Run(AcceptLoopAsync);
    }

    public string BaseUrl => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}";

    public long BytesSent => Interlocked.Read(ref _sent);

    public static Response Bytes(byte[] body, string contentType = "application/octet-stream") => async (client, sent, stop) =>
    {
        await Head(client, sent, $"Content-Type: {contentType}\r\nContent-Length: {body.Length}\r\n", stop);
        await client.WriteAsync(body, stop);
        sent(body.Length);
    };

    /// <summary>JSON-looking text that never ends: an opening bracket, then "0," for ever.</summary>
    public static Response Endless() => async (client, sent, stop) =>
    {
        await Head(client, sent, "Content-Type: application/json\r\n", stop);
        var chunk = Encoding.ASCII.GetBytes("[" + string.Concat(Enumerable.Repeat("0,", 32 * 1024)));
        while (!stop.IsCancellationRequested)
        {
            await client.WriteAsync(chunk, stop);
            sent(chunk.Length);
        }
    };

    /// <summary>gzip of zeros, compressed as it goes and never ending: each wire byte unpacks to about a thousand.</summary>
    public static Response GzipBomb() => async (client, sent, stop) =>
    {
        await Head(client, sent, "Content-Type: application/json\r\nContent-Encoding: gzip\r\n", stop);
        var counting = new CountingStream(client, sent);
        await using var gzip = new GZipStream(counting, CompressionLevel.SmallestSize, leaveOpen: true);
        var zeros = new byte[1024 * 1024];
        while (!stop.IsCancellationRequested) await gzip.WriteAsync(zeros, stop);
    };

    /// <summary>The body a byte at a time with a pause between, after a truthful Content-Length.</summary>
    public static Response Trickle(byte[] body, TimeSpan pause) => async (client, sent, stop) =>
    {
        await Head(client, sent, $"Content-Type: application/octet-stream\r\nContent-Length: {body.Length}\r\n", stop);
        for (int i = 0; i < body.Length && !stop.IsCancellationRequested; i++)
        {
            await client.WriteAsync(body.AsMemory(i, 1), stop);
            sent(1);
            await Task.Delay(pause, stop);
        }
    };

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        try
        {
            _loop.Wait(TimeSpan.FromSeconds(10));
        }
        catch (AggregateException)
        {
            // The loop's own faults were reported by its connections; stopping is all that is left.
        }
        _stop.Dispose();
    }

    private static async Task Head(NetworkStream client, Action<int> sent, string headers, CancellationToken stop)
    {
        var head = Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\n{headers}Connection: close\r\n\r\n");
        await client.WriteAsync(head, stop);
        sent(head.Length);
    }

    private async Task AcceptLoopAsync()
    {
        var connections = new List<Task>();
        try
        {
            for (int i = 0; i < MaxConnections && !_stop.IsCancellationRequested; i++)
            {
                var socket = await _listener.AcceptTcpClientAsync(_stop.Token);
                connections.Add(Task.Run(() => ServeAsync(socket)));
            }
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
        {
            // Stopped: by Dispose or at the end of the lifetime.
        }
        await Task.WhenAll(connections);
    }

    private async Task ServeAsync(TcpClient socket)
    {
        using var _ = socket;
        var stream = socket.GetStream();
        try
        {
            string? path = await ReadRequestPathAsync(stream);
            var response = path is null ? null : _route(path);
            if (response is null)
            {
                var missing = Encoding.ASCII.GetBytes("HTTP/1.1 404 Not Found\r\nContent-Length: 0\r\nConnection: close\r\n\r\n");
                await stream.WriteAsync(missing, _stop.Token);
                return;
            }
            await response(stream, n => Interlocked.Add(ref _sent, n), _stop.Token);
        }
        catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
        {
            // The client hung up (what a client at its limit does) or the server stopped.
        }
    }

    /// <summary>The path of a GET, reading at most 16 KB of request head.</summary>
    private async Task<string?> ReadRequestPathAsync(NetworkStream stream)
    {
        var head = new MemoryStream();
        var buffer = new byte[1024];
        while (head.Length < 16 * 1024)
        {
            int read = await stream.ReadAsync(buffer, _stop.Token);
            if (read == 0) return null;
            head.Write(buffer, 0, read);
            string text = Encoding.ASCII.GetString(head.GetBuffer(), 0, (int)head.Length);
            if (!text.Contains("\r\n\r\n", StringComparison.Ordinal)) continue;
            var parts = text[..text.IndexOf('\r')].Split(' ');
            return parts.Length >= 2 ? Uri.UnescapeDataString(parts[1]) : null;
        }
        return null;
    }

    /// <summary>Counts the compressed bytes a gzip stream writes to the socket.</summary>
    private sealed class CountingStream(Stream inner, Action<int> sent) : Stream
    {
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        public override void Flush() => inner.Flush();
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();

        public override void Write(byte[] buffer, int offset, int count)
        {
            inner.Write(buffer, offset, count);
            sent(count);
        }

        public override async ValueTask WriteAsync(ReadOnlyMemory<byte> buffer, CancellationToken cancellationToken = default)
        {
            await inner.WriteAsync(buffer, cancellationToken);
            sent(buffer.Length);
        }
    }
}
