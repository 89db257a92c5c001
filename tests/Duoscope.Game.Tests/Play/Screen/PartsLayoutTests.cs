/*
 * Checks where the difference parts end up on the two copies of the picture, and that their tap
 * regions work. Each test opens a generated picture through PlayScreen and compares the nodes
 * under TopImage and BottomImage with positions derived from PlayScreen.PositionOf. Those
 * positions count from the top-left of a 2048 reference picture with y downwards, while parts are
 * anchored from its centre with y upwards, so (x, y) becomes (x - 1024, 1024 - y). The later tests
 * vary the screen shape and expect scale, position and size to follow the way the picture is cut
 * for that shape.
 */
using System.Numerics;
using Duoscope.Game.Core;
using Duoscope.Game.Play;
using Image = Duoscope.Engine.Ui.Image;

namespace Duoscope.Game.Tests.Play.Screen;

public class PartsLayoutTests
{
    [Fact]
    public void Ten_differences_make_ten_parts_in_list_order_over_both_copies_with_the_loader_gone()
    {
        // 1:2, where the reference layout holds unchanged.
        var screen = new PlayScreen(1200, 2400);
        screen.Open(screen.AddPicture());

        string[] expected = Enumerable.Range(1, 10).Select(n => "Part - " + n).ToArray();
        Assert.Equal(expected, PlayScreen.Parts(screen.TopImage).Select(p => p.Name));
        Assert.Equal(expected, PlayScreen.Parts(screen.BottomImage).Select(p => p.Name));
        Assert.Equal(ScrollerController.BottomImageName, screen.BottomImage.Name);
        // Index 0 of the sync list is the top scroller and index 1 the copy made from it.
        Assert.Same(screen.BottomScroller!.GetComponent<ScrollerController>(), screen.Sync.ScrollerControllersForSync[1]);
        Assert.False(screen.Layout.Loader.LoaderWrapper.ActiveSelf);
        Assert.False(screen.Layout.Blocker.ActiveSelf);
        Assert.True(screen.Sync.imageReady);

        // Content order decides the picture each part shows, and where it sits: centre of the reference picture is the origin.
        var third = PlayScreen.Part(screen.BottomImage, 3);
        Assert.Equal("Test/Test 7_part_3.png", third.GetComponent<Image>()!.Sprite!.Name);
        // Difference 3 sits at (250 + 2 * 387, 800) = (1024, 800), so its anchored position is (0,
        // 224): centred across and above the middle.
        var at = PlayScreen.PositionOf(3);
        Assert.Equal(new Vector2(at.X - 1024, 1024 - at.Y), third.Rect.AnchoredPosition);
        Assert.Equal(new Vector2(PlayScreen.PartSize, PlayScreen.PartSize), third.Rect.SizeDelta);
        Assert.Equal(new Vector2(PlayScreen.HitSize, PlayScreen.HitSize), third.GetChild(PartDataSetup.HitMarkerChild).Rect.SizeDelta);
        Assert.Equal(new Vector2(PlayScreen.HitSize, PlayScreen.HitSize), third.GetChild(PartDataSetup.HintMarkerChild).Rect.SizeDelta);
    }

    [Fact]
    public void The_top_copy_hides_its_difference_pictures_but_its_regions_still_find_them()
    {
        var screen = new PlayScreen();
        screen.Open(screen.AddPicture());

        // Only the alpha differs between the copies; the top parts stay active, since their child
        // regions must still take taps.
        Assert.All(PlayScreen.Parts(screen.TopImage), p => Assert.Equal(0, p.GetComponent<Image>()!.Alpha));
        Assert.All(PlayScreen.Parts(screen.BottomImage), p => Assert.Equal(1, p.GetComponent<Image>()!.Alpha));
        var region = PlayScreen.Part(screen.TopImage, 4).GetChild(PartDataSetup.RegionChild).GetComponent<Image>()!;
        // The region is hit by the opacity of its collider picture and not by its rectangle, which
        // is why the sprite has to carry alpha data as well as a threshold.
        Assert.Equal(PartDataSetup.ColliderAlphaThreshold, region.AlphaHitTestMinimumThreshold);
        Assert.NotNull(region.Sprite!.Alpha);

        // The collider is a disc, so the centre of the region is an opaque point. One tap goes to
        // each copy to show that both feed the same found list.
        screen.Tap(screen.RegionCentre(screen.TopImage, 4));
        screen.Tap(screen.RegionCentre(screen.BottomImage, 7));

        Assert.Equal(["Part - 4", "Part - 7"], ImageLoaderData.hitList);
        Assert.Equal(2, screen.LitDots());
        Assert.Contains("Part - 7", screen.ProgressFile());
    }

