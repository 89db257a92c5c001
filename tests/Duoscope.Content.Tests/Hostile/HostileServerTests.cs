/*
 * Runs the content runtime and the desktop remote configuration against sources that never end,
 * answer too slowly, carry altered bytes or claim absurd sizes, and checks that each is refused
 * with nothing left behind. A test usually gives Serve a route from request path to response,
 * points Runtime or a DesktopRemoteConfig at the server's base address, and waits for the outcome
 * through the fixture or through Fetch. Servers, HTTP clients and runtimes made by the helpers go
 * into one list in creation order. Dispose walks that list backwards and only then disposes the
 * fixture, whose folders, graphics and main-thread queue the runtimes use.
 */
using System.Buffers.Binary;
using Duoscope.Content.Tests.Runtime;
using Duoscope.ContentBuilder.Bundles;
using Duoscope.Engine.Content;
using Duoscope.Engine.IO;
using Duoscope.Engine.Logging;
using Duoscope.Engine.Net;
using Duoscope.Game.Platform;
using Duoscope.Platform.Desktop.RemoteConfig;

namespace Duoscope.Content.Tests.Hostile;

/// <summary>
/// The content runtime and the remote configuration against servers that misbehave on purpose. Memory and time are
/// asserted through the limits the client must enforce (bytes it let the server send, the error it reports), not timings.
/// </summary>
public sealed class HostileServerTests : IDisposable
{
    // What a client at its limit may leave in flight: the limit itself plus socket buffers. Without the limit the client
    // reads at loopback speed until a time-out, far beyond this.
    private const long InFlightSlack = 48L * 1024 * 1024;

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case starts with its
    /// own folders and an empty list of owned objects.
    /// </summary>
    private readonly ContentFixture _f = new();
    private readonly List<IDisposable> _owned = [];

    public void Dispose()
    {
        // Newest first: a runtime goes before the HTTP client it was given, and both go before the
        // server they talk to. AsEnumerable selects the LINQ Reverse, which returns a sequence,
        // rather than List's own Reverse, which reorders in place and returns nothing.
        foreach (var item in _owned.AsEnumerable().Reverse()) item.Dispose();
        _f.Dispose();
    }

    private HostileServer Serve(Func<string, HostileServer.Response?> route)
    {
        var server = new HostileServer(route);
        _owned.Add(server);
        return server;
    }

    private ContentRuntime Runtime(string url, long minimumRate = 16 * 1024, TimeSpan? responseTimeout = null)
    {
        var http = new HttpGetClient(_f.MainThread.Enqueue);
        _owned.Add(http);
        // With one attempt, a refusal ends the transfer for good, so the error and the server's
        // byte count describe a single try. The two time parameters are left generous by default
        // so that only a test about slowness runs into them.
        var runtime = new ContentRuntime(new ContentRuntimeOptions
        {
            DataFolder = _f.Data,
            ShippedFolder = _f.Shipped,
            ShippedLabels = [ContentFixture.Offline],
            RemoteUrl = url,
            Http = http,
            PostToMainThread = _f.MainThread.Enqueue,
            Graphics = _f.Graphics,
            MaxAttempts = 1,
            ResponseTimeout = responseTimeout ?? TimeSpan.FromSeconds(30),
            MinimumBytesPerSecond = minimumRate,
        });
        _owned.Add(runtime);
        return runtime;
    }

    private byte[] Shipped(string name) => File.ReadAllBytes(Path.Combine(_f.Shipped, name));

    public static TheoryData<string> EndlessKinds => ["endless", "gzip bomb"];

    /// <summary>
    /// Any name other than "endless" selects the compressed response, so a new entry in
    /// EndlessKinds also needs its own case here.
    /// </summary>
    private static HostileServer.Response Endless(string kind) => kind == "endless" ? HostileServer.Endless() : HostileServer.GzipBomb();

