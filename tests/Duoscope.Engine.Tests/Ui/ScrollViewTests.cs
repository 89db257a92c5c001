/*
 * Drives a vertical scroll view through its normalized position, drags, velocity, wheel and
 * scrollbar, and watches the content's y offset. The constructor builds the same viewport and
 * content for each test, with 3000 - 1000 = 2000 units of travel. Offset 0 shows the top and 2000
 * the bottom, while the normalized position runs the other way, from 1 to 0. Tests that depend on
 * motion step the host, since movement happens frame by frame.
 */
using System.Numerics;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Ui;

namespace Duoscope.Engine.Tests.Ui;

public class ScrollViewTests
{
    private readonly UiScene _scene = new();
    private readonly ScrollRect _scroll;
    private readonly Node _content;

    /// <summary>A 600 x 1000 viewport at the canvas centre over a 600 x 3000 content pinned to its top.</summary>
    public ScrollViewTests()
    {
        var view = UiScene.Box("Scroll", _scene.CanvasNode, 473, 1024, 600, 1000);
        view.AddComponent<Image>();
        view.AddComponent<RectMask>();
        _content = new Node("Content", view);
        // Stretched anchors give the content the view's width. With both anchor and pivot at the
        // top, the anchored y is the distance scrolled.
        _content.Rect.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 3000));
        _scroll = view.AddComponent<ScrollRect>(s => { s.Content = _content; s.Horizontal = false; });
        _scene.Host.Step();
    }

    /// <summary>
    /// Grows as the view scrolls toward the end; negative values mean the top edge was pulled down.
    /// </summary>
    private float ContentY => _content.Rect.AnchoredPosition.Y;

    /// <summary>
    /// The offset is (1 - normalized) x 2000, so 0.25 gives 1500.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]      // top of the content at the top of the view
    [InlineData(0f, 2000f)]   // bottom in view: moved up by content - view
    [InlineData(0.25f, 1500f)]
    public void VerticalNormalizedPositionMapsToContentOffsetAndBack(float normalized, float offset)
    {
        _scroll.VerticalNormalizedPosition = normalized;
        Assert.Equal(offset, ContentY, 3);

        // Moving to the middle first ensures that the getter works from the content's new position
        // and doesn't return the value assigned before.
        _scroll.VerticalNormalizedPosition = 0.5f;
        _content.Rect.AnchoredPosition = new Vector2(0, offset);
        Assert.Equal(normalized, _scroll.VerticalNormalizedPosition, 4);
    }

    [Fact]
    public void ContentSmallerThanTheViewStaysPinnedToTheTop()
    {
        _content.Rect.SizeDelta = new Vector2(0, 400);
        // Content of 400 in a view of 1000 has no travel, so both ends map to offset 0.
        _scroll.VerticalNormalizedPosition = 0;
        _scroll.VerticalNormalizedPosition = 1;
        Assert.Equal(0f, ContentY);
        _content.Rect.AnchoredPosition = new Vector2(0, 150);
        // The displaced content is brought back over several frames, hence a whole second and a
        // looser tolerance.
        _scene.Host.RunFor(1.0);
        Assert.Equal(0f, ContentY, 1);
    }

    [Fact]
    public void DragFollowsTheFingerThenInertiaDecaysToAStopOnRealTime()
    {
        var center = new Vector2(473, 1024);
        // Starting in the middle leaves 1000 units of travel each way, so the fling can fade out
        // without meeting an edge and springing back.
        _scroll.VerticalNormalizedPosition = 0.5f;
        _scene.Host.Step();
        float start = ContentY;

        _scene.Drag(center, new Vector2(0, 300), steps: 10);
        float released = ContentY;
        Assert.InRange(released - start, 280, 300); // the content went with the finger (the first 10 px start the drag)
        Assert.True(_scroll.Velocity.Y > 1000, $"velocity {_scroll.Velocity.Y}");

        var positions = new List<float>();
        for (int i = 0; i < 480; i++) { _scene.Host.Step(); positions.Add(ContentY); }
        Assert.True(positions[0] > released);
        // The content may slow down but must not turn back.
        for (int i = 1; i < positions.Count; i++) Assert.True(positions[i] >= positions[i - 1]);
        // Velocity has to reach exactly zero, not merely shrink toward it.
        Assert.Equal(Vector2.Zero, _scroll.Velocity);
        Assert.Equal(positions[^1], positions[^30]); // at rest
    }

    [Fact]
    public void TimeScaleDoesNotSlowTheScrollView()
    {
        // Stops scaled time altogether, so any movement below must come from unscaled time.
        Timing.Time.timeScale = 0;
        _scroll.VerticalNormalizedPosition = 0.5f;
        _scroll.Velocity = new Vector2(0, 600);
        float before = ContentY;
        _scene.Host.Step();
        Assert.True(ContentY > before);
    }

    [Fact]
    public void ElasticEdgeStretchesLessThanTheDragAndSpringsBack()
    {
        var center = new Vector2(473, 1024);
        // The finger stays down so the stretch can be measured before the spring starts; Up then
        // lets go.
        _scene.Drag(center, new Vector2(0, -400), steps: 10, release: false); // pull the top edge down
        Assert.InRange(ContentY, -390, -50);
        _scene.Up(1);
        _scene.Host.RunFor(1.0);
        Assert.Equal(0f, ContentY, 1);
    }

    [Fact]
    public void ClampedEdgeNeverPassesTheEnd()
    {
        _scroll.MovementType = MovementType.Clamped;
        _scene.Drag(new Vector2(473, 1024), new Vector2(0, -400), steps: 10);
        // Clamped movement gives no stretch, so the offset is exactly 0 right after the drag.
        Assert.Equal(0f, ContentY);
        // Enough speed to cross the 2000 units many times over within the second, yet the content
        // must stop at the end.
        _scroll.Velocity = new Vector2(0, 100000);
        _scene.Host.RunFor(1.0);
        Assert.Equal(2000f, ContentY, 1);
    }

    [Fact]
    public void StopMovementEndsAFling()
    {
        _scroll.VerticalNormalizedPosition = 0.5f;
        _scroll.Velocity = new Vector2(0, 2000);
        _scene.Host.Step();
        _scroll.StopMovement();
        float at = ContentY;
        _scene.Host.Step(5);
        // Exact equality: not even a small remainder of the fling may move the content.
        Assert.Equal(at, ContentY);
    }

    [Fact]
    public void ButtonInsideClicksOnATapButNotWhenThePressBecomesADrag()
    {
        var (button, clicks) = _scene.Button("cell", 0, 0, 400, 300, _content);
        // Anchored to the top centre of the content, the button moves with it and lies inside the
        // view at offset 0.
        button.Rect.AnchorMin = button.Rect.AnchorMax = new Vector2(0.5f, 1);
        button.Rect.AnchoredPosition = new Vector2(0, -200);
        var started = 0;
        var changes = new List<Vector2>();
        _scroll.OnDragStarted.AddListener(() => started++);
        _scroll.OnValueChanged.AddListener(changes.Add);
        _scene.Host.Step();
        var onCell = _scene.ToScreen(button.Node);

        // Six pixels in total stay below the drag threshold, so the release still counts as a
        // click.
        _scene.Drag(onCell, new Vector2(0, 6), steps: 3); // under the threshold: still a tap
        Assert.Single(clicks);
        Assert.Equal(0, started);

        _scene.Drag(onCell, new Vector2(0, 200), steps: 10);
        // Still the one click from the first gesture: once the press becomes a drag, the button
        // loses it and is no longer pressed.
        Assert.Single(clicks);
        Assert.Equal(1, started);
        Assert.False(button.IsPressed);
        Assert.NotEmpty(changes);
        Assert.True(changes[^1].Y < 1);
    }

    [Fact]
    public void ScrollbarFollowsTheViewAndMovesIt()
    {
        var bar = UiScene.Box("Bar", _scroll.Node, 590, 500, 20, 1000).AddComponent<Scrollbar>();
        bar.Handle = new Node("Handle", bar.Node);
        _scroll.VerticalScrollbar = bar;
        _scroll.VerticalNormalizedPosition = 0.25f;
        // The step passes the scroll position and size on to the bar.
        _scene.Host.Step();
        Assert.Equal(0.25f, bar.Value, 3);
        // The handle's size is the visible share of the content.
        Assert.Equal(1000f / 3000f, bar.Size, 3);

        // The other direction works at once: assigning the value moves the content without a step.
        bar.Value = 1;
        Assert.Equal(0f, ContentY, 2);
    }

    [Fact]
    public void WheelOverTheViewScrollsDownTowardsTheEnd()
    {
        // The pointer must be over the view for the wheel to reach it.
        _scene.Host.Input.MousePosition = new Vector2(473, 1024);
        _scene.Host.Input.ScrollWheel(-2);
        _scene.Host.Step();
        // Two wheel units move the content 200, so one is worth 100, and a negative turn leads
        // toward the end.
        Assert.Equal(200f, ContentY, 1);
    }
}
