/*
 * Checks which category chips and tabs the gallery header shows, what choosing one does to the
 * grid, and how the unfinished badge counts. The page tests build a GalleryPage, fill its catalog,
 * then call Open, which loads the gallery scene on that data. Preferences are set after the page
 * is built, because a new host resets them. The badge's remembered count and its hide flag are
 * statics, so they carry over when a test opens the scene a second time.
 */
using Duoscope.Engine.Scenes;
using Duoscope.Engine.Storage;
using Duoscope.Engine.Ui;
using Duoscope.Game.Content;
using Duoscope.Game.Core;
using Duoscope.Game.Gallery;

namespace Duoscope.Game.Tests.Gallery;

public class CategoriesAndTabsTests
{
    [Fact]
    public void The_bar_lists_the_catalog_s_categories_in_its_order_with_DOG_labelled_by_the_DOGS_key_and_no_unnamed_one()
    {
        var page = new GalleryPage();
        PlayerPrefs.SetInt(PrefsKeys.HasDownloadedBundelsPrefsKey, 1);
        page.Add("Cars 1", "Cars", 4);
        page.Add("Boats 1", "Boats", 3);
        page.Add("Dog 1", "Dog", 2);
        page.Add("Food 1", "Food", 1);
        page.Open();

        var holder = page.Layout.Header.ChipHolder;
        // Cars was added first and has the highest order value, so neither insertion order nor
        // picture order could give this list. Boats has a picture yet gets no chip.
        Assert.Equal(["ALL", "DOG", "FOOD", "CARS"], holder.Children.Select(c => c.Name));
        Assert.Equal("DOGS", holder.Find("DOG")!.GetComponent<CategoryColorController>()!.labelKey);
        Assert.Equal(CategoriesHolderController.WideButton, holder.Find("CARS")!.Rect.SizeDelta.X);
        Assert.True(page.Layout.Header.CategoriesWrapper.ActiveSelf);
        Assert.Equal(410, page.Layout.Header.Header.Rect.SizeDelta.Y);
    }

    [Fact]
    public void Choosing_a_category_marks_it_alone_shows_its_new_pictures_and_ALL_brings_the_whole_gallery_back()
    {
        var page = new GalleryPage();
        PlayerPrefs.SetInt(PrefsKeys.HasDownloadedBundelsPrefsKey, 1);
        page.Add("Food 1", "Food", 3);
        page.Add("Cars 1", "Cars", 2);
        page.Add("Cars 2", "Cars", 1);
        page.Open();
        var holder = page.Layout.Header.ChipHolder;

        page.Press(holder.Find("CARS")!.GetComponent<Button>()!);
        // Food 1 has the highest order value, so it would head this list if the category filter
        // let it through.
        Assert.Equal(["Cars 1", "Cars 2"], page.ShownIds());
        Assert.True(holder.Find("CARS")!.Find("Active")!.ActiveSelf);
        Assert.False(holder.Find("ALL")!.Find("Active")!.ActiveSelf);
        Assert.Equal(ScreenState.categoryScreen, page.Ui.curentScreen);
        Assert.Equal(ScreenState.galleryScreen, page.Ui.previousScreen);
        Assert.Contains("category_Cars_cl", page.Game.Analytics.Events);
        Assert.True(page.Layout.Footer.Tabs[0].Interactable);

        page.Press(page.Layout.Header.AllButton);
        Assert.Equal(["Food 1", "Cars 1", "Cars 2"], page.ShownIds());
        Assert.True(holder.Find("ALL")!.Find("Active")!.ActiveSelf);
        Assert.False(holder.Find("CARS")!.Find("Active")!.ActiveSelf);
        Assert.Equal(ScreenState.galleryScreen, page.Ui.curentScreen);
        Assert.False(page.Layout.CategoryHeader.ActiveSelf);
    }

    [Fact]
    public void The_new_tab_hides_the_bar_while_the_full_set_was_never_downloaded()
    {
        var page = new GalleryPage();
        page.Add("Food 1", "Food", 1);
        page.Open();
        // The gallery opens on the new tab, so another tab is chosen first to make the next press
        // a real switch.
        page.Press(page.Layout.Header.CompletedTab);
        page.Press(page.Layout.Header.NewTab);
        Assert.False(page.Layout.Header.CategoriesWrapper.ActiveSelf);
        Assert.Equal(310, page.Layout.Header.Header.Rect.SizeDelta.Y);
        // Without the bar the header is 310 high instead of 410, and the top of the scroll view
        // has to follow it, or a gap would stay where the bar was.
        Assert.Equal(-290, page.Layout.ScrollView.Rect.TopOffset);
    }

    [Fact]
    public void The_unfinished_badge_counts_pictures_the_player_has_not_yet_seen_in_the_unfinished_tab()
    {
        var page = new GalleryPage();
        var one = page.Add("One", "Food", 3, ImageState.unfinished);
        page.Add("Two", "Food", 2, ImageState.unfinished);
        var three = page.Add("Three", "Food", 1);
        page.Open();
        var header = page.Layout.Header;
        Assert.Equal("2", header.BadgeText.Text);
        Assert.True(header.Badge.ActiveSelf);

        page.Press(header.UnfinishedTab);
        Assert.False(header.Badge.ActiveSelf);

        // A new picture is started (opening a new one leaves the badge on), then the gallery shows again: one more.
        UtilityClass.hideNotif = false;
        three.ImageState = ImageState.unfinished;
        page.Open();
        // Three pictures are now unfinished and two were counted when the tab was opened, so the
        // badge shows 3 − 2 = 1.
        Assert.Equal("1", page.Layout.Header.BadgeText.Text);

        // After opening an unfinished picture the badge stays hidden until a new one is opened.
        UtilityClass.hideNotif = true;
        page.Open();
        Assert.False(page.Layout.Header.Badge.ActiveSelf);
        _ = one;
    }

    [Theory]
    [InlineData(2, 5, "3")]
    [InlineData(5, 2, "3")]
    [InlineData(4, 4, "4")]
    public void The_first_count_after_the_tab_was_opened_is_the_difference_from_the_count_then(int then, int now, string shown)
    {
        // The result is the distance between the two counts, 3 for 2 and 5 in either direction.
        // Equal counts give the count itself, so 4 and 4 show 4, not 0.
        TabsController.oldNumber = then;
        Assert.Equal(shown, TabsController.CalculateNotifNumber(now));
    }
}
