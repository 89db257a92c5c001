/*
 * Starts the whole game on a headless host over the shipped content and walks the player's way in:
 * splash, continue button, gallery. The content runtime, the fake analytics and the fake remote
 * config go in through GameEntryOptions, with OfflineByChoice set, and the test then drives frames
 * by hand. Order matters: the age is stored before the first step, the analytics answer comes
 * after three steps, and the continue button is pressed once it is active. The assertions then
 * read the scene, the image data and the download panel.
 */
using Duoscope.Engine.Hosting;
using Duoscope.Engine.IO;
using Duoscope.Engine.Scenes;
using Duoscope.Engine.Storage;
using Duoscope.Engine.Ui;
using Duoscope.Game.Analytics;
using Duoscope.Game.Content;
using Duoscope.Game.Core;
using Duoscope.Game.Gallery;
using Duoscope.Game.Platform;
using Duoscope.Game.Scenes;
using Duoscope.Game.Services;
using Duoscope.Game.Tests.Analytics;
using Duoscope.Game.Tests.Content;
using Duoscope.Game.Tests.Core;

namespace Duoscope.Game.Tests.Gallery;

/// <summary>The committed content through the real content system: offline, the player's way in reaches the gallery.</summary>
public sealed class ShippedGalleryTests : IDisposable
{
    /// <summary>
    /// The new GUID gives each test instance its own folder, so parallel or repeated runs never
    /// read each other's saved data.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "duoscope-gallery-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A folder that was never created raises DirectoryNotFoundException, which is an
        // IOException, so cleaning up cannot fail the test for that.
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void Continuing_from_the_splash_opens_the_gallery_with_every_shipped_picture_s_preview_no_category_bar_and_the_download_panel()
    {
        var host = new HeadlessHost(1080, 2280);
        UiSystem.Install(host, null);
        var analytics = new FakeAnalyticsSdk();
        using var runtime = ShippedContent.Runtime(host, _data);
        GameEntry.Start(host, new GameEntryOptions
        {
            DataFolder = _data,
            Files = DiskFileSystem.Instance,
            Analytics = analytics,
            RemoteConfig = new FakeRemoteConfig(),
            Content = runtime,
            Resources = ShippedContent.Resources(),
            OpenPictureAtStart = false,
            StartWithConsent = true,
            OfflineByChoice = true,
        });
        // With an age already stored the launch skips the birth-year screen, which this test has
        // no steps to answer.
        PlayerPrefs.SetInt(GDPRController.userAgePrefsKey, 30);

        host.Step(3);
        analytics.Answer(DependencyStatus.Available);
        host.StepUntilInRealTime(() => SplashScene.Current is { } s && s.ContinueButton.Node.ActiveInHierarchy, "the splash's continue button", seconds: 20);
        Assert.Equal(GameScenes.Splash, SceneManager.GetActiveScene().BuildIndex);
        SplashScene.Current!.ContinueButton.Press();
        // The count is checked before the sprites because All is true for an empty list: without
        // it the wait would end before any cell exists.
        host.StepUntilInRealTime(() => GalleryScene.Current is { } g && ActiveCells(g).Count >= ShippedPictures
            && ActiveCells(g).All(c => c.currentSprite is not null), "the gallery's previews", seconds: 20);

        Assert.Equal(GameScenes.Gallery, SceneManager.GetActiveScene().BuildIndex);
        var layout = GalleryScene.Current!;
        // The key rises by 1 per unit of X and falls by 10 per unit of Y, so the smallest belongs
        // to the highest row and, within it, the leftmost cell.
        Assert.Equal("Image 0", ActiveCells(layout).OrderBy(c => c.Rect.WorldBounds.Center.X - 10 * c.Rect.WorldBounds.Center.Y).First().Node.Name);
        Assert.Equal(ShippedPictures, ImagesDataController.AllImagesData.Count);
        Assert.Equal(ShippedPictures, GridController.NumberOfImages);
        // The shipped set alone is no download of the pictures: no category bar until the full set arrives.
        Assert.False(GalleryCatalog.HasDownloadedBundles);
        Assert.False(layout.Header.CategoriesWrapper.ActiveSelf);
        // Over the grid, the download panel invites the player online for the rest.
        var band = layout.DownloadHolder.Find(DownloadPanel.RootName)!.Find("ButtonLoaderWrapper")!;
        Assert.True(band.ActiveInHierarchy);
        Assert.Equal(DownloadOfflineController.GoOnlineKey, band.Find("Card")!.Find("PleaseWaitText")!.GetComponent<Label>()!.Text);
        Assert.NotEmpty(ImagesDataController.CreditsList);
    }

    /// <summary>Offline at the first start the splash prepares the shipped set alone.</summary>
    private const int ShippedPictures = 6;

    /// <summary>
    /// Cells switched off are left out of the count. An active child without the controller would
    /// come back as null and break the sprite check.
    /// </summary>
    private static List<GallerySingleImageController> ActiveCells(GalleryLayout layout) =>
        layout.RowHolder.Children.SelectMany(r => r.Children).Where(c => c.ActiveSelf)
            .Select(c => c.GetComponent<GallerySingleImageController>()!).ToList();
}