    [Fact]
    public void A_difference_without_its_own_collider_takes_the_previous_one()
    {
        var screen = new PlayScreen();
        // Collider sizes grow by 10 per number, 240 for the fourth and 260 for the sixth. The
        // fifth would have had 250, so matching the fourth shows that it was taken over.
        screen.Open(screen.AddPicture(10, withoutCollider: [5]));

        var fourth = PlayScreen.Part(screen.TopImage, 4).GetChild(PartDataSetup.RegionChild);
        var fifth = PlayScreen.Part(screen.TopImage, 5).GetChild(PartDataSetup.RegionChild);
        var sixth = PlayScreen.Part(screen.TopImage, 6).GetChild(PartDataSetup.RegionChild);
        Assert.Same(fourth.GetComponent<Image>()!.Sprite, fifth.GetComponent<Image>()!.Sprite);
        Assert.Equal(fourth.Rect.SizeDelta, fifth.Rect.SizeDelta);
        // Guards the comparison above: if the regions shared one size, equality of the fourth and
        // fifth would prove nothing.
        Assert.NotEqual(fourth.Rect.SizeDelta, sixth.Rect.SizeDelta);
    }

    [Fact]
    public void Making_the_copy_a_second_time_does_nothing()
    {
        var screen = new PlayScreen();
        screen.Open(screen.AddPicture());
        var bottom = screen.Sync.ScrollerControllersForSync[1];

        // Cloning can be asked for directly or through the event, and both are tried once the copy
        // exists.
        screen.Sync.ScrollerControllersForSync[0]!.CloneThisGameObject();
        CustomEvents.cloneImageEvent.Invoke();
        screen.Host.Step();

        // Children are counted by name because a lookup by name gives back a single node and would
        // hide a second copy.
        Assert.Single(Enumerable.Range(0, screen.Layout.ScrollersHolder.ChildCount).Select(screen.Layout.ScrollersHolder.GetChild),
            c => c.Name == ScrollerController.BottomScrollerName);
        Assert.Same(bottom, screen.Sync.ScrollerControllersForSync[1]);
    }

    [Theory]
    // 1:2: the reference layout, unchanged.
    [InlineData(1200, 2400, 1f, 1f, 1f, 1f)]
    // Very narrow (0.45): vertical scale and y by 0.5 / 0.45; the copy's own scale takes it back.
    [InlineData(1080, 2400, 1f, 1.1111112f, 1f, 1.1111112f)]
    // Between the narrow limits (0.48): the picture is shown larger by 0.5 / 0.48, positions and sizes with it.
    [InlineData(960, 2000, 1.0416666f, 1.0416666f, 1.0416666f, 1.0416666f)]
    public void Parts_follow_the_screen_shape(int width, int height, float scaleX, float scaleY, float xFactor, float yFactor)
    {
        var screen = new PlayScreen(width, height);
        screen.Open(screen.AddPicture());

        var part = PlayScreen.Part(screen.BottomImage, 2);
        // Difference 2 is at (637, 800), hence (-387, 224) unscaled. At 1080 by 2400 only y grows,
        // to about 248.9; at 960 by 2000 both grow, to about (-403.1, 233.3).
        var at = PlayScreen.PositionOf(2);
        Assert.Equal(scaleX, part.Rect.LocalScale.X, 4);
        Assert.Equal(scaleY, part.Rect.LocalScale.Y, 4);
        Assert.Equal((at.X - 1024) * xFactor, part.Rect.AnchoredPosition.X, 0.01f);
        Assert.Equal((1024 - at.Y) * yFactor, part.Rect.AnchoredPosition.Y, 0.01f);
    }