    [Theory]
    [MemberData(nameof(EndlessKinds))]
    public void AnEndlessCatalogIsCutAtItsLimitAndTheShippedOneStandsIn(string kind)
    {
        var server = Serve(path => path == "/catalog.json" ? Endless(kind) : null);
        var runtime = Runtime(server.BaseUrl);
        using var log = Log.Capture();

        // Nothing has called Initialize, so this request itself makes the runtime look for a
        // catalog. It has to succeed although the remote catalog was refused.
        var size = _f.Succeeded(runtime.GetDownloadSize(ContentFixture.Full));

        Assert.Equal(_f.Catalog.Version, runtime.ActiveCatalog!.Version);
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("over its limit") || m.Contains("larger than its limit"));
        // The count is taken on the sending side, so it shows when the client stopped reading,
        // whatever it later reported.
        Assert.True(server.BytesSent < ContentCatalog.MaxBytes + InFlightSlack, $"{server.BytesSent} bytes were let in");
        Assert.True(size.Result >= 0);
    }

    [Fact]
    public void ATrickledBundleIsGivenUpAtItsTimeBudgetAndNeverCached()
    {
        byte[] noise = Shipped("noise.zip");
        var server = Serve(path => path switch
        {
            "/catalog.json" => HostileServer.Bytes(Shipped("catalog.json"), "application/json"),
            "/noise.zip" => HostileServer.Trickle(noise, TimeSpan.FromMilliseconds(5)),
            _ => null,
        });
        // The budget: 1 s to answer plus the bundle's size at 1 MB/s, about 1 s more; the trickle would need minutes.
        var runtime = Runtime(server.BaseUrl, minimumRate: 1024 * 1024, responseTimeout: TimeSpan.FromSeconds(1));

        var download = _f.Wait(runtime.DownloadDependencies(ContentFixture.Noise));

        Assert.Equal(ContentStatus.Failed, download.Status);
        // The message separates running out of time from other failures, such as a hash mismatch
        // on incomplete bytes.
        Assert.Contains("time limit", download.Exception!.Message);
        // Fewer bytes than the whole bundle were sent, so the runtime gave up in mid-transfer
        // rather than judging a finished file.
        Assert.True(server.BytesSent < noise.Length);
        Assert.Empty(_f.CachedBundles());
    }

    [Fact]
    public void ABundleWithTheWrongHashNeverEntersTheCache()
    {
        byte[] noise = Shipped("noise.zip");
        var forged = (byte[])noise.Clone();
        // Flipping one byte near the end keeps the length that the catalog states, so a size check
        // passes and only the hash can tell the difference.
        forged[^100] ^= 0xFF;
        var server = Serve(path => path switch
        {
            "/catalog.json" => HostileServer.Bytes(Shipped("catalog.json"), "application/json"),
            "/noise.zip" => HostileServer.Bytes(forged),
            _ => null,
        });
        var runtime = Runtime(server.BaseUrl);

        var load = _f.Wait(runtime.LoadBytes("noise.bin"));

        Assert.Equal(ContentStatus.Failed, load.Status);
        Assert.Contains("SHA-256", load.Exception!.Message);
        Assert.Empty(_f.CachedBundles());
    }

    [Fact]
    public void APictureBombWithAMatchingHashIsRefusedBeforeItIsDecoded()
    {
        string hostile = Path.Combine(_f.Root, "hostile");
        var writer = new BundleWriter(hostile);
        // The writer lists the hash of this very bundle in its catalog, so the download passes
        // verification and only the picture's claimed size can stop it. At four bytes a pixel,
        // 16384 × 16384 would take 1 GiB once decoded.
        writer.Add("bomb.zip", ["Bomb"], [("Bomb_base_image", PngClaiming(16384, 16384))]);
        writer.WriteCatalog();
        // The leading slash must go, because Path.Combine discards the folder when its second
        // argument is rooted.
        var server = Serve(path => File.Exists(Path.Combine(hostile, path.TrimStart('/')))
            ? HostileServer.Bytes(File.ReadAllBytes(Path.Combine(hostile, path.TrimStart('/'))))
            : null);
        var runtime = Runtime(server.BaseUrl);

        var texture = _f.Wait(runtime.LoadTexture("Bomb_base_image"));

        Assert.Equal(ContentStatus.Failed, texture.Status);
        // ToString also covers inner exceptions, so the size is found even if the load wraps the
        // decoder's error in its own.
        Assert.Contains("16384 × 16384", texture.Exception!.ToString());
        Assert.Equal(0, _f.Graphics.LiveTextureCount);
        Assert.Equal(0, _f.Graphics.LiveTextureBytes);
    }

    [Theory]
    [MemberData(nameof(EndlessKinds))]
    public void AnEndlessRemoteConfigurationIsRefusedAtItsLimitAndNotCached(string kind)
    {
        var server = Serve(path => path == "/remote.json" ? Endless(kind) : null);
        // Whatever this client posts is discarded, so the test relies only on the callback it
        // hands to Fetch.
        var http = new HttpGetClient(_ => { });
        _owned.Add(http);
        var config = new DesktopRemoteConfig(server.BaseUrl + "/remote.json", _f.Data, DiskFileSystem.Instance, http);

        Assert.Equal(FetchTaskOutcome.Faulted, Fetch(config));
        Assert.True(server.BytesSent < DesktopRemoteConfig.MaxDocumentBytes + InFlightSlack, $"{server.BytesSent} bytes were let in");
        Assert.False(File.Exists(Path.Combine(_f.Data, DesktopRemoteConfig.CacheRelativePath)));
    }

    [Theory]
    [InlineData("/dev/zero")]
    [InlineData("oversized")]
    public void ARemoteConfigurationFileBeyondItsLimitIsRefusedAndNotCached(string source)
    {
        // On Unix, /dev/zero reports no length and never ends, so the limit has to hold on the
        // bytes read. The other case is an ordinary file whose length is known in advance.
        if (source == "oversized")
        {
            source = Path.Combine(_f.Root, "remote_config.json");
            // The document is well-formed JSON and the wrapper adds ten ASCII characters, so it is
            // exactly 10 bytes over the limit and can be refused for its size alone.
            File.WriteAllText(source, "{\"pad\":\"" + new string('x', (int)DesktopRemoteConfig.MaxDocumentBytes) + "\"}");
        }
        var config = new DesktopRemoteConfig(source, _f.Data, DiskFileSystem.Instance);
        using var log = Log.Capture();

        Assert.Equal(FetchTaskOutcome.Faulted, Fetch(config));
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("larger than its limit"));
        Assert.False(File.Exists(Path.Combine(_f.Data, DesktopRemoteConfig.CacheRelativePath)));
    }

    private static FetchTaskOutcome Fetch(DesktopRemoteConfig config)
    {
        // TrySetResult keeps the first outcome and ignores a repeated callback, where SetResult
        // would throw. The bounded wait below turns a fetch that never calls back into a failure
        // instead of a hung run.
        var outcome = new TaskCompletionSource<FetchTaskOutcome>();
        config.Fetch(TimeSpan.Zero, o => outcome.TrySetResult(o));
        Assert.True(outcome.Task.Wait(TimeSpan.FromSeconds(60)), "the fetch never finished");
        return outcome.Task.Result;
    }

    /// <summary>A valid small PNG whose header claims <paramref name="width"/> × <paramref name="height"/>.</summary>
    public static byte[] PngClaiming(int width, int height)
    {
        // A PNG opens with an 8-byte signature, then the first chunk's 4-byte length and 4-byte
        // type, so its big-endian width sits at offset 16 and its height at 20. The pixel data
        // stays that of a 1 × 1 picture, which keeps the file tiny.
        var png = TinyPng.Rgba(1, 1, (_, _) => (0, 0, 0, 255));
        BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(20), height);
        return png;
    }
}
