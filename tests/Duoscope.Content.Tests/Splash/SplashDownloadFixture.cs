using System.IO.Compression;
using Duoscope.ContentBuilder.Bundles;
using Duoscope.Engine.Content;
using Duoscope.Engine.Hosting;
using Duoscope.Engine.IO;
using Duoscope.Engine.Logging;
using Duoscope.Engine.Scenes;
using Duoscope.Engine.Ui;
using Duoscope.Game;
using Duoscope.Game.Ads;
using Duoscope.Game.Content;
using Duoscope.Game.Core;
using Duoscope.Game.Platform;

namespace Duoscope.Content.Tests.Splash;

/// <summary>
/// A bundle folder with the committed catalog's JSON files (the full set's and the shipped set's) and a bundle of
/// incompressible bytes that makes the full download take a measurable while, served on loopback by the content server;
/// and the game's splash on a headless host over it. Starts share the data folder and the stored preferences, as the
/// starts of one player do.
/// </summary>
public sealed class SplashDownloadFixture : IDisposable
{
    public const int NoiseBytes = 320 * 1024;
    public const string NoiseBundle = "pictures_noise.zip";

    public string Root { get; } = Directory.CreateTempSubdirectory("duoscope-splash-").FullName;
    public string Bundles => Path.Combine(Root, "bundles");
    public string Data => Path.Combine(Root, "data");
    public MemoryFileSystem Preferences { get; } = new();
    public int ShippedPictures { get; }

    /// <summary>The noise bundle's name in the bundle cache, once it was verified.</summary>
    public string NoiseCacheFile { get; }
    public int FullPictures { get; }

    private readonly List<IDisposable> _owned = new();

    public SplashDownloadFixture()
    {
        Log.SilenceConsole();
        string committed = Path.Combine(SoundsAndIcons.ContentFolder.Committed, "bundles");
        var writer = new BundleWriter(Bundles);
        writer.Add("json.zip", [CatalogLoad.FullLabel], Entries(Path.Combine(committed, "common.zip")));
        writer.Add("shipped_json.zip", [CatalogLoad.ShippedLabel], Entries(Path.Combine(committed, "shipped_common.zip")));
        var noise = new byte[NoiseBytes];
        new Random(3).NextBytes(noise);
        NoiseCacheFile = writer.Add(NoiseBundle, [CatalogLoad.FullLabel], [("noise.bin", noise)]).CacheFileName;
        writer.WriteCatalog("1");
        Directory.CreateDirectory(Data);
        ShippedPictures = CountPictures(Path.Combine(committed, "shipped_common.zip"));
        FullPictures = CountPictures(Path.Combine(committed, "common.zip"));
    }

    private static List<(string, byte[])> Entries(string zip)
    {
        using var archive = ZipFile.OpenRead(zip);
        return archive.Entries.Where(e => e.Name.EndsWith(".json", StringComparison.Ordinal))
            .Select(e =>
            {
                using var stream = e.Open();
                using var copy = new MemoryStream();
                stream.CopyTo(copy);
                return (e.FullName, copy.ToArray());
            }).ToList();
    }

    private static int CountPictures(string zip)
    {
        ImagesDataController.ResetCatalog();
        foreach (var (address, bytes) in Entries(zip))
            if (address.Contains("ImageData/", StringComparison.Ordinal)) JsonParserHelper.GetMainImageData(System.Text.Encoding.UTF8.GetString(bytes));
        int count = ImagesDataController.AllImagesData.Count;
        ImagesDataController.ResetCatalog();
        return count;
    }

    public ContentServer.ContentServer Serve(string? root = null, int failEvery = 0, int stallEvery = 0, long bandwidth = 0)
    {
        var server = new ContentServer.ContentServer(new ContentServer.ServerOptions
        {
            Root = root ?? Bundles,
            FailEvery = failEvery,
            StallEvery = stallEvery,
            StallTime = TimeSpan.FromSeconds(40),
            BandwidthBytesPerSecond = bandwidth,
            ExitAfter = TimeSpan.FromSeconds(90),
        });
        server.Start();
        _owned.Add(server);
        return server;
    }