    [Theory]
    // Where the phone rules would hide part of the safe area the cut is fitted into the view: the picture's rows of
    // the safe area fill the view's height (or its columns the width), and positions and sizes take that factor alike.
    [InlineData(1080, 1920)]
    [InlineData(1200, 2000)]
    [InlineData(1600, 1000)]
    public void Where_the_cut_is_fitted_parts_take_the_views_factor(int width, int height)
    {
        var screen = new PlayScreen(width, height);
        screen.Open(screen.AddPicture());

        var view = screen.BottomScroller!.Rect.Rect.Size;
        // The smaller of the two ratios is the one at which the whole safe area fits into the
        // view; the larger would push part of it outside.
        float factor = MathF.Min(view.X / CopyFrame.SafeArea.Width, view.Y / CopyFrame.SafeArea.Height);
        var part = PlayScreen.Part(screen.BottomImage, 2);
        var at = PlayScreen.PositionOf(2);
        // Makes sure that the shape really takes the fitted path, as the expected factor holds
        // only there.
        Assert.True(CopyFrame.Current.Fitted);
        Assert.Equal(factor, part.Rect.LocalScale.X, 3);
        Assert.Equal(factor, part.Rect.LocalScale.Y, 3);
        Assert.Equal((at.X - 1024) * factor, part.Rect.AnchoredPosition.X, 0.5f);
        Assert.Equal((1024 - at.Y) * factor, part.Rect.AnchoredPosition.Y, 0.5f);
    }

    [Fact]
    public void On_screen_a_difference_lands_on_its_spot_of_the_picture_at_every_shape()
    {
        // Covers narrow, phone, and landscape shapes, with a fresh host for each so that nothing
        // of the previous layout is carried over.
        foreach (var (w, h) in new[] { (1200, 2000), (1080, 1920), (960, 2000), (1080, 2400), (1600, 1000), (1280, 720) })
        {
            var screen = new PlayScreen(w, h);
            screen.Open(screen.AddPicture());
            var image = screen.BottomImage.GetComponent<Image>()!;
            // The drawn area can be smaller than the node's rectangle when the aspect is
            // preserved, so the spot is measured inside the drawn picture.
            var picture = PlayScreen.DrawnPicture(image);
            var sprite = image.Sprite!;
            // The shown band of the 2048 reference picture, in reference pixels (the crop keeps the centre).
            float shownW = 2048 * sprite.Rect.Width / sprite.TextureWidth, shownH = 2048 * sprite.Rect.Height / sprite.TextureHeight;
            var at = PlayScreen.PositionOf(8);
            // Turns the reference position into a fraction of the shown band, then into the drawn
            // picture. With 1792 rows shown, difference 8 at y 1250 lies (1250 - 128) / 1792 =
            // 0.626 of the way down. It is subtracted from YMax because screen y runs upwards.
            var expected = new Vector2(
                picture.X + (at.X - (2048 - shownW) / 2) / shownW * picture.Width,
                picture.YMax - (at.Y - (2048 - shownH) / 2) / shownH * picture.Height);
            var part = PlayScreen.Part(screen.BottomImage, 8).Rect.WorldBounds;
            Assert.True(Vector2.Distance(expected, part.Center) < 0.5f, $"{w}x{h}: part at {part.Center}, picture spot at {expected}");
            Assert.Equal(PlayScreen.PartSize / shownW * picture.Width, part.Width, 1);
            Assert.Equal(PlayScreen.PartSize / shownH * picture.Height, part.Height, 1);
        }
    }
}
