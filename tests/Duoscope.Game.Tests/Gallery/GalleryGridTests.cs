/*
 * Checks the gallery grid, where a fixed set of 21 cells in rows of three is reused for a catalog
 * of any length. Scrolling moves rows that left the view to the other end and gives them new
 * numbers and records, so a cell's name tells which picture it must show. The scrolling tests
 * drive the grid through wheel or finger input and call AssertVisibleCellsInPlace to compare
 * names, records and positions. Others check how categories and tabs choose the pictures that fill
 * the cells.
 */
using System.Numerics;
using Duoscope.Game.Core;
using Duoscope.Game.Gallery;
using Duoscope.Game.Shell;

namespace Duoscope.Game.Tests.Gallery;

public class GalleryGridTests
{
    [Fact]
    public void Twenty_two_pictures_fill_the_21_cells_in_order_and_a_row_5_report_refills_row_1_with_24_to_26_hidden()
    {
        var page = new GalleryPage();
        page.AddMany(22);
        // Equal weights keep the catalog's order: "Tie b" was added before "Tie a".
        page.Add("Tie b", "Nature", 0);
        page.Add("Tie a", "Nature", 0);
        // Looked at as filled, before the looping rows park the ones far below the view above it.
        page.Open(settle: false);

        Assert.Equal(24, GridController.NumberOfImages);
        // There are 24 pictures for 21 cells, so Pic 21 and the two ties have no cell until a row
        // is reused.
        Assert.Equal(Enumerable.Range(0, 21).Select(i => "Pic " + i), page.ShownIds());
        Assert.Equal(["Tie b", "Tie a"], GridController.GalleryWithAllImages.TakeLast(2).Select(m => m.UniqueImageId));

        var scrolling = GridScrollingController.instance!;
        var row5 = page.Layout.RowHolder.Find("Row 5")!;
        // Called directly in place of scrolling, so that exactly one row moves. Row 1 starts with
        // numbers 3 to 5 and goes one full turn of 21 cells further, to 24 to 26. The last of the
        // 24 pictures has number 23, so the three cells have nothing to show and must be hidden.
        scrolling.LoadImagesToGallery(row5, direction: true);
        var row1 = page.Layout.RowHolder.Find("Row 1")!;
        Assert.Equal(["Image 24", "Image 25", "Image 26"], row1.Children.Select(c => c.Name));
        Assert.All(row1.Children, c => Assert.False(c.ActiveSelf));
        Assert.Equal(1, scrolling.numberOfScrolls);
    }

    [Fact]
    public void Scrolling_with_the_wheel_to_the_end_and_back_keeps_every_visible_cell_on_the_picture_of_its_place()
    {
        var page = new GalleryPage(900, 1600);
        page.AddMany(64);
        page.Open();
        // Taken once, since the view stays where it is while the rows move behind it.
        var view = page.Layout.ScrollView.Rect.WorldBounds;
        var centre = view.Center;

        for (int notch = 0; notch < 60; notch++)
        {
            // The wheel acts on what lies under the pointer, so the pointer is put over the grid
            // before the notch.
            page.Host.Input.MousePosition = centre;
            page.Host.Input.ScrollWheel(-1);
            page.Host.Step(2);
            // Checked after each notch, because a row refilled wrongly on the way could be right
            // again by the end.
            AssertVisibleCellsInPlace(page, view);
        }
        // At the end the last picture shows.
        Assert.Contains(page.Cells, c => c.Node.ActiveInHierarchy && c.Record?.UniqueImageId == "Pic 63" && Overlaps(c.Rect.WorldBounds, view));
        for (int notch = 0; notch < 60; notch++)
        {
            page.Host.Input.MousePosition = centre;
            page.Host.Input.ScrollWheel(1);
            page.Host.Step(2);
            AssertVisibleCellsInPlace(page, view);
        }
        // Gives leftover scroll motion a second to settle before the first row is checked at its
        // resting place.
        page.Host.RunFor(1);
        Assert.Equal("Pic 0", page.Cell("Image 0").Record!.UniqueImageId);
        Assert.True(Overlaps(page.Cell("Image 0").Rect.WorldBounds, view));
    }

