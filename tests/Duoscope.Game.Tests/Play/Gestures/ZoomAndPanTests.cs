/*
 * Checks two-finger zoom, scrolling and the tap lock on the paired picture copies, then the scale
 * correction and the scroll limits on small hand-built nodes. ZoomAndPanTests drives a whole
 * PlayField with simulated fingers and compares both copies, because scale, pivot and scroll
 * position must stay equal between them. The expected scales follow from 0.003 per pixel of change
 * in finger distance, held between 1 and 2.2. CopyScaleTests and ScrollViewLimiterTests call their
 * component directly and need just a host and a few nodes.
 */
using System.Numerics;
using Duoscope.Engine.Hosting;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Ui;
using Duoscope.Game.Core;
using Duoscope.Game.Play;

namespace Duoscope.Game.Tests.Play.Gestures;

public class ZoomAndPanTests
{
    private readonly PlayField _field = PlayField.Open();

    private Vector2 TopCentre => _field.TopImage.Parent!.Rect.WorldBounds.Center;
    private Vector2 BottomCentre => _field.BottomImage.Parent!.Rect.WorldBounds.Center;

    /// <summary>
    /// Compares the controller's own scale with both axes of both images, so a copy that lags
    /// behind or is stretched fails too.
    /// </summary>
    private void AssertScale(float expected)
    {
        Assert.Equal(expected, _field.Sync.currentScale, 4);
        foreach (var image in new[] { _field.TopImage, _field.BottomImage })
        {
            Assert.Equal(expected, image.Rect.LocalScale.X, 4);
            Assert.Equal(expected, image.Rect.LocalScale.Y, 4);
        }
    }

    /// <summary>
    /// Turns a screen point into a fraction of the image's rectangle, 0 to 1 from its minimum
    /// corner. Pivots use the same unit, so the result can be compared with one directly.
    /// </summary>
    private static Vector2 Normalized(Node image, Vector2 screen)
    {
        Assert.True(image.Rect.ScreenPointToLocalPointInRectangle(screen, out var local));
        var r = image.Rect.Rect;
        return new Vector2((local.X - r.X) / r.Width, (local.Y - r.Y) / r.Height);
    }

    [Fact]
    public void A_pinch_zooms_both_copies_by_its_distance_change_between_one_and_the_maximum()
    {
        // 100 pixels wider at 0.003 each adds 0.3.
        _field.Pinch(TopCentre, 300, 400);
        AssertScale(1.3f);

        // The first step alone would give 1.3 + 400 * 0.003 = 2.5, so the scale stops at 2.2 and
        // the wider spans add nothing.
        _field.Pinch(TopCentre, 300, 700, 1100, 1500);
        AssertScale(2.2f);

        // The fingers close by 1400 pixels in all, far more than is needed to get back to 1, where
        // the scale stops.
        _field.Pinch(TopCentre, 1500, 900, 300, 100);
        AssertScale(1f);
    }

