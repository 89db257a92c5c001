/*
 * Tests HttpGetClient without a network: FakeHandler answers the requests, and _mainThread
 * collects the completions that the client posts. A request started with GetText or GetBytes
 * becomes done only when its queued action runs, which Pump does on the test's own thread. Respond
 * and Delay must be set before the request starts, as the handler may read them at once. Failures
 * arrive by the same path as successes, as an HttpResult.
 */
using System.Collections.Concurrent;
using System.Net;
using Duoscope.Engine.Logging;
using Duoscope.Engine.Net;

namespace Duoscope.Engine.Tests.Net;

[Collection(Duoscope.Engine.Tests.IO.GlobalStateCollection.Name)]
public sealed class HttpGetClientTests : IDisposable
{
    /// <summary>
    /// Concurrent, because the client may enqueue from a worker thread while the test takes actions
    /// out.
    /// </summary>
    private readonly ConcurrentQueue<Action> _mainThread = new();
    private readonly FakeHandler _handler = new();
    private readonly HttpGetClient _client;

    public HttpGetClientTests()
    {
        Log.SilenceConsole();
        // The client gets the queue's Enqueue as its way to the main thread, so the test decides
        // when completions run.
        _client = new HttpGetClient(_mainThread.Enqueue, _handler);
    }

    public void Dispose()
    {
        _client.Dispose();
        // The constructor changed a static log setting, so the static state is reset before other
        // tests run.
        StaticState.ResetAll();
    }

    /// <summary>Drains posted completions as a frame loop would, until the request is done (bounded, not timed).</summary>
    private HttpResult Pump(HttpRequest request)
    {
        // 2000 rounds of at least 5 ms give a request 10 seconds or more before the assertion
        // below fails.
        for (int i = 0; i < 2000 && !request.IsDone; i++)
        {
            while (_mainThread.TryDequeue(out var action)) action();
            if (!request.IsDone) Thread.Sleep(5);
        }
        Assert.True(request.IsDone);
        return request.Result!;
    }

    [Fact]
    public void CompletesOnlyWhenTheMainThreadDrainsItsQueue()
    {
        _handler.Respond = _ => new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent("{\"rates\":{}}") };
        HttpResult? seen = null;
        var request = _client.GetText("http://127.0.0.1:1/latest.json", r => seen = r);
        // Waits until the completion is queued. Without this, the two checks below could pass
        // merely because the answer had not come yet, and would not show that it is held back.
        SpinWait.SpinUntil(() => !_mainThread.IsEmpty, 5000);
        Assert.False(request.IsDone);
        Assert.Null(seen);

        var result = Pump(request);
        Assert.True(result.Succeeded);
        Assert.Equal("{\"rates\":{}}", result.Text);
        // The callback and request.Result share one result object.
        Assert.Same(result, seen);
    }

    [Fact]
    public void BytesArriveUnchanged()
    {
        _handler.Respond = _ => new HttpResponseMessage(HttpStatusCode.OK) { Content = new ByteArrayContent([0, 255, 7]) };
        Assert.Equal(new byte[] { 0, 255, 7 }, Pump(_client.GetBytes("http://127.0.0.1:1/x")).Bytes);
    }

    [Fact]
    public void FailuresAreResultsNotExceptions()
    {
        // The 404 is an answer with a failing status; the throw imitates a connection that gave no
        // answer, so there the error text is what the result has to tell.
        _handler.Respond = request => request.RequestUri!.AbsolutePath switch
        {
            "/missing" => new HttpResponseMessage(HttpStatusCode.NotFound),
            "/refused" => throw new HttpRequestException("connection refused"),
            _ => new HttpResponseMessage(HttpStatusCode.OK),
        };
        var notFound = Pump(_client.GetText("http://127.0.0.1:1/missing"));
        Assert.False(notFound.Succeeded);
        Assert.Equal(404, notFound.StatusCode);

        var refused = Pump(_client.GetText("http://127.0.0.1:1/refused"));
        Assert.False(refused.Succeeded);
        Assert.Contains("refused", refused.Error);

        // A scheme other than HTTP and a text that is no address also end in a failed result, not
        // in an exception from GetText.
        Assert.False(Pump(_client.GetText("file:///etc/passwd")).Succeeded);
        Assert.False(Pump(_client.GetText("not a url")).Succeeded);
    }

    [Fact]
    public void ASlowServerTimesOut()
    {
        // The delay is far longer than the 50 ms timeout. Task.Delay gets the cancellation token,
        // so the timeout ends it early and the test does not last 30 seconds.
        _handler.Delay = TimeSpan.FromSeconds(30);
        _handler.Respond = _ => new HttpResponseMessage(HttpStatusCode.OK);
        var result = Pump(_client.GetText("http://127.0.0.1:1/slow", timeout: TimeSpan.FromMilliseconds(50)));
        Assert.False(result.Succeeded);
        Assert.True(result.TimedOut);
    }

    [Fact]
    public void OfflineFailsWithoutTouchingTheNetwork()
    {
        _client.Offline = true;
        var result = Pump(_client.GetText("http://127.0.0.1:1/latest.json"));
        Assert.False(result.Succeeded);
        Assert.Equal("offline", result.Error);
        // The handler counts on entry, so 0 shows that the request was stopped before it got
        // there.
        Assert.Equal(0, _handler.Calls);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ABodyOverItsLimitFailsWhetherItsLengthIsAnnouncedOrNot(bool announced)
    {
        // The body is 64 times the limit. When its length is announced, the header alone can
        // settle the matter; otherwise the client has to count while it reads.
        var body = new CountingStream(new byte[64 * 1024]);
        _handler.Respond = _ =>
        {
            var content = new StreamContent(body);
            if (announced) content.Headers.ContentLength = 64 * 1024;
            return new HttpResponseMessage(HttpStatusCode.OK) { Content = content };
        };
        var result = Pump(_client.GetBytes("http://127.0.0.1:1/big", maxBytes: 1024));
        Assert.False(result.Succeeded);
        Assert.Contains("limit", result.Error);
        // Half the body is a loose bound: it leaves room for reading in blocks larger than the
        // limit, yet fails if the body is buffered whole before the check.
        Assert.True(body.BytesRead < 32 * 1024, $"{body.BytesRead} bytes were read for a 1 KB limit");
    }

    /// <summary>Counts what the client read of a body; not seekable, so its length is known only when announced.</summary>
    private sealed class CountingStream(byte[] data) : MemoryStream(data)
    {
        /// <summary>
        /// A field rather than a property, because Interlocked.Add needs a reference to it; reads
        /// may happen on the client's threads.
        /// </summary>
        public long BytesRead;

        public override bool CanSeek => false;

        public override int Read(byte[] buffer, int offset, int count)
        {
            int n = base.Read(buffer, offset, count);
            Interlocked.Add(ref BytesRead, n);
            return n;
        }

        public override async ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default)
        {
            int n = await base.ReadAsync(buffer, cancellationToken);
            Interlocked.Add(ref BytesRead, n);
            return n;
        }
    }

    private sealed class FakeHandler : HttpMessageHandler
    {
        /// <summary>
        /// Answers an empty 200 unless a test replaces it. What it throws comes out of SendAsync as
        /// a failed send.
        /// </summary>
        public Func<HttpRequestMessage, HttpResponseMessage> Respond = _ => new HttpResponseMessage(HttpStatusCode.OK);
        public TimeSpan Delay = TimeSpan.Zero;
        public int Calls;

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            Interlocked.Increment(ref Calls);
            if (Delay > TimeSpan.Zero) await Task.Delay(Delay, cancellationToken);
            return Respond(request);
        }
    }
}