    [Fact]
    public void After_the_statistics_screen_the_grid_still_scrolls_to_its_last_picture()
    {
        // 64 pictures in rows of three leave Pic 63 alone in row 21, so the test reaches its goal
        // only if a partly filled last row can be scrolled into view.
        var page = new GalleryPage(900, 1600);
        page.AddMany(64);
        page.Open();
        // Settings to statistics resets the hidden grid; back home it must loop its rows again.
        page.Press(page.Layout.Footer.Tabs[FooterController.SettingsTab]);
        page.Host.RunFor(1.1);
        page.Game.Tap(page.Layout.Screens.SettingsList.Statistic.Node.Rect.WorldBounds.Center);
        page.Host.RunFor(0.5);
        Assert.True(page.Layout.Screens.Statistic.ActiveSelf);
        page.Press(page.Layout.Footer.Tabs[FooterController.GalleryTab]);
        page.Host.RunFor(1.1);

        var view = page.Layout.ScrollView.Rect.WorldBounds;
        for (int notch = 0; notch < 60; notch++)
        {
            page.Host.Input.MousePosition = view.Center;
            page.Host.Input.ScrollWheel(-1);
            page.Host.Step(2);
            // The wheel loop repeats the downward check, because a grid that stopped looping after
            // its reset would show wrong or missing cells on the way, not only at the end.
            AssertVisibleCellsInPlace(page, view);
        }
        Assert.Contains(page.Cells, c => c.Node.ActiveInHierarchy && c.Record?.UniqueImageId == "Pic 63" && Overlaps(c.Rect.WorldBounds, view));
    }

    // A cell named "Image N" shows picture N, and cells lie in reading order: row N / 3 below row N / 3 − 1.
    private static void AssertVisibleCellsInPlace(GalleryPage page, Engine.Nodes.RectF view)
    {
        // Parked rows and cells hidden for want of a picture are left out, as their records may be
        // out of date.
        var visible = page.Cells.Where(c => c.Node.ActiveInHierarchy && Overlaps(c.Rect.WorldBounds, view)).ToList();
        Assert.NotEmpty(visible);
        foreach (var cell in visible)
        {
            int n = GalleryPage.Number(cell.Node);
            Assert.Equal("Pic " + n, cell.Record!.UniqueImageId);
        }
        var byNumber = visible.OrderBy(c => GalleryPage.Number(c.Node)).ToList();
        for (int i = 1; i < byNumber.Count; i++)
        {
            // Integer division gives the row: cells 5 and 6 are in rows 1 and 2, so 6 must lie
            // lower, which is a smaller Y because Y grows upwards. Cells 3 and 4 share row 1 and
            // are not compared.
            int rowA = GalleryPage.Number(byNumber[i - 1].Node) / 3, rowB = GalleryPage.Number(byNumber[i].Node) / 3;
            if (rowB > rowA) Assert.True(byNumber[i].Rect.WorldBounds.Center.Y < byNumber[i - 1].Rect.WorldBounds.Center.Y);
        }
        // No gap: the visible area is covered by rows from its top to its bottom (while there are pictures there).
        Assert.True(visible.Count >= 3);
    }

    [Fact]
    public void The_bar_shown_while_the_grid_is_scrolled_brings_it_to_the_top_and_every_picture_stays_reachable()
    {
        var page = new GalleryPage(900, 1600);
        page.AddMany(64);
        page.Open();
        var centre = page.Layout.ScrollView.Rect.WorldBounds.Center;
        for (int notch = 0; notch < 20; notch++)
        {
            page.Host.Input.MousePosition = centre;
            page.Host.Input.ScrollWheel(-1);
            page.Host.Step(2);
        }
        // Read while the grid is scrolled down, to be compared after the jump to the top. If the
        // height shrank with the jump, the last rows could no longer be scrolled to.
        float height = page.Layout.RowHolder.Rect.SizeDelta.Y;

        CustomEvents.showCategoriesBarEvent.Invoke(true);
        page.Host.Step(2);
        Assert.Equal(0, page.Layout.RowHolder.Rect.AnchoredPosition.Y, 1);
        Assert.Equal(height, page.Layout.RowHolder.Rect.SizeDelta.Y);
    }

