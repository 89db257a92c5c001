/*
 * Runs ContentRuntime against a real content server on the loopback address and checks downloads,
 * progress, offline starts and recovery from injected faults. Serve starts a server over the
 * fixture's shipped folder and Http makes a client that posts to the fixture's queue; both are
 * disposed at the end of the test, after the runtimes. The later tests leave the runtime out and
 * check the server's own handling of paths and byte ranges, and the last runs VerifyCommand as a
 * whole.
 */
using System.Net;
using Duoscope.ContentServer;
using Duoscope.Engine.Content;
using Duoscope.Engine.Net;

namespace Duoscope.Content.Tests.Runtime;

/// <summary>The runtime against the content server on 127.0.0.1, with the server's injected faults.</summary>
public sealed class ContentServerTests : IDisposable
{
    private readonly ContentFixture _f = new();
    private readonly List<IDisposable> _owned = new();

    public void Dispose()
    {
        // Last created goes first, so clients are closed before the server they talk to. The
        // fixture comes last because the servers read from its folder.
        foreach (var item in _owned.AsEnumerable().Reverse()) item.Dispose();
        _f.Dispose();
    }

    /// <summary>
    /// The defaults of 0 give a server without faults or a bandwidth limit. A stall lasts 30 s,
    /// well beyond the runtime's stall timeout of 5 s or less in these tests.
    /// </summary>
    private ContentServer.ContentServer Serve(int failEvery = 0, int truncateEvery = 0, int stallEvery = 0, long bandwidth = 0)
    {
        var server = new ContentServer.ContentServer(new ServerOptions
        {
            Root = _f.Shipped,
            FailEvery = failEvery,
            TruncateEvery = truncateEvery,
            StallEvery = stallEvery,
            StallTime = TimeSpan.FromSeconds(30),
            BandwidthBytesPerSecond = bandwidth,
            ExitAfter = TimeSpan.FromSeconds(60),
        });
        server.Start();
        _owned.Add(server);
        return server;
    }

    private HttpGetClient Http()
    {
        // Uses the fixture's queue, so Wait runs the client's callbacks along with the runtime's.
        var http = new HttpGetClient(_f.MainThread.Enqueue);
        _owned.Add(http);
        return http;
    }

    [Fact]
    public void DownloadsTheFullSetOverHttpAndKeepsTheCatalogForOfflineStarts()
    {
        var server = Serve(bandwidth: 200_000);
        var http = Http();
        // The block disposes the first runtime before a second one opens the same data folder, as
        // a restart of the game would.
        using (var runtime = _f.Runtime(server.BaseUrl, http: http))
        {
            _f.Succeeded(runtime.DownloadDependencies(ContentFixture.Full));
            Assert.Equal(ContentFixture.CategoriesJson, _f.Succeeded(runtime.LoadText("categories_json_file.json")).Result);
        }
        Assert.True(server.RequestCount >= 3); // catalog and the two bundles of the label

        // Next start offline: the kept catalog and the cache serve the same label without the network.
        http.Offline = true;
        // Taken after the first runtime is gone, so any later request must come from the offline
        // start.
        int before = server.RequestCount;
        using var offline = _f.Runtime(server.BaseUrl, http: http);
        _f.Succeeded(offline.DownloadDependencies(ContentFixture.Full));
        Assert.Equal(_f.Catalog.Version, offline.ActiveCatalog!.Version);
        Assert.Equal(before, server.RequestCount);
    }

    [Fact]
    public void ProgressFollowsTheBytesAsTheyArrive()
    {
        // 24 KB at 16 KB a second takes about 1.5 s, which leaves room for dozens of samples at 20
        // ms each.
        var server = Serve(bandwidth: 16 * 1024);
        using var runtime = _f.Runtime(server.BaseUrl, http: Http());
        // Not passed to Wait, because the loop below has to read the progress between turns of the
        // queue.
        var download = runtime.DownloadDependencies(ContentFixture.Noise);
        var seen = new List<float>();
        var limit = DateTime.UtcNow.AddSeconds(20);
        while (!download.IsDone && DateTime.UtcNow < limit)
        {
            while (_f.MainThread.TryDequeue(out var action)) action();
            seen.Add(download.PercentComplete);
            Thread.Sleep(20);
        }
        Assert.Equal(ContentStatus.Succeeded, download.Status);
        Assert.Contains(seen, p => p > 0.1f && p < 0.9f);
        // A list equal to its sorted copy never falls; equal neighbours are allowed.
        Assert.Equal(seen.Order(), seen); // never goes back without a failed attempt
        Assert.Equal(ContentFixture.Noise24K, _f.Succeeded(runtime.LoadBytes("noise.bin")).Result);
    }

