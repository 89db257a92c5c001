/*
 * Exercises the loading phase of the play screen: the percentage texts, a restart in mid-download,
 * and the ways in which loading can fail. A test registers a generated picture through PlayScreen,
 * marks its address as held or failing where it needs that, opens it, and steps the headless host
 * until the state under test is reached. Percentage tests hang a LoadingProbe on the loader to
 * collect the raised texts in a list, and then compare that list with ChoosenImageSetter's
 * progress. Failure tests look at the loader's panels, the analytics events and the parts left on
 * screen. Much of the state is static, so order matters: addresses must be held or made to fail
 * before the picture is opened.
 */
using Duoscope.Engine.Logging;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Scenes;
using Duoscope.Game.Ads;
using Duoscope.Game.Content;
using Duoscope.Game.Core;
using Duoscope.Game.Platform;
using Duoscope.Game.Play;
using Duoscope.Game.Tests.Analytics;
using Image = Duoscope.Engine.Ui.Image;

namespace Duoscope.Game.Tests.Play.Screen;

public class PairLoadingTests
{
    /// <summary>
    /// The returned list is the very one the probe appends to, so it goes on growing as the host
    /// steps. Texts raised before this call are missing from it.
    /// </summary>
    private static List<string> Percentages(PlayScreen screen)
    {
        var seen = new List<string>();
        screen.Layout.Loader.Percentage.Node.AddComponent<LoadingProbe>(p => p.Seen = seen);
        return seen;
    }

    /// <summary>Opens a picture whose download the test finishes by hand; the percentages are written down from then on.</summary>
    private static (PlayScreen Screen, List<string> Seen) OpenWhileDownloading()
    {
        // The address is held before opening, so the request stays pending until the test finishes
        // it. The two steps come next because the probe needs a loader built by the new scene.
        var screen = new PlayScreen();
        var model = screen.AddPicture();
        screen.Pictures.Held.Add(model.LargeImageAddress);
        GameScenes.OpenPicture(model);
        screen.Host.Step(2);
        return (screen, Percentages(screen));
    }

    /// <summary>Writes down every progress text the screen raises.</summary>
    private sealed class LoadingProbe : Duoscope.Engine.Components.Component
    {
        public List<string> Seen = [];
        /// <summary>
        /// The delegate binds to the list that Seen holds at this moment. A list assigned after
        /// enabling would receive nothing, and RemoveListener would then no longer match the added
        /// delegate.
        /// </summary>
        protected override void OnEnable() => CustomEvents.sendDownloadingProgressEvent.AddListener(Seen.Add);
        protected override void OnDisable() => CustomEvents.sendDownloadingProgressEvent.RemoveListener(Seen.Add);
    }

    [Fact]
    public void A_downloading_picture_shows_fake_then_real_percentages_up_to_100_and_the_cropped_picture()
    {
        var (screen, seen) = OpenWhileDownloading();
        screen.Host.RunFor(1);
        var request = Assert.Single(screen.Pictures.Pending);
        // The count so far doubles as the index of the first text raised after the report below.
        int fake = seen.Count;
        Assert.True(fake > 0, "the percentage moves before the download reports");

        // Read before the report, since the expected value is computed from the progress at that
        // moment. With 0.3 faked, a report of 0.5 gives 0.3 + 0.7 * 0.5 = 0.65, shown as "65%".
        float faked = ChoosenImageSetter.instance!.totalProgres;
        Assert.InRange(faked, 0.005f, 0.61f);
        request.Report(0.5f);
        screen.Host.Step(3);
        screen.Pictures.Finish(request);
        screen.Host.RunUntil(() => PartsController.instance is { PartsBuilt: true });

        // Real progress fills what the fake progress left: half of the rest, added to it.
        Assert.Equal(ChoosenImageSetter.PercentText(faked + (1 - faked) * 0.5f), seen[fake]);
        Assert.Equal("100%", seen[^1]);
        Assert.Equal("100%", screen.Layout.Loader.Percentage.Text);
        Assert.Same(request.Result, MemmoryManager.LargeImageGameplaySceneSprite);
        // The test picture is 256 pixels for 2048 reference units, one eighth: 1792 rows become
        // 224, and the 32 left over split into 16 above and 16 below.
        var shown = screen.TopImage.GetComponent<Image>()!.Sprite!;
        // At 9:16 each copy's view is wider than the safe area's shape: the cut keeps the safe area's 1792 of 2048 rows.
        Assert.Equal(new RectF(0, 16, 256, 224), shown.Rect);
        Assert.Equal(["Test 7"], MemmoryManager.savedImages.listOfImagesIds);
    }

