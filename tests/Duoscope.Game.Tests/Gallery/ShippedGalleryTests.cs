using Duoscope.Desktop;
using Duoscope.Engine.Content;
using Duoscope.Engine.Hosting;
using Duoscope.Engine.IO;
using Duoscope.Engine.Resources;
using Duoscope.Engine.Scenes;
using Duoscope.Engine.Ui;
using Duoscope.Game.Content;
using Duoscope.Game.Core;
using Duoscope.Game.Gallery;
using Duoscope.Game.Scenes;
using Duoscope.Game.Tests.Analytics;
using Duoscope.Game.Tests.Core;

namespace Duoscope.Game.Tests.Gallery;

/// <summary>The committed content through the real content system: the game starts on the gallery.</summary>
public sealed class ShippedGalleryTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "duoscope-gallery-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void The_game_starts_on_the_gallery_with_every_shipped_picture_s_preview_and_the_category_bar()
    {
        var host = new HeadlessHost(1080, 2280);
        UiSystem.Install(host, null);
        string content = ContentLocator.Require();
        using var runtime = new ContentRuntime(new ContentRuntimeOptions
        {
            DataFolder = _data,
            Graphics = host.HeadlessGraphics,
            ShippedFolder = Path.Combine(content, ContentLocator.BundlesFolder),
            ShippedLabels = [CatalogLoad.ShippedLabel],
        });
        GameEntry.Start(host, new GameEntryOptions
        {
            DataFolder = _data,
            Files = DiskFileSystem.Instance,
            Analytics = new FakeAnalyticsSdk(),
            RemoteConfig = new FakeRemoteConfig(),
            Content = runtime,
            Resources = new TextResources(Path.Combine(content, ContentLocator.ResourcesFolder)),
        });

        host.StepUntilInRealTime(() => GalleryScene.Current is { } g && ActiveCells(g).Count >= 9
            && ActiveCells(g).All(c => c.currentSprite is not null), "the gallery's previews", seconds: 20);

        Assert.Equal(GameScenes.Gallery, SceneManager.GetActiveScene().BuildIndex);
        var layout = GalleryScene.Current!;
        Assert.Equal("Image 0", ActiveCells(layout).OrderBy(c => c.Rect.WorldBounds.Center.X - 10 * c.Rect.WorldBounds.Center.Y).First().Node.Name);
        Assert.Equal(CatalogData.AllImagesData.Count, GridController.NumberOfImages);
        Assert.True(layout.Header.CategoriesWrapper.ActiveSelf);
        Assert.Equal(["ALL", "INTERIOR", "ANIMALS", "NATURE", "CATS", "DOG", "FOOD", "PEOPLE", "CARS"],
            layout.Header.ChipHolder.Children.Select(c => c.Name));
        Assert.NotEmpty(CatalogData.CreditsList);
    }

    private static List<GallerySingleImageController> ActiveCells(GalleryLayout layout) =>
        layout.RowHolder.Children.SelectMany(r => r.Children).Where(c => c.ActiveSelf)
            .Select(c => c.GetComponent<GallerySingleImageController>()!).ToList();
}