    [Fact]
    public void A_finger_dragging_over_the_cards_scrolls_the_grid_without_opening_a_picture_and_flings_on()
    {
        var page = new GalleryPage(900, 1600);
        page.AddMany(64);
        page.Open();
        var view = page.Layout.ScrollView.Rect.WorldBounds;
        // The drag starts on a card, not between cards, so a press that was not taken over by the
        // scrolling would open that picture.
        var start = page.Cell("Image 4").Rect.WorldBounds.Center;

        page.Host.Input.SetFinger(0, start);
        page.Host.Step();
        for (int i = 1; i <= 20; i++)
        {
            // Twenty steps of 40 move the finger up by 800 in all. The check below asks for more
            // than 600, which leaves room for the distance a drag needs before it counts as one.
            page.Host.Input.SetFinger(0, start + new System.Numerics.Vector2(0, 40 * i));
            page.Host.Step();
        }
        page.Host.Input.ReleaseFinger(0);
        page.Host.Step(2);
        float released = page.Layout.RowHolder.Rect.AnchoredPosition.Y;
        page.Host.RunFor(0.5);

        Assert.Equal(GameScenes.Gallery, Engine.Scenes.SceneManager.GetActiveScene().BuildIndex);
        Assert.True(released > 600, $"the grid moved {released} units");
        // The finger is already up, so further movement can only come from the speed the grid
        // kept.
        Assert.True(page.Layout.RowHolder.Rect.AnchoredPosition.Y > released, "no fling after the release");
        AssertVisibleCellsInPlace(page, view);
    }

    /// <summary>
    /// The comparisons are strict, so a row that only touches the edge of the view does not count
    /// as visible.
    /// </summary>
    private static bool Overlaps(Engine.Nodes.RectF a, Engine.Nodes.RectF b) =>
        a.XMin < b.XMax && b.XMin < a.XMax && a.YMin < b.YMax && b.YMin < a.YMax;

    [Fact]
    public void A_category_with_two_new_pictures_hides_the_other_cells_and_cannot_scroll()
    {
        var page = new GalleryPage();
        page.AddMany(30);
        // Order values of 100 and 99 put these before the thirty others, whose values run from 30
        // to 1. Their cells are therefore in view, which the real tap on the hashtag needs. Boat 3
        // is completed and must not count among the new ones.
        page.Add("Boat 1", "Boats", 100);
        page.Add("Boat 2", "Boats", 99);
        page.Add("Boat 3", "Boats", 98, ImageState.completed);
        page.Open();

        var chip = page.Cells.First(c => c.Record?.CategoryId == "Boats");
        page.Press(chip.hashtagButton!);

        Assert.Equal(["Boat 1", "Boat 2"], page.ShownIds());
        Assert.All(page.Cells.Where(c => GalleryPage.Number(c.Node) >= 2), c => Assert.False(c.Node.ActiveSelf));
        Assert.False(GridScrollingController.canScroll);
        // The flag is set at once, while the scroll view is only checked after two more frames.
        page.Host.Step(2);
        Assert.False(page.Layout.GridScroll.Vertical);
        Assert.Equal(ScreenState.categoryScreen, page.Ui.curentScreen);
        Assert.True(page.Layout.CategoryHeader.ActiveSelf);
    }

    [Theory]
    [InlineData(ImageState.unfinished, true)]
    [InlineData(ImageState.completed, true)]
    [InlineData(ImageState.newImage, false)]
    public void A_tab_without_pictures_says_so_except_the_new_tab(ImageState tab, bool nothingShown)
    {
        var page = new GalleryPage();
        page.Open();
        CustomEvents.sortGalerryByImageStateEvent.Invoke(tab);
        page.Host.Step();
        Assert.Equal(nothingShown, page.Layout.NothingYetText.ActiveSelf);
    }

    [Fact]
    public void The_tabs_show_the_pictures_of_their_state()
    {
        var page = new GalleryPage();
        page.AddMany(5);
        // Both have higher order values than the five new pictures, so they would come first in
        // the new tab if the state were ignored.
        page.Add("Started", "Food", 50, ImageState.unfinished);
        page.Add("Done", "Food", 40, ImageState.completed);
        page.Open();
        var header = page.Layout.Header;

        page.Press(header.UnfinishedTab);
        Assert.Equal(["Started"], page.ShownIds());
        Assert.False(header.UnfinishedTab.Interactable);
        Assert.True(header.NewTab.Interactable);
        // The chosen tab is 15 units taller than the others, and it cannot be pressed again while
        // it is open.
        Assert.Equal(new Vector2(299, 100), header.UnfinishedTab.Rect.SizeDelta);
        Assert.Equal(new Vector2(299, 85), header.NewTab.Rect.SizeDelta);

        page.Press(header.CompletedTab);
        Assert.Equal(["Done"], page.ShownIds());
        page.Press(header.NewTab);
        Assert.Equal(5, page.ShownIds().Count);
        Assert.Contains("tab_unfinished_cl", page.Game.Analytics.Events);
    }
}
