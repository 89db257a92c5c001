/*
 * Runs the committed content bundles through a real ContentRuntime, from the shipped folder, over
 * a local HTTP server, or with a server that refuses connections. Each test initializes the
 * runtime, downloads a label, parses the catalog and then inspects the static
 * ImagesDataController.AllImagesData, except the last, which leaves those steps to CatalogLoad.
 * Work meant for the main thread lands in a queue that the test thread must drain itself while it
 * waits. The constructor and Dispose both reset the game's statics, so no catalog leaks from one
 * test into another.
 */
using System.Collections.Concurrent;
using Duoscope.Content.Tests.Validation;
using Duoscope.ContentBuilder.Catalog;
using Duoscope.ContentBuilder.Pictures;
using Duoscope.Engine;
using Duoscope.Engine.Content;
using Duoscope.Engine.IO;
using Duoscope.Engine.Logging;
using Duoscope.Engine.Net;
using Duoscope.Engine.Storage;
using Duoscope.Game.Content;

namespace Duoscope.Content.Tests.Catalog;

/// <summary>The committed bundles read the way the game reads them: through the runtime, into the catalog parser.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class CommittedCatalogTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each gets its own empty data folder and
    /// cannot pass on files another one downloaded.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "duoscope-catalog-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Callbacks from the runtime and the HTTP client wait here until Done or the frame loop runs
    /// them on the test thread.
    /// </summary>
    private readonly ConcurrentQueue<Action> _main = new();
    private readonly List<IDisposable> _owned = [];

    public CommittedCatalogTests()
    {
        Log.SilenceConsole();
        StaticState.ResetAll();
        // Preferences go to memory, so tests neither read nor change those on the machine.
        PlayerPrefs.Use(new FilePreferenceStore(new MemoryFileSystem(), "/prefs"));
    }

    public void Dispose()
    {
        // Reverse order disposes the runtime before the HTTP client and the server it uses. The
        // static call returns a reversed sequence, whereas the list's own Reverse works in place.
        foreach (var o in Enumerable.Reverse(_owned)) o.Dispose();
        StaticState.ResetAll();
        try { Directory.Delete(_data, true); } catch (DirectoryNotFoundException) { }
    }

    /// <summary>
    /// Over HTTP, the server serves the same folder that is also given as the shipped one, and only
    /// the offline label is declared as shipped.
    /// </summary>
    private ContentRuntime Runtime(bool overHttp)
    {
        string shipped = Path.Combine(ContentFixture.CommittedContent, "bundles");
        string? url = null;
        HttpGetClient? http = null;
        if (overHttp)
        {
            var server = new ContentServer.ContentServer(new ContentServer.ServerOptions { Root = shipped, ExitAfter = TimeSpan.FromSeconds(120) });
            server.Start();
            _owned.Add(server);
            url = server.BaseUrl;
            http = new HttpGetClient(_main.Enqueue);
            _owned.Add(http);
        }
        var runtime = new ContentRuntime(new ContentRuntimeOptions
        {
            DataFolder = _data, ShippedFolder = shipped, RemoteUrl = url, Http = http,
            ShippedLabels = [ContentBundles.OfflineLabel], PostToMainThread = _main.Enqueue,
        });
        _owned.Add(runtime);
        return runtime;
    }

    /// <summary>
    /// Plays the main loop for one handle: runs queued actions, then sleeps briefly if it is still
    /// not done. Both a failure and the 60 s limit end in the assertion, which shows the handle's
    /// description and exception.
    /// </summary>
    private T Done<T>(T handle) where T : ContentHandle
    {
        var limit = DateTime.UtcNow.AddSeconds(60);
        while (!handle.IsDone && DateTime.UtcNow < limit)
        {
            while (_main.TryDequeue(out var action)) action();
            if (!handle.IsDone) Thread.Sleep(2);
        }
        Assert.True(handle.IsDone && handle.Status == ContentStatus.Succeeded, $"{handle.Description}: {handle.Exception}");
        return handle;
    }

    private string Text(ContentRuntime runtime, string address) => Done(runtime.LoadText(address)).Result!;

    /// <summary>
    /// The prefix selects the full catalog (empty) or the offline one. The category list names one
    /// JSON address per category, and each is parsed in turn; the results are then read from the
    /// static catalog.
    /// </summary>
    private void ReadCatalog(ContentRuntime runtime, string prefix)
    {
        JsonParserHelper.ParseCategoryJson(Text(runtime, prefix + CatalogFiles.CategoriesAddress), out var addresses, out var colours);
        JsonParserHelper.ParseCreditsJson(Text(runtime, prefix + CatalogFiles.CreditsAddress), out var credits);
        Assert.Equal(addresses.Count, colours.Count);
        Assert.Contains(credits, c => c.Licence.Contains("Open Font License"));
        foreach (var address in addresses) JsonParserHelper.GetMainImageData(Text(runtime, prefix + address));
    }

    /// <summary>
    /// Loads the large image, the preview and the sprites named as part or collider. Only the bytes
    /// are fetched; nothing is decoded.
    /// </summary>
    private void EveryPictureLoads(ContentRuntime runtime, MainImageModel image)
    {
        Done(runtime.LoadBytes(image.LargeImageAddress));
        Done(runtime.LoadBytes(image.ImagePreviewAddres));
        foreach (var part in image.PartsList.Where(p => p.SpriteName.Contains("part") || p.SpriteName.Contains("collider")))
            Done(runtime.LoadBytes(part.PartAddress));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Full_set_gives_the_whole_catalog_and_its_pictures(bool overHttp)
    {
        var runtime = Runtime(overHttp);
        Done(runtime.Initialize());
        Done(runtime.DownloadDependencies(ContentBundles.FullLabel));
        ReadCatalog(runtime, "");

        var images = ImagesDataController.AllImagesData.Values.ToList();
        Assert.Equal(PictureSpec.AllIds.Count, images.Count);
        Assert.All(images.GroupBy(i => i.CategoryId), g => Assert.Equal(PictureSpec.PerCategory, g.Count()));
        Assert.All(images, i => Assert.Equal(10, i.PartsList.Count(p => p.ObjectType == "part")));
        // "Food 21" belongs to the shipped six and "Animals 4" does not, so the two cover both
        // sorts of picture.
        EveryPictureLoads(runtime, ImagesDataController.AllImagesData["Food 21"]);
        EveryPictureLoads(runtime, ImagesDataController.AllImagesData["Animals 4"]);
    }

    [Fact]
    public void Shipped_set_alone_gives_exactly_the_six_shipped_pictures_offline()
    {
        var runtime = Runtime(overHttp: false);
        Done(runtime.Initialize());
        Done(runtime.DownloadDependencies(ContentBundles.OfflineLabel));
        ReadCatalog(runtime, CatalogFiles.OfflinePrefix);

        // Ordinal sorting makes the comparison independent of dictionary order and culture.
        Assert.Equal(["Cars 43", "Food 21", "Interior 2", "Interior 9", "Nature 45", "People 39"],
            ImagesDataController.AllImagesData.Keys.Order(StringComparer.Ordinal));
        foreach (var image in ImagesDataController.AllImagesData.Values) EveryPictureLoads(runtime, image);
    }

    [Fact]
    public void The_game_reads_the_shipped_set_when_the_server_cannot_be_reached()
    {
        // A port that was free a moment ago: every request is refused at once.
        var probe = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        // Port 0 lets the system choose a free port, which can be read only after Start; Stop then
        // leaves it with no listener.
        probe.Start();
        int port = ((System.Net.IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        var http = new HttpGetClient(_main.Enqueue);
        _owned.Add(http);
        var runtime = new ContentRuntime(new ContentRuntimeOptions
        {
            DataFolder = _data, ShippedFolder = Path.Combine(ContentFixture.CommittedContent, "bundles"),
            RemoteUrl = $"http://127.0.0.1:{port}/", Http = http,
            ShippedLabels = [CatalogLoad.ShippedLabel], PostToMainThread = _main.Enqueue,
        });
        _owned.Add(runtime);

        var load = new CatalogLoad(runtime, resources: null);
        var limit = DateTime.UtcNow.AddSeconds(60);
        // Steps the load by hand as a game loop would, one MoveNext per frame. The queue must be
        // drained between steps, or callbacks the load waits for would never run.
        for (var frames = load.Run(); frames.MoveNext();)
        {
            Assert.True(DateTime.UtcNow < limit, "the catalog was not read within 60 s");
            while (_main.TryDequeue(out var action)) action();
            Thread.Sleep(1);
        }

        Assert.True(load.Loaded);
        // The same six pictures as in the offline test, reached here through the load's own
        // fallback.
        Assert.Equal(["Cars 43", "Food 21", "Interior 2", "Interior 9", "Nature 45", "People 39"],
            ImagesDataController.AllImagesData.Keys.Order(StringComparer.Ordinal));
    }
}
