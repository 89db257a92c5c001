/*
 * Checks how the play screen lays out its two copies of a picture in windows of differing shape.
 * The theories over Shapes open a fresh screen per size and measure world rectangles: the safe
 * area has to be in view at zoom 1, and the copies have to agree in size and pixel phase, whether
 * stacked or side by side. Further tests turn a window in mid-play, and pinch and drag in a
 * landscape window to see both copies move together. The last theory tests the divider's
 * arithmetic alone, with no screen.
 */
using System.Numerics;
using Duoscope.Engine.Nodes;
using Duoscope.Game.Core;
using Duoscope.Game.Play;
using Image = Duoscope.Engine.Ui.Image;

namespace Duoscope.Game.Tests.Play.Screen;

/// <summary>The play screen at window shapes from the narrowest the window allows to wide landscape.</summary>
public class WindowShapeTests
{
    public static TheoryData<int, int> Shapes => new()
    {
        { 280, 1400 },  // 0.2: the narrowest window (280 wide) at its tallest here
        { 450, 1000 },  // 0.45
        { 490, 1000 },  // 0.49
        { 530, 1000 },  // 0.53
        { 1080, 1920 }, // 9:16
        { 600, 1000 },  // 0.6
        { 750, 1000 },  // 0.75
        { 1000, 1000 }, // square
        { 1280, 720 },  // 16:9 landscape
        { 1600, 1000 }, // 1.6 landscape
        { 2400, 900 },  // very wide
    };

