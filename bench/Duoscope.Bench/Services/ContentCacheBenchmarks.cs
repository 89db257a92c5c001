/*
 * Measures what the content cache costs over raw file access, using one bundle that holds one
 * picture. Setup writes the zip and a matching catalog into a temporary shipped folder, then
 * downloads the bundle once so that the cache starts filled. The two cache benchmarks go through
 * the shared runtime and block in Wait until their handle completes, while the two plain ones work
 * on the same zip directly.
 */
using System.IO.Compression;
using System.Security.Cryptography;
using BenchmarkDotNet.Attributes;
using Duoscope.Engine.Content;

namespace Duoscope.Bench.Services;

/// <summary>
/// A 2 MB picture bundle: copied from the shipped folder into the verified cache (chunks, SHA-256, flush to storage,
/// rename) against a plain file copy, and read back from the cache by address against a plain read of the same bytes.
/// </summary>
[MemoryDiagnoser]
public class ContentCacheBenchmarks
{
    private const string Address = "Food 21_base_image";
    private string _root = "";
    private string _bundlePath = "";
    private ContentRuntime _runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        _root = Path.Combine(Path.GetTempPath(), "duoscope-bench-content-" + Guid.NewGuid().ToString("N"));
        string shipped = Path.Combine(_root, "shipped");
        Directory.CreateDirectory(shipped);
        var picture = new byte[2 * 1024 * 1024];
        // The fixed seed gives the same bytes in each run.
        new Random(3).NextBytes(picture);
        _bundlePath = Path.Combine(shipped, "large.zip");
        // The entry closes before the archive, and both close before the file is read below,
        // because the zip's directory is written only on closing.
        using (var zip = ZipFile.Open(_bundlePath, ZipArchiveMode.Create))
        using (var entry = zip.CreateEntry(Address, CompressionLevel.NoCompression).Open())
            entry.Write(picture);
        byte[] bundle = File.ReadAllBytes(_bundlePath);
        // Length and hash come from the finished file, so the catalog entry matches the bundle.
        var catalog = new ContentCatalog("bench", [new BundleInfo("large.zip", bundle.Length, Convert.ToHexStringLower(SHA256.HashData(bundle)), ["Large"], [Address])]);
        File.WriteAllText(Path.Combine(shipped, ContentCatalog.FileName), catalog.ToJson());
        _runtime = new ContentRuntime(new ContentRuntimeOptions
        {
            DataFolder = Path.Combine(_root, "data"),
            ShippedFolder = shipped,
            PostToMainThread = action => action(), // completes on the worker: the benchmark has no frame loop
        });
        Wait(_runtime.DownloadDependencies("Large"));
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _runtime.Dispose();
        Directory.Delete(_root, recursive: true);
    }

    [Benchmark]
    public void PlainFileCopy() => File.Copy(_bundlePath, Path.Combine(_root, "copy.zip"), overwrite: true);

    [Benchmark]
    public void CopyIntoVerifiedCache()
    {
        // Drops the copy left by the previous call; with it still cached there would be nothing to
        // copy.
        _runtime.ClearDependencyCache(Address);
        Wait(_runtime.DownloadDependencies("Large"));
    }

    [Benchmark]
    public int PlainFileRead() => File.ReadAllBytes(_bundlePath).Length;

    [Benchmark]
    public int LoadCachedBytes() => Wait(_runtime.LoadBytes(Address)).Result!.Length;

    /// <summary>
    /// Blocks the calling thread until the handle completes and throws unless it succeeded, so a
    /// failed operation cannot pass as a fast one.
    /// </summary>
    private static T Wait<T>(T handle) where T : ContentHandle
    {
        using var done = new ManualResetEventSlim();
        handle.Completed += _ => done.Set();
        done.Wait();
        if (handle.Status != ContentStatus.Succeeded) throw new InvalidOperationException(handle.Exception?.Message);
        return handle;
    }
}