    /// <summary>A copy of the bundle folder whose noise bundle has one byte changed: it no longer matches the catalog's hash.</summary>
    public string TamperedCopy()
    {
        string copy = Path.Combine(Root, "tampered");
        Directory.CreateDirectory(copy);
        foreach (var file in Directory.GetFiles(Bundles)) File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
        var bytes = File.ReadAllBytes(Path.Combine(copy, NoiseBundle));
        bytes[bytes.Length / 2] ^= 0x5A;
        File.WriteAllBytes(Path.Combine(copy, NoiseBundle), bytes);
        return copy;
    }

    /// <summary>One start of the game at the splash: online with the server's address, or offline with none.</summary>
    public Start StartSplash(string? serverUrl, bool online = true)
    {
        var start = new Start(this, serverUrl, online);
        _owned.Add(start);
        return start;
    }

    public string[] CachedBundles() =>
        Directory.Exists(Path.Combine(Data, "bundles_cache"))
            ? Directory.GetFiles(Path.Combine(Data, "bundles_cache"), "*.zip").Select(f => Path.GetFileName(f)).ToArray()
            : [];

    public void Dispose()
    {
        foreach (var item in _owned.AsEnumerable().Reverse()) item.Dispose();
        Directory.Delete(Root, recursive: true);
    }

    public sealed class Start : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public readonly ContentRuntime Runtime;
        public readonly List<string> Progress = [];
        public readonly List<bool> RetryShown = [];
        public int ContinueButtonShown, DownloadDialogShown;
        public readonly SwitchableReachability Network;

        public Start(SplashDownloadFixture fixture, string? serverUrl, bool online)
        {
            UiSystem.Install(Host, null);
            Network = new SwitchableReachability(online);
            Runtime = new ContentRuntime(new ContentRuntimeOptions
            {
                DataFolder = fixture.Data,
                Graphics = Host.HeadlessGraphics,
                ShippedFolder = fixture.Bundles,
                ShippedLabels = [CatalogLoad.ShippedLabel],
                RemoteUrl = serverUrl,
                ChunkBytes = 4096,
                MaxAttempts = 1,
                ResponseTimeout = TimeSpan.FromSeconds(20),
                // Later than the game's own limit (about two real seconds of frames), so a stall is the limit's to catch.
                StallTimeout = TimeSpan.FromSeconds(6),
            });
            GameEntry.Start(Host, new GameEntryOptions
            {
                DataFolder = fixture.Data,
                Files = fixture.Preferences,
                Content = Runtime,
                Reachability = Network,
                OpenPictureAtStart = false,
            });
            CustomEvents.sendDownloadingProgressEvent.AddListener(Progress.Add);
            CustomEvents.setRetryButtonParentEvnet.AddListener(RetryShown.Add);
            CustomEvents.showContinueButtonEvent.AddListener(() => ContinueButtonShown++);
            CustomEvents.showDownloadDialogEvent.AddListener(() => DownloadDialogShown++);
            SceneManager.LoadScene(GameScenes.Splash);
            Host.Step(2);
        }

        public ImagesDataController Loader => ImagesDataController.instance ?? throw new InvalidOperationException("no content loader");

        /// <summary>Frames until the catalog is ready and the continue button was offered (a generous real-time bound, not a timing check).</summary>
        public void RunUntilReady(int seconds = 40) => RunUntil(() => ContinueButtonShown > 0, "the splash was ready", seconds);

        /// <summary>Frames, with the bytes moving in real time, until <paramref name="done"/> (a generous bound, not a timing check).</summary>
        public void RunUntil(Func<bool> done, string what, int seconds = 40)
        {
            var limit = DateTime.UtcNow.AddSeconds(seconds);
            while (!done())
            {
                Assert.True(DateTime.UtcNow < limit, $"not so within {seconds} s: {what}; progress: {string.Join(" ", Progress)}");
                Host.Step();
                Thread.Sleep(2);
            }
        }

        /// <summary>The percentages shown, in order (the texts ending in %).</summary>
        public List<int> Percentages() =>
            Progress.Where(p => p.EndsWith('%')).Select(p => int.Parse(p.TrimEnd('%'), System.Globalization.CultureInfo.InvariantCulture)).ToList();

        public void Dispose() => Runtime.Dispose();
    }

    /// <summary>The device's network, which a test may switch on during a start.</summary>
    public sealed class SwitchableReachability(bool online) : INetworkReachability
    {
        public bool Online = online;
        public NetworkReachability Reachability => Online ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
    }
}