    /// <summary>The part of the 2048 reference picture a copy shows at zoom 1, in reference pixels from the top-left.</summary>
    private static RectF Visible(Node image)
    {
        var picture = image.GetComponent<Image>()!;
        var drawn = PlayScreen.DrawnPicture(picture);
        var view = image.Parent!.Rect.WorldBounds;
        // What is seen is the overlap of the drawn picture with its parent, the view that clips
        // it.
        float x0 = MathF.Max(drawn.X, view.X), x1 = MathF.Min(drawn.XMax, view.XMax);
        float y0 = MathF.Max(drawn.Y, view.Y), y1 = MathF.Min(drawn.YMax, view.YMax);
        var sprite = picture.Sprite!;
        // The sprite may be a cut of its texture, taken here as centred. A cut of full width and
        // 1792/2048 of the height gives shownW 2048, shownH 1792, left 0 and top 128, so the drawn
        // picture spans reference rows 128 to 1920.
        float shownW = 2048 * sprite.Rect.Width / sprite.TextureWidth, shownH = 2048 * sprite.Rect.Height / sprite.TextureHeight;
        float left = (2048 - shownW) / 2, top = (2048 - shownH) / 2;
        float RefX(float x) => left + (x - drawn.X) / drawn.Width * shownW;
        // World y grows upwards and reference y downwards, so the distance is taken from YMax. For
        // the same reason y1, the upper edge, gives the top of the returned rectangle.
        float RefY(float y) => top + (drawn.YMax - y) / drawn.Height * shownH;
        return new RectF(RefX(x0), RefY(y1), RefX(x1) - RefX(x0), RefY(y0) - RefY(y1));
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void At_zoom_one_both_copies_show_the_whole_safe_area(int width, int height)
    {
        var screen = new PlayScreen(width, height);
        screen.Open(screen.AddPicture());

        var safe = CopyFrame.SafeArea;
        foreach (var image in new[] { screen.TopImage, screen.BottomImage })
        {
            var shown = Visible(image);
            // A tenth of a reference pixel of slack for float rounding.
            Assert.True(shown.X <= safe.X + 0.1f && shown.Y <= safe.Y + 0.1f && shown.XMax >= safe.XMax - 0.1f && shown.YMax >= safe.YMax - 0.1f,
                $"{width}x{height} {image.Name}: shows {shown}, the safe area is {safe}");
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Landscape_windows_put_the_copies_side_by_side_and_both_copies_share_one_sub_pixel_phase(int width, int height)
    {
        var screen = new PlayScreen(width, height);
        screen.Open(screen.AddPicture());

        var top = screen.Layout.TopScroller.Rect.WorldBounds;
        var bottom = screen.BottomScroller!.Rect.WorldBounds;
        // A square window is not landscape: 1000 by 1000 takes the stacked branch.
        bool landscape = width > height;
        Assert.Equal(landscape, CopyFrame.Current.SideBySide);
        if (landscape)
        {
            Assert.True(top.XMax <= bottom.X, $"the first copy {top} is left of the second {bottom}");
            Assert.Equal(top.Y, bottom.Y, 2);
            Assert.Equal(top.Height, bottom.Height, 2);
        }
        else
        {
            Assert.True(top.Y >= bottom.YMax, $"the first copy {top} is above the second {bottom}");
            Assert.Equal(top.X, bottom.X, 2);
        }
        Assert.True(Vector2.Distance(top.Size, bottom.Size) < 0.01f, $"copies of {top.Size} and {bottom.Size}");
        // A whole-pixel offset between the copies means both fall on the pixel grid in the same
        // way, even where their own corners are at fractions of a pixel.
        var offset = bottom.Min - top.Min;
        Assert.Equal(MathF.Round(offset.X), offset.X, 2);
        Assert.Equal(MathF.Round(offset.Y), offset.Y, 2);
        // The pictures, and so every part, lie on that phase too.
        Assert.True(Vector2.Distance(offset, screen.BottomImage.Rect.WorldBounds.Min - screen.TopImage.Rect.WorldBounds.Min) < 0.01f);
    }

    [Fact]
    public void Turning_a_window_from_portrait_to_landscape_while_playing_keeps_the_finds_and_lays_the_copies_side_by_side()
    {
        var screen = new PlayScreen(600, 1000);
        screen.Open(screen.AddPicture());
        foreach (int n in new[] { 2, 9 }) screen.Tap(screen.RegionCentre(screen.BottomImage, n));
        var before = screen.Layout;

        screen.Host.FixedDisplay.Width = 1600;
        screen.Host.FixedDisplay.Height = 1000;
        screen.Host.RunUntil(() => !ReferenceEquals(screen.Layout, before) && PartsController.instance is { PartsBuilt: true });
        screen.Host.RunFor(1.1);

        Assert.True(CopyFrame.Current.SideBySide);
        Assert.Equal(["Part - 2", "Part - 9"], ImageLoaderData.hitList);
        Assert.Equal(2, screen.LitDots());
        screen.Tap(screen.RegionCentre(screen.BottomImage, 4));
        screen.Tap(screen.RegionCentre(screen.TopImage, 6));
        Assert.Equal(["Part - 2", "Part - 9", "Part - 4", "Part - 6"], ImageLoaderData.hitList);
        // Checks finds in the copy that was not tapped: 4 was tapped in the bottom copy and 6 in
        // the top one. Part 9 was tapped in the bottom copy before the turn, so its marker in the
        // new top copy shows that the rebuild restored it.
        Assert.All(new[] { (screen.TopImage, 4), (screen.BottomImage, 6), (screen.TopImage, 9) }, shown =>
            Assert.True(PlayScreen.Part(shown.Item1, shown.Item2).GetComponent<PartDataSetup>()!.HitMarker is { ActiveInHierarchy: true }));
    }

    /// <summary>
    /// Gives a screen point as a fraction of the image's own rectangle, (0, 0) at its minimum
    /// corner. Scaling and panning the node leave that rectangle alone, so an equal result before
    /// and after a pinch means the same picture point is still under the fingers.
    /// </summary>
    private static Vector2 Normalized(Node image, Vector2 screen)
    {
        Assert.True(image.Rect.ScreenPointToLocalPointInRectangle(screen, out var local));
        var r = image.Rect.Rect;
        return new Vector2((local.X - r.X) / r.Width, (local.Y - r.Y) / r.Height);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Side_by_side_a_pinch_in_either_copy_zooms_both_about_the_point_under_it_and_a_drag_pans_both(bool inLeftCopy)
    {
        var field = Gestures.PlayField.Open(10, 1600, 1000);
        var source = inLeftCopy ? field.TopImage : field.BottomImage;
        var other = inLeftCopy ? field.BottomImage : field.TopImage;
        var view = source.Parent!.Rect.WorldBounds;
        var centre = new Vector2(view.X + view.Width * 0.3f, view.Y + view.Height * 0.6f);
        var before = Normalized(source, centre);

        field.Pinch(centre, 300, 400);

        Assert.Equal(1.3f, field.Sync.currentScale, 4);
        Assert.Equal(source.Rect.LocalScale, other.Rect.LocalScale);
        Assert.Equal(source.Rect.Pivot, other.Rect.Pivot);
        var after = Normalized(source, centre);
        Assert.True(Vector2.Distance(before, after) < 0.001f, $"the point under the pinch moved from {before} to {after}");

        field.Host.RunFor(1);
        // Read a second after the pinch, and read again a second after the drag, so that neither
        // reading is taken in the middle of a movement.
        var position = other.Parent!.GetComponent<Engine.Ui.ScrollRect>()!.NormalizedPosition;
        field.Drag(centre, centre + new Vector2(-150, 80));
        field.Host.RunFor(1);
        var moved = source.Parent!.GetComponent<Engine.Ui.ScrollRect>()!.NormalizedPosition;
        Assert.NotEqual(position, moved);
        Assert.True(Vector2.Distance(moved, other.Parent!.GetComponent<Engine.Ui.ScrollRect>()!.NormalizedPosition) < 0.001f);
    }

    /// <summary>
    /// The step from one copy to the next is a copy plus the divider, (span + divider) / 2, and is
    /// rounded up to a whole number. For 1000.4 and 6 it is 503.2, raised to 504, so the divider
    /// becomes 1008 - 1000.4 = 7.6. At 1000 and 6 it is already 503 and nothing changes. Raising
    /// the step by less than one widens the divider by less than two.
    /// </summary>
    [Theory]
    [InlineData(1000.4f, 6f, 7.6f)]
    [InlineData(1000f, 6f, 6f)]
    [InlineData(999f, 6f, 7f)]
    [InlineData(1001.5f, 5.2f, 6.5f)]
    public void The_divider_grows_by_under_two_pixels_until_a_copy_and_the_divider_are_whole(float span, float thickness, float expected)
    {
        float divider = CopyFrame.SnappedDivider(span, thickness);
        Assert.Equal(expected, divider, 3);
        float step = (span + divider) / 2;
        Assert.Equal(MathF.Round(step), step, 3);
    }
}
