/*
 * Checks a single gallery cell: how it shows progress, colours and preview for its record, and
 * what happens when it is pressed. Tests put pictures, preferences and progress files in place
 * first and then open the gallery, so that the scene starts on them. The last two go on into the
 * play screen through a real tap on the cell, and one of them comes back to see the finds on the
 * ring. Progress passes between the two scenes through stored state, not through the cell, which
 * belongs to the gallery scene.
 */
using Duoscope.Engine.Scenes;
using Duoscope.Engine.Storage;
using Duoscope.Game.Content;
using Duoscope.Game.Core;
using Duoscope.Game.Gallery;
using Duoscope.Game.Platform;
using Duoscope.Game.Play;
using Duoscope.Game.Tests.Play.Screen;

namespace Duoscope.Game.Tests.Gallery;

public class GalleryCellTests
{
    /// <summary>
    /// Ten parts make a whole picture here, so 3 finds give 30%. The text is filled in even where
    /// its node is hidden: 0% on a new picture, 100% on a completed one.
    /// </summary>
    [Theory]
    [InlineData(ImageState.newImage, 0, false, false, false, "0%")]
    [InlineData(ImageState.unfinished, 3, true, false, true, "30%")]
    [InlineData(ImageState.unfinished, 0, true, false, true, "0%")]
    [InlineData(ImageState.completed, 10, true, true, false, "100%")]
    public void The_cell_shows_a_picture_s_progress_by_its_state(ImageState state, int found, bool ring, bool check, bool percent, string text)
    {
        var page = new GalleryPage();
        page.Add("Pic", "Food", 1, state);
        // With no finds no file is written, so the two 0% cases also cover a picture that has no
        // progress file.
        if (found > 0)
            ProgressFiles.Write(page.Game.Files, "/data/Progress/", "Pic", Enumerable.Range(1, found).Select(n => "Part - " + n).ToList());
        page.Open();
        // The gallery opens on the new tab. This event switches to the state under test, which
        // brings the only picture into the first cell.
        CustomEvents.sortGalerryByImageStateEvent.Invoke(state);
        page.Host.Step();

        var cell = page.Cell("Image 0");
        Assert.Equal(ring, cell.progressRing!.ActiveSelf && cell.ProgressImage!.Node.ActiveSelf);
        Assert.Equal(check, cell.CheckmarkImage!.Node.ActiveSelf);
        Assert.Equal(percent, cell.progressText!.Node.ActiveSelf);
        Assert.Equal(text, cell.progressText.Text);
        // The fill runs from 0 to 1 and must agree with the text: 3 finds give 0.3 beside 30%. It
        // is compared to three decimals because it is a float.
        if (ring) Assert.Equal(state == ImageState.completed ? 1f : found / 10f, cell.ProgressImage!.FillAmount, 3);
    }

    [Fact]
    public void A_reused_cell_shows_its_new_record_s_colours_and_preview_and_gives_the_old_preview_back()
    {
        var page = new GalleryPage();
        // Set after the page is built and before Open, because the first cell is already expected
        // to have its category's colour once the gallery is open.
        ImagesDataController.CategoryColorsList =
        [
            new ColorData { CategoryNameList = [new() { LocalizationKey = "en", LocalizationValue = "Food" }], CategoryHashtagImageColor = "FF8A3DFF", TagColorLineImage = "E8672AFF" },
            new ColorData { CategoryNameList = [new() { LocalizationKey = "en", LocalizationValue = "Cars" }], CategoryHashtagImageColor = "5B6B8CFF", TagColorLineImage = "44536FFF" },
        ];
        var food = page.Add("Food 1", "Food", 2);
        var cars = page.Add("Cars 1", "Cars", 1);
        page.Open();
        var cell = page.Cell("Image 0");
        Assert.Equal(UtilityClass.GetColorFromHex("FF8A3DFF"), cell.hashtagImage!.Color);
        Assert.Equal("#Food", cell.hashTagText!.Text);
        Assert.NotNull(cell.previewImage!.Sprite);

        // Giving the cell another record directly has the effect of a looping row reusing it,
        // without having to scroll. The two frames leave time for the new preview to arrive.
        cell.SetImageParameters(cars);
        page.Host.Step(2);
        Assert.Equal(UtilityClass.GetColorFromHex("5B6B8CFF"), cell.hashtagImage.Color);
        Assert.Equal(UtilityClass.GetColorFromHex("44536FFF"), cell.tagColorLineImage!.Color);
        Assert.Equal(cars.ImagePreviewAddres, cell.currentSprite!.Name);
        // The old preview has to be released under its own address when the cell moves on, or
        // scrolling would pile up loaded pictures.
        Assert.Contains(food.ImagePreviewAddres, page.Game.Pictures.Released);

        // A category the categories file does not know keeps the colours the cell had.
        cell.SetImageParameters(page.Add("Boat 1", "Boats", 0));
        Assert.Equal(UtilityClass.GetColorFromHex("5B6B8CFF"), cell.hashtagImage.Color);
    }