    [Fact]
    public void Trying_again_during_a_download_starts_again_from_zero()
    {
        var (screen, seen) = OpenWhileDownloading();
        screen.Host.RunFor(2);
        screen.Pictures.Pending[0].Report(0.6f);
        screen.Host.Step(2);
        // Any fake progress lifts the total above the reported share: 0.1 faked would give 0.1 +
        // 0.9 * 0.6 = 0.64.
        Assert.True(ChoosenImageSetter.instance!.totalProgres > 0.6f);

        // Clearing keeps the same list object, to which the probe is still bound, and makes
        // seen[0] the first text after the retry.
        seen.Clear();
        CustomEvents.retryDownloadingEvnet.Invoke();
        screen.Host.Step(3);

        // The first request was not finished, so it is still pending beside the one the retry
        // made.
        Assert.Equal(2, screen.Pictures.Pending.Count);
        Assert.InRange(ChoosenImageSetter.instance.totalProgres, 0.005f, 0.011f);
        Assert.Contains(seen[0], new[] { "0%", "1%" });
        Assert.False(ChoosenImageSetter.instance.addressablesDownloading);
    }

    [Fact]
    public void A_cached_picture_shows_only_fake_percentages_then_100()
    {
        var screen = new PlayScreen();
        var model = screen.AddPicture();
        GameScenes.OpenPicture(model);
        screen.Host.Step();
        var seen = Percentages(screen);
        screen.Host.RunUntil(() => PartsController.instance is { PartsBuilt: true });
        // Runs on past the build so that a late or repeated text would still be caught by the
        // checks below.
        screen.Host.RunFor(2);

        Assert.Equal("100%", Assert.Single(seen, s => s == "100%"));
        Assert.Equal("100%", seen[^1]);
    }

    /// <summary>
    /// The fraction times 100 is rounded to the even neighbour on a tie: 12.5 goes down to 12 while
    /// 13.5 goes up to 14, so neither plain rounding up nor rounding down passes both rows.
    /// </summary>
    [Theory]
    [InlineData(0.125f, "12%")]
    [InlineData(0.135f, "14%")]
    [InlineData(0.5f, "50%")]
    [InlineData(0.995f, "100%")]
    public void Percentages_round_halves_to_the_even_neighbour(float fraction, string text) =>
        Assert.Equal(text, ChoosenImageSetter.PercentText(fraction));

    [Fact]
    public void A_picture_that_fails_online_ends_in_the_bad_content_panel_and_retry_loads_it_again()
    {
        var screen = new PlayScreen();
        // PlayScreen starts offline by default, and this choice decides which panel a failed
        // download leads to. It has to be in place before Open.
        CommunicationManager.networkReachability = new FixedReachability(NetworkReachability.ReachableViaLocalAreaNetwork);
        var model = screen.AddPicture();
        screen.Pictures.Failing.Add(model.LargeImageAddress);
        screen.Open(model);

        var loader = screen.Layout.Loader;
        Assert.True(loader.BadContentWrapper.ActiveSelf);
        Assert.False(loader.NoInternet.Node.ActiveSelf);
        Assert.Equal("", loader.Percentage.Text);

        // The address must stop failing before the button is pressed, or the second request would
        // end in the same panel.
        screen.Pictures.Failing.Clear();
        loader.BadContentRetryButton.Press();
        screen.Host.RunUntil(() => PartsController.instance is { PartsBuilt: true });
        screen.Host.Step();
        Assert.False(loader.BadContentWrapper.ActiveSelf);
        Assert.False(loader.LoaderWrapper.ActiveSelf);
        Assert.Equal(2, screen.Pictures.Requested.Count(a => a == model.LargeImageAddress));
    }

