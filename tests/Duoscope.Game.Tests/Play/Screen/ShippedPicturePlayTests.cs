/*
 * Plays the committed content from start-up to the finish screen and checks that reopening a
 * picture does not pile up textures. The constructor puts the UI, the content runtime and the game
 * on a headless host with a data folder on disk; the game then opens a picture by itself once the
 * analytics dependency check is answered. Content loads in real time, so the tests wait through
 * StepUntil, whereas pauses inside the game are run with RunFor. Dispose releases the runtime and
 * removes the folder.
 */
using Duoscope.Desktop;
using System.Numerics;
using Duoscope.Engine.Content;
using Duoscope.Engine.Hosting;
using Duoscope.Engine.IO;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Ui;
using Duoscope.Game.Content;
using Duoscope.Game.Core;
using Duoscope.Game.Platform;
using Duoscope.Game.Play;
using Duoscope.Game.Scenes;
using Duoscope.Game.Tests.Analytics;
using Duoscope.Game.Tests.Content;
using Duoscope.Game.Tests.Core;
using Image = Duoscope.Engine.Ui.Image;

namespace Duoscope.Game.Tests.Play.Screen;

/// <summary>The committed content, through the real content system: the first picture of the gallery order, played to the end.</summary>
public sealed class ShippedPicturePlayTests : IDisposable
{
    /// <summary>
    /// A fresh name per test instance keeps progress saved by one test from being restored in
    /// another.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "duoscope-play-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost _host = new(1080, 2280);
    private readonly UiSystem _ui;
    private readonly ContentRuntime _runtime;
    private readonly FakeAnalyticsSdk _analytics = new();

    public ShippedPicturePlayTests()
    {
        _ui = UiSystem.Install(_host, null);
        _runtime = ShippedContent.Runtime(_host, _data);
        GameEntry.Start(_host, new GameEntryOptions
        {
            DataFolder = _data,
            Files = DiskFileSystem.Instance,
            Analytics = _analytics,
            RemoteConfig = new FakeRemoteConfig(),
            Content = _runtime,
            Resources = ShippedContent.Resources(),
        });
    }

    public void Dispose()
    {
        // The runtime is disposed before its folder is deleted, and an IOException from the
        // deletion is swallowed so that clean-up does not fail a test.
        _runtime.Dispose();
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { }
    }

    private void StepUntil(Func<bool> done, string what) => _host.StepUntilInRealTime(done, what, seconds: 20);

    /// <summary>A screen point where a tap reaches the part's tap region in that copy, scrolling the copy if the region is out of view.</summary>
    private Vector2 TapPointOf(Node part, ScrollerController copy)
    {
        var region = part.GetChild(PartDataSetup.RegionChild);
        // Tries the middle of the scroll range first, then both ends, for regions lying outside
        // the view at the middle.
        foreach (var position in new[] { 0.5f, 1f, 0f })
        {
            copy.ExternalSetupScrollerPosition(new Vector2(0.5f, position));
            // The new scroll position needs a frame before screen points are taken from it.
            _host.Step();
            var rect = region.Rect.Rect;
            // Samples a 9 by 9 grid from 0.1 to 0.9 of the region in both directions: i % 9 picks
            // the column and i / 9 the row, so i = 40 is the centre. A grid is needed because a
            // shipped collider may be transparent at its centre.
            for (int i = 0; i < 81; i++)
            {
                var local = new Vector2(rect.X + rect.Width * (0.1f + 0.1f * (i % 9)), rect.Y + rect.Height * (0.1f + 0.1f * (i / 9)));
                var screen = region.Rect.LocalToScreen(local);
                // The region itself must answer the raycast; a point where another node lies on
                // top is passed over.
                if (_ui.Raycast(screen) == region) return screen;
            }
        }
        throw new InvalidOperationException($"no point of {part.Name}'s region can be tapped");
    }

    [Fact]
    public void The_first_picture_opens_with_both_copies_and_all_ten_finds_finish_it()
    {
        _host.Step();
        _analytics.Answer(DependencyStatus.Available);
        StepUntil(() => PartsController.instance is { PartsBuilt: true }, "building the pair");
        _host.RunFor(1.1);

        var layout = GamePlayScene.Current!;
        var model = ImageLoaderData.mainImageModel!;
        Assert.Equal(CatalogLoad.FirstInOrder(), model);
        Assert.False(layout.Loader.LoaderWrapper.ActiveSelf);
        var sync = layout.ScrollersHolder.GetComponent<ScrollersSyncController>()!;
        var bottom = sync.ScrollerControllersForSync[1]!;
        var parts = PlayScreen.Parts(bottom.Node.GetChild(0)).ToList();
        Assert.Equal(10, parts.Count);
        Assert.All(parts, p => Assert.NotNull(p.GetComponent<Image>()!.Sprite));
        Assert.All(parts, p => Assert.NotNull(p.GetChild(PartDataSetup.RegionChild).GetComponent<Image>()!.Sprite!.Alpha));

        foreach (var part in parts)
        {
            // The point is looked up just before its tap, because finding one may scroll the copy
            // and shift the other regions.
            var at = TapPointOf(part, bottom);
            _host.Input.SetFinger(0, at);
            _host.Step();
            _host.Input.ReleaseFinger(0);
            _host.Step(2);
            Assert.Contains(part.Name, ImageLoaderData.hitList);
        }

        Assert.Equal("completed", Duoscope.Engine.Storage.PlayerPrefs.GetString(model.UniqueImageId + "ImageState"));
        // Lets the pause before the finish screen run out.
        _host.RunFor(2.6);
        Assert.True(layout.FinishScreen.ActiveSelf);
        Assert.True(File.Exists(Path.Combine(_data, "Progress", model.UniqueImageId, "ProgressJson.json")));
    }

    [Fact]
    public void Opening_the_picture_again_and_again_keeps_the_same_textures_alive()
    {
        _host.Step();
        _analytics.Answer(DependencyStatus.Available);
        StepUntil(() => PartsController.instance is { PartsBuilt: true }, "building the pair");
        _host.RunFor(1.1);
        // The baseline is taken after one full opening, so textures that stay loaded on purpose
        // are already counted.
        int textures = _host.HeadlessGraphics.LiveTextureCount;
        long bytes = _host.HeadlessGraphics.LiveTextureBytes;

        for (int i = 0; i < 20; i++)
        {
            GameScenes.OpenPicture(ImageLoaderData.mainImageModel!);
            // These frames let the scene change take effect; without them the wait could be met by
            // the previous visit's finished parts.
            _host.Step(2);
            // The opening at start-up was number 1, so the loop's first pass is number 2.
            StepUntil(() => PartsController.instance is { PartsBuilt: true }, $"opening {i + 2}");
            _host.RunFor(1.1);
        }

        Assert.Equal(textures, _host.HeadlessGraphics.LiveTextureCount);
        // The byte total catches what the count misses, such as the same number of textures at
        // larger sizes.
        Assert.Equal(bytes, _host.HeadlessGraphics.LiveTextureBytes);
    }
}
