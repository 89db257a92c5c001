/*
 * Checks how a stack of clip boxes, given in engine space with y upwards, becomes one pixel
 * rectangle in a window whose rows run downwards. Each test builds its own stack, pushes boxes and
 * reads the combined result through Current, passing the window height and an offset.
 */
using System.Numerics;
using Duoscope.Engine.Raylib.Rendering;

namespace Duoscope.Desktop.Tests;

public class ClipStackTests
{
    [Fact]
    public void Nested_clips_intersect_flip_to_the_window_and_restore_on_pop()
    {
        var clips = new ClipStack();
        // Null means no clip is in force, which differs from an empty rectangle, where nothing may
        // be drawn.
        Assert.Null(clips.Current(1000, Vector2.Zero));
        clips.Push(new Vector2(100, 200), new Vector2(400, 600));
        // Engine y 200..600 in a 1000-pixel window is window rows 400..800.
        Assert.Equal(new PixelRect(100, 400, 300, 400), clips.Current(1000, Vector2.Zero));
        // Overlap with the first box is x 300..400, y 200..300, so the top row is 1000 - 300 =
        // 700.
        clips.Push(new Vector2(300, 100), new Vector2(500, 300));
        Assert.Equal(new PixelRect(300, 700, 100, 100), clips.Current(1000, Vector2.Zero));
        Assert.True(clips.Pop());
        Assert.Equal(new PixelRect(100, 400, 300, 400), clips.Current(1000, Vector2.Zero));
        Assert.True(clips.Pop());
        Assert.Null(clips.Current(1000, Vector2.Zero));
        Assert.False(clips.Pop());
    }

    [Fact]
    public void Disjoint_clips_leave_nothing_visible_and_corners_may_come_in_any_order()
    {
        var clips = new ClipStack();
        clips.Push(new Vector2(50, 50), new Vector2(0, 0));
        Assert.Equal(new PixelRect(0, 50, 50, 50), clips.Current(100, Vector2.Zero));
        clips.Push(new Vector2(60, 60), new Vector2(90, 90));
        Assert.True(clips.Current(100, Vector2.Zero)!.Value.IsEmpty);
    }

    [Fact]
    public void Fractional_edges_round_outward_and_the_shake_moves_the_clip()
    {
        var clips = new ClipStack();
        clips.Push(new Vector2(10.4f, 10.4f), new Vector2(20.6f, 20.6f));
        Assert.Equal(new PixelRect(10, 79, 11, 11), clips.Current(100, Vector2.Zero));
        // The offset is added before rounding: x 15.4..25.6 becomes 15..26, and y 7.4..17.6
        // becomes 7..18, giving row 100 - 18 = 82.
        Assert.Equal(new PixelRect(15, 82, 11, 11), clips.Current(100, new Vector2(5, -3)));
    }
}
