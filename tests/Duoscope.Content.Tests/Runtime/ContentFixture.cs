/*
 * Builds a small set of bundles in a temporary folder and hands out runtimes that read them, for
 * the runtime and server tests. The constructor writes the bundles and their catalog first;
 * Runtime then makes a ContentRuntime whose callbacks go to the MainThread queue. That queue moves
 * only while Wait, or a test's own loop, drains it. The runtimes belong to the caller and should
 * be disposed before the fixture, which deletes the whole folder.
 */
using System.Collections.Concurrent;
using System.Text;
using Duoscope.ContentBuilder.Bundles;
using Duoscope.Engine.Content;
using Duoscope.Engine.Logging;
using Duoscope.Engine.Rendering;

namespace Duoscope.Content.Tests.Runtime;

/// <summary>
/// A small shipped folder made with the bundle writer (a full set, an offline set and one picture), a fresh data folder,
/// a main-thread queue and a headless graphics device.
/// </summary>
public sealed class ContentFixture : IDisposable
{
    /// <summary>
    /// Runtime declares Offline as its one shipped label, so the other three show how labels that
    /// are not shipped behave.
    /// </summary>
    public const string Full = "Full", Offline = "Offline", Large = "Large", Noise = "Noise";
    public const string CategoriesJson = """{"Categories":[{"Address":"Food.json"}]}""";

    public ContentFixture()
    {
        Log.SilenceConsole();
        Directory.CreateDirectory(Shipped);
        Directory.CreateDirectory(Data);
        var writer = new BundleWriter(Shipped);
        // The credits text starts with a byte-order mark on purpose: a test expects LoadText to
        // drop it.
        writer.Add("json.zip", [Full], [("categories_json_file.json", Encoding.UTF8.GetBytes(CategoriesJson)), ("credits.json", Encoding.UTF8.GetBytes("\uFEFF{\"credits\":[]}"))]);
        // Big enough for several chunks at the tests' chunk size.
        writer.Add("food.zip", [Full], [("Food.json", Encoding.UTF8.GetBytes("{\"Food 21\":[" + string.Join(",", Enumerable.Repeat("{\"type\":\"part\"}", 400)) + "]}"))]);
        // Same JSON as in json.zip but under another address, because the writer refuses an
        // address that is already in a bundle.
        writer.Add("offline.zip", [Offline], [("Assets/InitialOfflineBundles/categories_json_file.json", Encoding.UTF8.GetBytes(CategoriesJson))]);
        writer.Add("large_food_21.zip", [Large], [("Food 21_base_image", Picture)]);
        writer.Add("noise.zip", [Noise], [("noise.bin", Noise24K)]);
        // Comes after the last Add, so the catalog covers all five bundles. Tests that write a
        // newer catalog later still find the first one here.
        Catalog = writer.WriteCatalog();
    }

    /// <summary>Incompressible, so its bundle really is 24 KB on the wire.</summary>
    public static readonly byte[] Noise24K = RandomBytes(24 * 1024);

    private static byte[] RandomBytes(int count)
    {
        var bytes = new byte[count];
        // The fixed seed gives the same bytes, and so the same bundle, on each run.
        new Random(7).NextBytes(bytes);
        return bytes;
    }

    /// <summary>
    /// The leftmost pixel of each row is transparent and the rest are opaque: (0,0) is 0, 0, 200, 0
    /// and (1,0) is 60, 0, 200, 255. The largest values, 3 * 60 = 180 and 2 * 80 = 160, still fit a
    /// byte.
    /// </summary>
    public static readonly byte[] Picture = TinyPng.Rgba(4, 3, (x, y) => ((byte)(x * 60), (byte)(y * 80), 200, (byte)(x == 0 ? 0 : 255)));

    /// <summary>
    /// Set by an initializer, which runs before the constructor body, so Shipped and Data are
    /// usable there.
    /// </summary>
    public string Root { get; } = Path.Combine(Path.GetTempPath(), "duoscope-content-" + Guid.NewGuid().ToString("N"));
    public string Shipped => Path.Combine(Root, "shipped");
    public string Data => Path.Combine(Root, "data");
    public string CacheFolder => Path.Combine(Data, "bundles_cache");
    public ContentCatalog Catalog { get; }
    public ConcurrentQueue<Action> MainThread { get; } = new();
    public HeadlessGraphicsDevice Graphics { get; } = new();

    /// <summary>
    /// With 256-byte chunks the 24 KB noise takes about 96 reads, enough to watch progress. One
    /// attempt is the default, so a failure shows at once and is not hidden by a retry.
    /// </summary>
    public ContentRuntime Runtime(string? remoteUrl = null, int maxAttempts = 1, TimeSpan? stall = null, Engine.Net.HttpGetClient? http = null, TimeSpan? responseTimeout = null) =>
        new(new ContentRuntimeOptions
        {
            DataFolder = Data,
            ShippedFolder = Shipped,
            ShippedLabels = [Offline],
            RemoteUrl = remoteUrl,
            Http = http,
            PostToMainThread = MainThread.Enqueue,
            Graphics = Graphics,
            ChunkBytes = 256,
            MaxAttempts = maxAttempts,
            StallTimeout = stall ?? TimeSpan.FromSeconds(5),
            ResponseTimeout = responseTimeout ?? TimeSpan.FromSeconds(5),
        });

    /// <summary>Runs the main thread's queue until the handle is done (bounded by a generous limit, not a timing assertion).</summary>
    public T Wait<T>(T handle) where T : ContentHandle
    {
        var limit = DateTime.UtcNow.AddSeconds(20);
        while (!handle.IsDone && DateTime.UtcNow < limit)
        {
            while (MainThread.TryDequeue(out var action)) action();
            if (!handle.IsDone) Thread.Sleep(2);
        }
        // Asks just that the handle is done, so tests that expect a failure can use Wait too.
        Assert.True(handle.IsDone, $"{handle.Description} did not finish");
        return handle;
    }

    public T Succeeded<T>(T handle) where T : ContentHandle
    {
        Wait(handle);
        Assert.True(handle.Status == ContentStatus.Succeeded, $"{handle.Description}: {handle.Exception}");
        return handle;
    }

    /// <summary>
    /// Empty while no cache folder exists. The ordinal order lets tests compare against a list
    /// sorted the same way.
    /// </summary>
    public string[] CachedFiles() =>
        Directory.Exists(CacheFolder) ? Directory.GetFiles(CacheFolder).Select(Path.GetFileName).OrderBy(n => n, StringComparer.Ordinal).ToArray()! : [];

    /// <summary>
    /// Partial downloads count as well, so an empty result also proves that no .part file was left
    /// behind.
    /// </summary>
    public string[] CachedBundles() => CachedFiles().Where(f => f.EndsWith(".zip", StringComparison.Ordinal) || f.EndsWith(".part", StringComparison.Ordinal)).ToArray();

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }
}