    /// <summary>
    /// Small changes are dropped, not saved up: 30 frames of exactly 5 pixels add 150 pixels but
    /// leave the scale at 1. Five frames of 6 give 30 * 0.003 = 0.09, and two of 5.5 give 11 *
    /// 0.003 = 0.033.
    /// </summary>
    [Theory]
    [InlineData(5f, 30, 1f)]
    [InlineData(6f, 5, 1.09f)]
    [InlineData(5.5f, 2, 1.033f)]
    public void A_frame_zooms_only_when_the_pinch_distance_changes_by_more_than_five_pixels(float perFrame, int frames, float expected)
    {
        var spans = Enumerable.Range(1, frames).Select(i => 400 + i * perFrame).ToArray();
        _field.Pinch(BottomCentre, 400, spans);
        AssertScale(expected);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Both_copies_zoom_about_the_picture_point_under_the_pinch_centre(bool inTopCopy)
    {
        var source = inTopCopy ? _field.TopImage : _field.BottomImage;
        var other = inTopCopy ? _field.BottomImage : _field.TopImage;
        var viewport = source.Parent!.Rect.WorldBounds;
        // An off-centre point is needed here, since the middle could match a default pivot by
        // chance.
        var centre = new Vector2(viewport.X + viewport.Width * 0.3f, viewport.Y + viewport.Height * 0.6f);
        var before = Normalized(source, centre);
        var boundsBefore = source.Rect.WorldBounds;

        // The first frame with two fingers sets the pivot without zooming. It is stepped
        // separately so that a jump caused by the pivot change can be told from the zoom itself.
        _field.PutFingers(centre, 300);
        _field.Host.Step();
        // Choosing the point moves nothing on screen.
        var boundsNow = source.Rect.WorldBounds;
        Assert.True((boundsNow.Min - boundsBefore.Min).Length() < 0.01f && (boundsNow.Max - boundsBefore.Max).Length() < 0.01f);
        _field.PutFingers(centre, 400);
        _field.Host.Step();
        _field.Host.Input.ReleaseAllFingers();
        _field.Host.Step();

        AssertScale(1.3f);
        Assert.Equal(before.X, source.Rect.Pivot.X, 3);
        Assert.Equal(before.Y, source.Rect.Pivot.Y, 3);
        Assert.Equal(source.Rect.Pivot, other.Rect.Pivot);
        // The same picture point must still lie under the fingers after zooming, which a correct
        // pivot alone would not prove.
        var after = Normalized(source, centre);
        Assert.Equal(before.X, after.X, 3);
        Assert.Equal(before.Y, after.Y, 3);
    }

    [Fact]
    public void A_pinch_that_starts_zoomed_past_one_point_one_keeps_the_previous_zoom_point()
    {
        _field.Pinch(TopCentre + new Vector2(-200, 100), 300, 400);
        var pivot = _field.TopImage.Rect.Pivot;

        // The scale is 1.3 here, above the 1.1 limit, so this different centre is ignored while
        // the distance still adds 0.3 to reach 1.6.
        _field.Pinch(BottomCentre + new Vector2(250, -150), 300, 400);

        Assert.Equal(pivot, _field.TopImage.Rect.Pivot);
        Assert.Equal(pivot, _field.BottomImage.Rect.Pivot);
        AssertScale(1.6f);
    }

    [Fact]
    public void Taps_are_refused_for_seven_tenths_of_a_second_after_the_fingers_of_a_pinch_lift()
    {
        // One pixel is too little to zoom, yet having had two fingers down is enough to start the
        // tap lock.
        _field.Pinch(TopCentre, 300, 301);
        _field.Host.RunFor(0.4);
        _field.Tap(_field.PartCentre(_field.TopImage, 1));
        _field.Tap(_field.EmptySpot(_field.BottomImage));
        Assert.Empty(ImageLoaderData.hitList);
        Assert.Equal(0, _field.Misses.GetNumberOfMistakes());

        // The time spent in the two refused taps plus this 0.4 s takes the third tap past 0.7 s
        // after the lift.
        _field.Host.RunFor(0.4);
        _field.Tap(_field.PartCentre(_field.TopImage, 1));
        Assert.Equal(["Part - 1"], ImageLoaderData.hitList);
    }

    [Fact]
    public void A_pinch_whose_fingers_lift_one_at_a_time_still_refuses_the_taps_after_it()
    {
        _field.PutFingers(TopCentre, 300);
        _field.Host.Step();
        _field.Host.Input.ReleaseFinger(1);
        // One finger stays down for three frames, so the lock has to survive the stretch between
        // the pinch and the last lift.
        _field.Host.Step(3);
        _field.Host.Input.ReleaseFinger(0);
        _field.Host.Step();
        Assert.False(_field.Sync.clickingAllowedAfterZoom);
        _field.Host.RunFor(0.75);
        Assert.True(_field.Sync.clickingAllowedAfterZoom);
    }

    /// <summary>
    /// The dispatcher is switched off while several fingers are down and comes back in the frame
    /// after they lift.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void While_two_or_more_fingers_are_down_no_tap_or_drag_reaches_the_copies(int fingers)
    {
        var dispatcher = _field.Layout.EventSystem.GetComponent<EventSystem>()!;
        for (int step = 0; step < 3; step++)
        {
            // The gap between neighbouring fingers grows from 150 to 210 to 270 pixels, enough to
            // zoom if the gesture counts as a pinch.
            for (int f = 0; f < fingers; f++)
                _field.Host.Input.SetFinger(f, TopCentre + new Vector2(f * (150 + step * 60), 0));
            _field.Host.Step();
            Assert.False(dispatcher.Enabled);
        }
        _field.Host.Input.ReleaseAllFingers();
        _field.Host.Step();

        Assert.True(dispatcher.Enabled);
        Assert.Empty(ImageLoaderData.hitList);
        Assert.Equal(0, _field.Misses.GetNumberOfMistakes());
        // Two fingers do zoom here, so the scale is checked for three, which must not be taken for
        // a pinch.
        if (fingers == 3) AssertScale(1f);
    }

    /// <summary>
    /// The end of a pinch may switch the dispatcher back on only if the pinch switched it off;
    /// otherwise it would undo a block set by other code.
    /// </summary>
    [Fact]
    public void A_dispatcher_switched_off_elsewhere_is_left_off()
    {
        var dispatcher = _field.Layout.EventSystem.GetComponent<EventSystem>()!;
        dispatcher.Enabled = false;
        _field.Host.Step(3);
        _field.Pinch(TopCentre, 300, 400);
        _field.Host.Step(3);
        Assert.False(dispatcher.Enabled);
    }

    /// <summary>
    /// Each gate is closed in turn under the same gesture. Once both are open, 200 pixels give 1 +
    /// 0.6 = 1.6, which shows that the gesture itself was good.
    /// </summary>
    [Fact]
    public void Pinches_do_nothing_before_the_picture_is_ready_or_while_zoom_is_off()
    {
        _field.Sync.imageReady = false;
        _field.Pinch(TopCentre, 300, 500);
        AssertScale(1f);

        _field.Sync.imageReady = true;
        CustomEvents.disableZoomingEvent.Invoke();
        _field.Pinch(TopCentre, 300, 500);
        AssertScale(1f);

        CustomEvents.enableZoomingEvent.Invoke();
        _field.Pinch(TopCentre, 300, 500);
        AssertScale(1.6f);

        CustomEvents.resetZoomingEvent.Invoke();
        AssertScale(1f);
    }

    [Fact]
    public void The_blocker_stops_zoom_and_covers_the_field_for_good()
    {
        CustomEvents.enableBlockerEvent.Invoke();
        _field.Pinch(TopCentre, 300, 500);
        // A full second outlasts the 0.7 s tap lock, so a refused tap can be put down to the
        // blocker.
        _field.Host.RunFor(1);
        _field.Tap(_field.PartCentre(_field.TopImage, 2));

        AssertScale(1f);
        Assert.True(_field.Layout.Blocker.ActiveSelf);
        Assert.Empty(ImageLoaderData.hitList);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Dragging_one_copy_scrolls_the_other_to_the_same_place(bool dragBottom)
    {
        // The 800 pixels of spread reach the maximum of 2.2, which makes the picture larger than
        // its view and leaves room to scroll.
        _field.Pinch(TopCentre, 200, 600, 1000);
        _field.Host.RunFor(1);
        var mover = dragBottom ? _field.Bottom : _field.Top;
        var mirror = dragBottom ? _field.Top : _field.Bottom;
        var start = dragBottom ? BottomCentre : TopCentre;

        _field.Drag(start, start + new Vector2(-250, 180));
        _field.Host.RunFor(1);

        var moved = mover.ScrollView!.NormalizedPosition;
        // Without this check the test would pass if neither copy had moved from the middle.
        Assert.NotEqual(0.5f, moved.X, 2);
        Assert.Equal(moved.X, mirror.ScrollView!.NormalizedPosition.X, 3);
        Assert.Equal(moved.Y, mirror.ScrollView.NormalizedPosition.Y, 3);
        // The static field names the copy that leads, and the other one follows it.
        Assert.Same(mover, ScrollerController.currentTransfrom);
    }

    [Fact]
    public void The_wheel_never_scrolls_one_copy_alone()
    {
        _field.Pinch(TopCentre, 200, 600, 1000);
        _field.Host.RunFor(1);
        var before = _field.Top.ScrollView!.NormalizedPosition;

        // The picture is zoomed and the pointer is over the bottom copy, so a scroll view that
        // reacted to the wheel would have room to move.
        _field.Host.Input.MousePosition = BottomCentre;
        _field.Host.Input.ScrollWheel(3);
        _field.Host.Step(3);

        Assert.Equal(before, _field.Bottom.ScrollView!.NormalizedPosition);
        Assert.Equal(before, _field.Top.ScrollView.NormalizedPosition);
    }

    [Fact]
    public void Grabbing_one_copy_stops_the_fling_of_the_other()
    {
        _field.Pinch(TopCentre, 200, 600, 1000);
        _field.Host.RunFor(1);
        // Three frames for 300 pixels is fast enough to leave the copy moving after the finger
        // lifts; the next line makes sure of it before the grab.
        _field.Drag(BottomCentre, BottomCentre + new Vector2(-300, 0), frames: 3);
        Assert.NotEqual(Vector2.Zero, _field.Bottom.ScrollView!.Velocity);

        _field.Host.Input.SetFinger(0, TopCentre);
        _field.Host.Step();
        // The 40 pixel move turns the touch into a drag of the top copy, which then takes the
        // lead.
        _field.Host.Input.SetFinger(0, TopCentre + new Vector2(0, 40));
        _field.Host.Step();

        Assert.Equal(Vector2.Zero, _field.Bottom.ScrollView.Velocity);
        Assert.Same(_field.Top, ScrollerController.currentTransfrom);
    }
}

public class CopyScaleTests
{
    /// <summary>
    /// Only the 0.45 row changes the height: 2 * 0.45 / 0.5 = 1.8. At 0.49 the screen is also
    /// narrower than 0.5 but keeps the full scale, so the correction starts somewhere below that.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 2f, 2f)]        // 9:16, the designed shape
    [InlineData(540, 1000, 2f, 2f)]         // 0.54: the band of the copy's shape handles it
    [InlineData(600, 1000, 2f, 2f)]         // 0.6: the cut is fitted into the view, never stretched
    [InlineData(450, 1000, 2f, 1.8f)]       // 0.45: shorter vertically by 0.5 / 0.45
    [InlineData(490, 1000, 2f, 2f)]         // between the two narrow limits: the crop handles it
    public void A_copy_is_scaled_with_the_screen_shape_corrections(int width, int height, float x, float y)
    {
        _ = new HeadlessHost(width, height);
        var copy = new Node("copy").AddComponent<ScrollerController>();
        // The scale is read from this child, not from the node that carries the controller.
        var image = new Node("image", copy.Node);

        copy.ExternalScaleChanged(2f);

        Assert.Equal(x, image.Rect.LocalScale.X, 4);
        Assert.Equal(y, image.Rect.LocalScale.Y, 4);
    }
}

public class ScrollViewLimiterTests
{
    /// <summary>
    /// An offset of 0.05 allows 0.05 to 0.95, so 0.99 and 0.01 are pulled to the nearer limit and
    /// 0.5 is left alone.
    /// </summary>
    [Theory]
    [InlineData(0.99f, 0.95f)]
    [InlineData(0.01f, 0.05f)]
    [InlineData(0.5f, 0.5f)]
    public void A_limited_scroll_view_stays_its_offset_away_from_both_vertical_ends(float position, float expected)
    {
        _ = new HeadlessHost();
        var view = new Node("view").AddComponent<ScrollRect>();
        var bar = new Node("bar").AddComponent<Scrollbar>();
        bar.Value = position;
        view.VerticalScrollbar = bar;
        var limiter = view.Node.AddComponent<ScrollViewLimiter>(l =>
        {
            l.scrollView = view;
            l.verticalOffset = 0.05f;
        });

        // Called directly with the bar already at the position, so the correction has to be
        // written back to the bar.
        limiter.OnValueChanged(new Vector2(0.5f, position));

        Assert.Equal(expected, bar.Value, 4);
    }
}