    [Fact]
    public void A_picture_that_fails_offline_shows_the_no_internet_dialog_whose_close_leads_back_to_the_gallery()
    {
        // Reachability stays at the offline default here; that is what separates this case from
        // the bad content one.
        var screen = new PlayScreen();
        var model = screen.AddPicture();
        screen.Pictures.Failing.Add(model.LargeImageAddress);
        screen.Open(model);

        var dialog = screen.Layout.Loader.NoInternet;
        Assert.True(dialog.Node.ActiveInHierarchy);
        Assert.False(screen.Layout.Loader.BadContentWrapper.ActiveSelf);
        dialog.CloseButton!.Press();
        screen.Host.Step(3);
        Assert.Equal(GameScenes.Gallery, SceneManager.GetActiveScene().BuildIndex);
    }

    [Theory]
    // A part element named only with the capital "Part": it makes an object that no element configures.
    [InlineData("part", "Test 7_Part_3")]
    // A collider whose picture name holds "part": it would configure a part object that was never made.
    [InlineData("collider", "Test 7_part_collider_3")]
    public void Inconsistent_content_ends_in_the_bad_content_panel_and_is_reported(string type, string sprite)
    {
        var screen = new PlayScreen();
        var model = screen.AddPicture();
        // Only the name is changed. PartAddress was set when the element was made, so the picture
        // itself can still be found and the name alone is inconsistent.
        var element = model.PartsList.First(p => p.ObjectType == type && p.SpriteName.EndsWith("_3", StringComparison.Ordinal));
        element.SpriteName = sprite;
        // Capturing starts before Open because the message is written while the picture is being
        // built.
        using var log = Log.Capture();
        screen.Open(model);

        Assert.True(screen.Layout.Loader.BadContentWrapper.ActiveSelf);
        Assert.Empty(PlayScreen.Parts(screen.TopImage));
        Assert.Null(screen.BottomScroller);
        var (name, parameters) = Assert.Single(screen.Analytics.Detailed, e => e.Name == "invalid_content");
        Assert.Contains(parameters, p => p.Name == "image_id" && Equals(p.Value, PlayScreen.ImageId));
        Assert.True(log.Contains(sprite));
    }

    [Fact]
    public void A_picture_that_cannot_be_cut_to_the_screen_shape_is_bad_content()
    {
        var screen = new PlayScreen();
        var model = screen.AddPicture();
        // Not the square picture the content's positions are given in.
        screen.Pictures.Add(model.LargeImageAddress, FixturePictures.Solid(256, 100, new Duoscope.Engine.Rendering.Color32(1, 2, 3, 255)));
        screen.Open(model);

        Assert.True(screen.Layout.Loader.BadContentWrapper.ActiveSelf);
        Assert.Single(screen.Analytics.Events, e => e == "invalid_content");

        // Parts were already made on this screen: trying again opens a fresh one rather than adding ten more.
        var first = screen.Layout;
        // The layout is kept in a variable because screen.Layout reads the current scene, which
        // the retry replaces. Adding under the same address puts a square picture in place of the
        // oblong one.
        screen.Pictures.Add(model.LargeImageAddress, FixturePictures.Solid(256, 256, new Duoscope.Engine.Rendering.Color32(1, 2, 3, 255)));
        first.Loader.BadContentRetryButton.Press();
        screen.Host.Step(3);
        screen.Host.RunUntil(() => PartsController.instance is { PartsBuilt: true });
        Assert.NotSame(first, screen.Layout);
        Assert.Equal(10, PlayScreen.Parts(screen.TopImage).Count());
        Assert.Equal(10, PlayScreen.Parts(screen.BottomImage).Count());
    }
}
