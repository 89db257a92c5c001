using System.Collections.Concurrent;
using System.IO.Compression;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Duoscope.Desktop;
using Duoscope.Engine.Content;
using Duoscope.Engine.Logging;
using Duoscope.Engine.Net;
using Duoscope.Engine.Rendering;

namespace Duoscope.Bench.Content;

/// <summary>
/// One committed 2048 x 2048 picture bundle (Food 21): opened from the cache through the runtime (read out of the cached
/// bundle, decoded off the main thread, uploaded on it) against reading and decoding the bare JPEG; and fetched for the
/// first time from the content server on 127.0.0.1 (chunks, SHA-256, rename into the cache) against copying the file.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class LargePictureBenchmarks
{
    private const string Label = "LargeImages", Address = "Food/Food 21_base_image.jpg", BundleName = "Food_21_large.zip";

    private readonly string _root = Path.Combine(Path.GetTempPath(), "duoscope-bench-large-" + Guid.NewGuid().ToString("N"));
    private readonly BlockingCollection<Action> _mainThread = new();
    private readonly HeadlessGraphicsDevice _graphics = new();
    private string _served = "", _jpegPath = "";
    private ContentServer.ContentServer _server = null!;
    private HttpGetClient _http = null!;
    private ContentRuntime _cached = null!, _remote = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.SilenceConsole();
        string bundles = Path.Combine(ContentLocator.Require(), ContentLocator.BundlesFolder);
        var bundle = ContentCatalog.Parse(File.ReadAllText(Path.Combine(bundles, ContentCatalog.FileName))).FindBundle(Address)
            ?? throw new InvalidOperationException($"no committed bundle holds \"{Address}\"");

        // A folder with only this bundle, so every download fetches exactly its bytes.
        _served = Path.Combine(_root, "served");
        Directory.CreateDirectory(_served);
        File.Copy(Path.Combine(bundles, bundle.Name), Path.Combine(_served, BundleName));
        File.WriteAllText(Path.Combine(_served, ContentCatalog.FileName),
            new ContentCatalog("bench", [bundle with { Name = BundleName, Labels = [Label] }]).ToJson());
        _jpegPath = Path.Combine(_root, "picture.jpg");
        using (var zip = ZipFile.OpenRead(Path.Combine(_served, BundleName)))
            zip.GetEntry(Address)!.ExtractToFile(_jpegPath);

        _cached = new ContentRuntime(Options("cached", remoteUrl: null, shipped: _served));
        Wait(_cached.DownloadDependencies(Label));

        _server = new ContentServer.ContentServer(new ContentServer.ServerOptions { Root = _served, ExitAfter = TimeSpan.FromMinutes(30) });
        _server.Start();
        _http = new HttpGetClient(_mainThread.Add);
        _remote = new ContentRuntime(Options("remote", _server.BaseUrl, shipped: ""));
        Wait(_remote.Initialize());
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _remote.Dispose();
        _cached.Dispose();
        _http.Dispose();
        _server.Dispose();
        Directory.Delete(_root, recursive: true);
    }

    [Benchmark(Baseline = true), BenchmarkCategory("Open")]
    public int ReadAndDecodeJpeg() => _graphics.Decode(File.ReadAllBytes(_jpegPath)).Width;

    [Benchmark, BenchmarkCategory("Open")]
    public int LoadCachedPicture()
    {
        var handle = Wait(_cached.LoadTexture(Address));
        int width = handle.Result!.Width;
        _cached.Release(handle); // the last handle: the texture leaves the device, so the next load decodes again
        return width;
    }

    [Benchmark(Baseline = true), BenchmarkCategory("Fetch")]
    public void CopyBundleFile() => File.Copy(Path.Combine(_served, BundleName), Path.Combine(_root, "copy.zip"), overwrite: true);

    [Benchmark, BenchmarkCategory("Fetch")]
    public void DownloadFromLoopbackServer()
    {
        ClearCachedBundle();
        Wait(_remote.DownloadDependencies(Label));
    }

    /// <summary>
    /// The cache forgets the previous fetch a moment after its handle completes (on a pool thread), and refuses to delete a
    /// bundle it still counts as in flight; that moment is spun away here, bounded.
    /// </summary>
    private void ClearCachedBundle()
    {
        var spin = new SpinWait();
        var limit = DateTime.UtcNow.AddSeconds(5);
        while (!_remote.ClearDependencyCache(Address))
            if (DateTime.UtcNow < limit) spin.SpinOnce();
            else throw new InvalidOperationException("the cached bundle could not be removed");
    }

    private ContentRuntimeOptions Options(string data, string? remoteUrl, string shipped) => new()
    {
        DataFolder = Path.Combine(_root, data),
        ShippedFolder = shipped,
        RemoteUrl = remoteUrl,
        Http = remoteUrl == null ? null : _http,
        PostToMainThread = _mainThread.Add,
        Graphics = _graphics,
    };

    /// <summary>This thread plays the main thread: it runs what the runtime posts until the handle completes.</summary>
    private T Wait<T>(T handle) where T : ContentHandle
    {
        while (!handle.IsDone)
            if (_mainThread.TryTake(out var action, TimeSpan.FromSeconds(30))) action();
            else throw new TimeoutException($"{handle.Description} did not finish");
        if (handle.Status != ContentStatus.Succeeded) throw new InvalidOperationException($"{handle.Description}: {handle.Exception?.Message}");
        return handle;
    }
}
