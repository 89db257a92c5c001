/*
 * Runs the splash against a loopback server that is healthy, slow, failing, stalling or serving
 * altered bytes, and checks which picture set the player ends up with. A test takes a server and a
 * start from the fixture, steps frames until the continue button is offered, then compares the
 * loader's label, the picture count, the downloaded flag and the bundle cache. xUnit creates the
 * class anew for each test case, so folders and preferences are shared only by starts within one
 * test. The catalog and the current scenes are static, which is why the class belongs to the
 * statics collection.
 */
using Duoscope.Engine.Storage;
using Duoscope.Engine.Scenes;
using Duoscope.Game.Content;
using Duoscope.Game.Core;
using Duoscope.Game.Gallery;
using Duoscope.Game.Scenes;

namespace Duoscope.Content.Tests.Splash;

/// <summary>
/// The splash's content preparation against the content server on 127.0.0.1 and its faults. The game's clock is the
/// headless host's, a step per frame, so the download limit is counted in game time while the bytes move in real time.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class SplashDownloadTests : IDisposable
{
    private readonly SplashDownloadFixture _f = new();

    /// <summary>
    /// The fixture disposes in reverse order of creation, so a start goes before the server it was
    /// reading from, and the folder is deleted last.
    /// </summary>
    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Only the key's presence counts, not its value.
    /// </summary>
    private static bool Downloaded => PlayerPrefs.HasKey(PrefsKeys.HasDownloadedBundelsPrefsKey);

    [Fact]
    public void A_first_start_online_downloads_the_full_set_with_a_rising_percentage_and_remembers_it()
    {
        // At this rate the 327,680 noise bytes take about 0.2 seconds, long enough for several
        // progress texts to appear.
        var server = _f.Serve(bandwidth: 1_500_000);
        var start = _f.StartSplash(server.BaseUrl);
        Assert.Equal(ImagesDataController.FirstEntryLoadingTimeLimit, start.Loader.loadingTimeLimit);
        start.RunUntilReady();

        var shown = start.Percentages();
        Assert.True(shown.Count >= 5, $"only {shown.Count} percentages: {string.Join(" ", start.Progress)}");
        // Comparing with a sorted copy allows repeated percentages but fails on any drop.
        Assert.Equal(shown.OrderBy(p => p), shown);
        Assert.Equal(100, shown[^1]);
        Assert.Equal(CatalogLoad.FullLabel, start.Loader.CurrentLabel);
        Assert.Equal(_f.FullPictures, ImagesDataController.AllImagesData.Count);
        Assert.True(Downloaded);
        Assert.Equal(1, start.DownloadDialogShown);
        Assert.Contains(_f.NoiseCacheFile, _f.CachedBundles());
    }

    [Fact]
    public void A_newer_catalog_at_the_server_is_taken_and_the_pictures_are_prepared_again()
    {
        var server = _f.Serve();
        var start = _f.StartSplash(server.BaseUrl);
        start.RunUntilReady();
        Assert.Equal("1", start.Runtime.ActiveCatalog!.Version);

        // The served folder is edited in place while the server runs. The replacement needs the
        // exact spacing of the JSON; if the text did not match, the version would stay "1" and the
        // last version check would fail.
        string catalog = Path.Combine(_f.Bundles, "catalog.json");
        File.WriteAllText(catalog, File.ReadAllText(catalog).Replace("\"version\": \"1\"", "\"version\": \"2\""));
        // RunUntilReady only asks whether the counter is above zero, so without this reset it
        // would return at once on the first preparation's count.
        start.ContinueButtonShown = 0;
        Duoscope.Game.Core.CustomEvents.updateContentEvent.Invoke();
        start.RunUntilReady();
        Assert.Equal("2", start.Runtime.ActiveCatalog!.Version);
        Assert.Equal(_f.FullPictures, ImagesDataController.AllImagesData.Count);
    }

    [Fact]
    public void A_throttled_server_trips_the_ten_second_limit_and_the_shipped_set_is_used()
    {
        // The noise bundle alone needs about 20 seconds at this rate (327,680 / 16,000), while the
        // game's limit passes in about two real seconds of frames.
        var server = _f.Serve(bandwidth: 16_000);
        var start = _f.StartSplash(server.BaseUrl);
        start.RunUntilReady();

        Assert.Equal(CatalogLoad.ShippedLabel, start.Loader.CurrentLabel);
        Assert.Equal(_f.ShippedPictures, ImagesDataController.AllImagesData.Count);
        Assert.False(Downloaded);
        Assert.Equal(0, start.DownloadDialogShown);
        // Real progress was shown before the switch.
        Assert.Contains(start.Percentages(), p => p > 0 && p < 100);
    }

    [Fact]
    public void An_offline_first_start_uses_the_shipped_set_at_once_and_a_later_online_start_downloads_the_rest()
    {
        var offline = _f.StartSplash(serverUrl: null, online: false);
        offline.RunUntilReady();
        Assert.Equal(CatalogLoad.ShippedLabel, offline.Loader.CurrentLabel);
        Assert.Equal(_f.ShippedPictures, ImagesDataController.AllImagesData.Count);
        Assert.False(Downloaded);
        Assert.Equal(0, offline.DownloadDialogShown);
        // The noise bundle carries only the full label, so its presence would mean the shipped
        // start had fetched more than its own set.
        Assert.DoesNotContain(_f.NoiseCacheFile, _f.CachedBundles());

        var server = _f.Serve();
        var online = _f.StartSplash(server.BaseUrl);
        // Both starts use the fixture's one data folder and preferences, so this one counts as a
        // later entry and gets the other limit.
        Assert.Equal(ImagesDataController.LaterLoadingTimeLimit, online.Loader.loadingTimeLimit);
        online.RunUntilReady();
        Assert.Equal(CatalogLoad.FullLabel, online.Loader.CurrentLabel);
        Assert.Equal(_f.FullPictures, ImagesDataController.AllImagesData.Count);
        Assert.True(Downloaded);
        Assert.Equal(1, online.DownloadDialogShown);
    }

    [Fact]
    public void Offline_at_the_first_start_the_gallery_s_download_panel_fetches_the_rest_once_online_and_reloads_the_gallery()
    {
        var server = _f.Serve();
        // The start knows the server's address although the network is off, so switching
        // reachability is enough to make the download possible later.
        var start = _f.StartSplash(server.BaseUrl, online: false);
        start.RunUntilReady();
        Assert.Equal(_f.ShippedPictures, ImagesDataController.AllImagesData.Count);
        SplashScene.Current!.ContinueButton.Press();
        start.RunUntil(() => GalleryScene.Current is not null && SceneManager.GetActiveScene().BuildIndex == GameScenes.Gallery, "the gallery");
        // Kept so that the reload can be recognised further down: the rebuilt gallery is a
        // different object.
        var gallery = GalleryScene.Current!;
        var panel = gallery.DownloadHolder.GetComponentInChildren<DownloadOfflineController>()!;
        Assert.True(panel.ButtonLoaderWrapper!.ActiveInHierarchy);

        // Back from the network settings with a connection: the panel starts the full download by itself.
        start.Network.Online = true;
        // Regaining focus is what the test uses to make the panel look at the network again; no
        // button is pressed.
        start.Host.NotifyFocus(true);
        start.RunUntil(() => start.DownloadDialogShown > 0, "the full set arrived");
        Assert.True(Downloaded);
        Assert.Equal(_f.FullPictures, ImagesDataController.AllImagesData.Count);
        Assert.True(panel.FinishDownloadWrapper!.ActiveInHierarchy);
        Assert.False(panel.ButtonLoaderWrapper.ActiveInHierarchy);

        // The window closes itself and the gallery is built anew, now with every picture.
        start.RunUntil(() => GalleryScene.Current != gallery && GalleryScene.Current is not null, "the gallery reloaded");
        start.Host.Step(3);
        Assert.Equal(_f.FullPictures, GridController.NumberOfImages);
        Assert.False(GalleryScene.Current!.DownloadHolder.Find(DownloadPanel.RootName)!.Find("ButtonLoaderWrapper")!.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_failing_server_or_a_wrong_hash_offers_the_retry_plays_the_shipped_set_and_keeps_nothing_bad(bool tampered)
    {
        // The altered copy keeps the bundle's length and the catalog as they were, so only the
        // hash can reveal it. The other case serves the right files but fails requests.
        var server = tampered ? _f.Serve(root: _f.TamperedCopy()) : _f.Serve(failEvery: 1);
        var start = _f.StartSplash(server.BaseUrl);
        start.RunUntilReady();

        // The last event decides, since the button may have been hidden earlier in the start. With
        // no event at all the index throws, which also fails the test.
        Assert.True(start.RetryShown[^1], "the retry is not offered");
        Assert.Equal(CatalogLoad.ShippedLabel, start.Loader.CurrentLabel);
        Assert.Equal(_f.ShippedPictures, ImagesDataController.AllImagesData.Count);
        Assert.DoesNotContain(_f.NoiseCacheFile, _f.CachedBundles());
        Assert.False(Downloaded);
    }

    [Fact]
    public void A_server_that_stalls_mid_bundle_falls_back_within_the_limit_and_a_retry_is_limited_again()
    {
        // A stall lasts 40 seconds and the runtime gives up after 6, both later than the game's
        // limit, so it is the limit that ends the wait.
        var server = _f.Serve(stallEvery: 1);
        var start = _f.StartSplash(server.BaseUrl);
        start.RunUntilReady();
        Assert.Equal(CatalogLoad.ShippedLabel, start.Loader.CurrentLabel);
        Assert.DoesNotContain(true, start.RetryShown); // the limit switched, not a failure

        // The retry stalls the same way: it is limited again (its limit starts afresh) and falls back instead of hanging on.
        start.ContinueButtonShown = 0;
        start.Loader.RetryDownloading();
        // Checked before any further frame: the retry goes back to the full label at once, and its
        // timer has not begun, so no time from the first attempt is carried over.
        Assert.Equal(CatalogLoad.FullLabel, start.Loader.CurrentLabel);
        Assert.False(start.Loader.timerStarted);
        start.RunUntilReady();
        Assert.Equal(CatalogLoad.ShippedLabel, start.Loader.CurrentLabel);
        Assert.False(Downloaded);
    }
}