    [Fact]
    public void AShippedLabelNeverWaitsOnTheNetwork()
    {
        // A server that accepts connections and never answers: waiting on it would outlast the test's limit.
        using var blackHole = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
        blackHole.Start();
        int port = ((IPEndPoint)blackHole.LocalEndpoint).Port;
        // Five minutes is far more than the 20 s that Wait allows, so a response timeout cannot
        // end the wait in time and hide the mistake.
        using var runtime = _f.Runtime($"http://127.0.0.1:{port}/", http: Http(), responseTimeout: TimeSpan.FromMinutes(5));
        _f.Succeeded(runtime.Initialize());
        _f.Succeeded(runtime.DownloadDependencies(ContentFixture.Offline));
        Assert.Equal(ContentFixture.CategoriesJson, _f.Succeeded(runtime.LoadText("Assets/InitialOfflineBundles/categories_json_file.json")).Result);
    }

    [Fact]
    public void WithTheServerUnreachableTheShippedCatalogStandsIn()
    {
        using var runtime = _f.Runtime("http://127.0.0.1:9/", http: Http());
        _f.Succeeded(runtime.Initialize());
        // The Large bundle does lie in the shipped folder, but its label is not among
        // ShippedLabels, so the runtime must not take it from there.
        Assert.Equal(ContentStatus.Failed, _f.Wait(runtime.DownloadDependencies(ContentFixture.Large)).Status); // not shipped: needs the server
        Assert.Equal(_f.Catalog.Version, runtime.ActiveCatalog!.Version);
    }

    /// <summary>
    /// The values are failEvery, truncateEvery and stallEvery in that order, so the rows cut off,
    /// stall and refuse the responses in turn.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(0, 0, 1)]
    [InlineData(1, 0, 0)]
    public void InterruptedDownloadsFailAndLeaveNothingInTheCache(int failEvery, int truncateEvery, int stallEvery)
    {
        var server = Serve(failEvery, truncateEvery, stallEvery);
        // The stall timeout of 300 ms is far below the server's 30 s stall, so the runtime gives
        // up first. A single attempt keeps a retry from changing the outcome.
        using var runtime = _f.Runtime(server.BaseUrl, maxAttempts: 1, stall: TimeSpan.FromMilliseconds(300), http: Http());
        var download = _f.Wait(runtime.DownloadDependencies(ContentFixture.Full));
        Assert.Equal(ContentStatus.Failed, download.Status);
        Assert.NotNull(download.Exception);
        // Includes .part files, so the interrupted download itself must be gone too.
        Assert.Empty(_f.CachedBundles());
    }

    [Fact]
    public void ASecondAttemptGetsPastAnInjectedFailure()
    {
        var server = Serve(failEvery: 2);
        using var runtime = _f.Runtime(server.BaseUrl, maxAttempts: 2, http: Http());
        // The two addresses lie in different bundles, so the second load needs a download of its
        // own.
        _f.Succeeded(runtime.LoadBytes("Food.json"));
        _f.Succeeded(runtime.LoadBytes("credits.json"));
    }