    /// <summary>
    /// The shipped path needs three things together: no network, no full download yet, and an
    /// address in the shipped set. The first case meets them; each other case breaks one, Food 3 by
    /// not being in the set, and gets its address back unchanged.
    /// </summary>
    [Theory]
    [InlineData("Food/Food 21_base_image_preview.jpg", false, false, "Assets/InitialOfflineBundles/Food/Food 21_base_image_preview.jpg")]
    [InlineData("Food/Food 21_base_image_preview.jpg", true, false, "Food/Food 21_base_image_preview.jpg")]
    [InlineData("Food/Food 21_base_image_preview.jpg", false, true, "Food/Food 21_base_image_preview.jpg")]
    [InlineData("Food/Food 3_base_image_preview.jpg", false, false, "Food/Food 3_base_image_preview.jpg")]
    public void The_six_shipped_previews_come_from_the_shipped_set_offline_before_any_download(string address, bool online, bool downloaded, string expected)
    {
        var page = new GalleryPage();
        page.Network.Reachability = online ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
        if (downloaded) PlayerPrefs.SetInt(PrefsKeys.HasDownloadedBundelsPrefsKey, 1);
        Assert.Equal(expected, GallerySingleImageController.PreviewAddress(new MainImageModel { ImagePreviewAddres = address }));
    }

    [Fact]
    public void Offline_a_preview_that_cannot_be_had_shows_the_cell_s_offline_state_and_the_placeholder_fades()
    {
        var page = new GalleryPage();
        page.Network.Reachability = NetworkReachability.NotReachable;
        var image = page.Add("Cars 7", "Cars", 1);
        // The address has to be marked as failing before Open, since the cell asks for its preview
        // while the scene starts.
        page.Game.Pictures.Failing.Add(image.ImagePreviewAddres);
        page.Open();
        page.Host.RunFor(0.5);

        var cell = page.Cell("Image 0");
        Assert.True(cell.offlineState!.ActiveSelf);
        Assert.False(cell.placeholderImage!.ActiveSelf);
        Assert.Null(cell.previewImage!.Sprite);
    }

    [Fact]
    public void Opening_a_completed_picture_starts_it_over_and_loads_the_play_screen()
    {
        var page = new GalleryPage();
        var model = page.Game.AddPicture();
        // The state is set on the model and in the preferences, so both agree before the restart.
        // One life and ten finds are stored as well, so that a reset to three lives and no
        // progress file can be told from values left untouched.
        model.ImageState = ImageState.completed;
        GalleryPage.StoreState(PlayScreen.ImageId, "completed");
        PlayerPrefs.SetInt("Lives" + PlayScreen.ImageId, 1);
        ProgressFiles.Write(page.Game.Files, "/data/Progress/", PlayScreen.ImageId, Enumerable.Range(1, 10).Select(n => "Part - " + n).ToList());
        page.Open();
        CustomEvents.sortGalerryByImageStateEvent.Invoke(ImageState.completed);
        page.Host.Step();

        page.Press(page.Cell("Image 0").cellButton!);
        page.Host.RunUntil(() => SceneManager.GetActiveScene().BuildIndex == GameScenes.GamePlay);

        Assert.Equal("unfinished", PlayScreen.StoredState());
        Assert.Equal(3, PlayerPrefs.GetInt("Lives" + PlayScreen.ImageId));
        Assert.Null(page.Game.ProgressFile());
        // The state the picture had when it was pressed is kept here, although the stored one
        // already says unfinished.
        Assert.Equal(ImageState.completed, UtilityClass.startImageState);
        Assert.True(UtilityClass.hideNotif);
        Assert.Equal(PlayScreen.ImageId, ImageLoaderData.FolderName);
        Assert.Equal(["image_completed_restarted", "image_started_all"],
            page.Game.Analytics.Events.Where(e => e.StartsWith("image_", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_picture_played_from_the_gallery_shows_its_finds_on_its_ring_when_the_player_comes_back()
    {
        var page = new GalleryPage();
        page.AddMany(4);
        var model = page.Game.AddPicture();
        // 100 beats the other four pictures' order values of 4 to 1, which puts this picture into
        // the first cell.
        model.OrderValue = 100;
        page.Open();
        var cell = page.Cell("Image 0");
        Assert.Equal(PlayScreen.ImageId, cell.Record!.UniqueImageId);

        page.Press(cell.cellButton!);
        // The regions can only be tapped once the parts are built, so the wait is for that
        // condition and not for a fixed number of frames.
        page.Host.RunUntil(() => PartsController.instance is { PartsBuilt: true });
        page.Host.RunFor(1.1);
        foreach (int n in new[] { 2, 5, 7 }) page.Game.Tap(page.Game.RegionCentre(page.Game.BottomImage, n));
        page.Game.Layout.BackButton.Press();
        page.Host.Step(3);
        page.Host.RunFor(0.3);

        Assert.Equal(GameScenes.Gallery, SceneManager.GetActiveScene().BuildIndex);
        // It left the new tab with its first find; the unfinished tab has it, with three finds of ten.
        Assert.DoesNotContain(PlayScreen.ImageId, page.ShownIds());
        page.Press(page.Layout.Header.UnfinishedTab);
        var played = page.Cell("Image 0");
        Assert.Equal(PlayScreen.ImageId, played.Record!.UniqueImageId);
        Assert.Equal("30%", played.progressText!.Text);
        Assert.Equal(0.3f, played.ProgressImage!.FillAmount, 3);
    }
}