    [Fact]
    public async Task ServesSingleByteRangesAndRefusesPathsOutsideTheRoot()
    {
        var server = Serve();
        // The file really exists one level above the server's root, so a 404 below means the path
        // was refused and not that nothing was there.
        File.WriteAllText(Path.Combine(_f.Root, "secret.txt"), "outside");
        using var client = new HttpClient { BaseAddress = new Uri(server.BaseUrl), Timeout = TimeSpan.FromSeconds(10) };
        byte[] whole = File.ReadAllBytes(Path.Combine(_f.Shipped, "json.zip"));

        async Task<(HttpStatusCode, byte[])> Get(string path, string? range)
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, path);
            // Sends the header text as it stands, without HttpClient parsing it first.
            if (range != null) request.Headers.TryAddWithoutValidation("Range", range);
            using var response = await client.SendAsync(request);
            return (response.StatusCode, await response.Content.ReadAsByteArrayAsync());
        }

        // Both ends of a range count: 2-5 is four bytes, the slice [2..6]. A range of -3 means the
        // last three bytes, and 10- runs to the end of the file.
        var cases = new (string? Range, HttpStatusCode Status, byte[] Body)[]
        {
            (null, HttpStatusCode.OK, whole),
            ("bytes=2-5", HttpStatusCode.PartialContent, whole[2..6]),
            ("bytes=-3", HttpStatusCode.PartialContent, whole[^3..]),
            ("bytes=10-", HttpStatusCode.PartialContent, whole[10..]),
        };
        foreach (var (range, status, body) in cases)
        {
            var (actualStatus, actualBody) = await Get("json.zip", range);
            Assert.Equal(status, actualStatus);
            Assert.Equal(body, actualBody);
        }
        // Offsets start at 0, so the length itself is the first position past the end.
        Assert.Equal(HttpStatusCode.RequestedRangeNotSatisfiable, (await Get("json.zip", $"bytes={whole.Length}-")).Item1);
        Assert.Equal(HttpStatusCode.NotFound, (await Get("missing.zip", null)).Item1);
        Assert.Equal(HttpStatusCode.NotFound, (await Get("%2e%2e/secret.txt", null)).Item1);
        // The Uri class would fold a plain ../ away before sending, so the slash is escaped to let
        // the server see the attempt.
        Assert.Equal(HttpStatusCode.NotFound, (await Get("..%2fsecret.txt", null)).Item1);
    }

    /// <summary>
    /// The file is taken to be 100 bytes long, so offsets run from 0 to 99. An end of 1000 is cut
    /// to 99, and a suffix of 200, longer than the file, gives all of it.
    /// </summary>
    [Theory]
    [InlineData("bytes=0-0", 0L, 0L)]
    [InlineData("bytes=5-1000", 5L, 99L)]
    [InlineData("bytes=-200", 0L, 99L)]
    [InlineData("bytes=7-8", 7L, 8L)]
    public void ByteRangesResolveAgainstTheFileLength(string header, long start, long end)
    {
        Assert.Equal(new ByteRange(start, end), ByteRange.Parse(header, 100, out bool unsatisfiable));
        Assert.False(unsatisfiable);
    }

    /// <summary>
    /// In turn: a start just past the last byte, an end before the start, a suffix of no bytes, a
    /// unit other than bytes, and a start that is no number. All of them give null with the flag
    /// set.
    /// </summary>
    [Theory]
    [InlineData("bytes=100-")]
    [InlineData("bytes=9-3")]
    [InlineData("bytes=-0")]
    [InlineData("items=0-1")]
    [InlineData("bytes=x-1")]
    public void BadOrUnsatisfiableRangesAreRecognised(string header)
    {
        Assert.Null(ByteRange.Parse(header, 100, out bool unsatisfiable));
        Assert.True(unsatisfiable);
    }

    [Fact]
    public void VerifyRunsTheRuntimeAgainstAServer()
    {
        var server = Serve();
        var output = new StringWriter();
        // Run returns 0 on success and 1 on failure, and writes its report to the given writer.
        Assert.Equal(0, VerifyCommand.Run(server.BaseUrl, output, TimeSpan.FromSeconds(30)));
        Assert.Contains("verify: ok", output.ToString());

        // A second server that truncates its responses, so the command is also shown to fail when
        // the content does not arrive whole.
        var broken = Serve(truncateEvery: 1);
        var failed = new StringWriter();
        Assert.Equal(1, VerifyCommand.Run(broken.BaseUrl, failed, TimeSpan.FromSeconds(30)));
    }
}
