/*
 * Feeds made-up pointer samples to a PointerFingerMapper, one per simulated frame, and checks the
 * fingers it reports. The mapper remembers presses and running pinches between frames, so the
 * order of Frame calls within a test is the scenario itself. xUnit creates a new instance, and
 * with it a new mapper, for each test case. Together the tests cover the left button, wheel
 * pinches, mirrored drags and real touches.
 */
using System.Numerics;
using Duoscope.Engine.Input;
using Duoscope.Engine.Raylib.Input;

namespace Duoscope.Desktop.Tests;

public class PointerFingerMapperTests
{
    private readonly PointerFingerMapper _mapper = new();

    /// <summary>
    /// An input left out counts as released or idle in that frame, so a bare Frame(cursor) also
    /// acts as letting go of the buttons.
    /// </summary>
    private List<RawFinger> Frame(Vector2 mouse, bool left = false, bool right = false, bool control = false, float wheel = 0,
        IReadOnlyList<RawFinger>? touches = null)
    {
        var fingers = new List<RawFinger>();
        _mapper.Map(new PointerSample(mouse, left, right, control, wheel, touches), fingers);
        return fingers;
    }

    /// <summary>
    /// Centre and Span index two fingers and throw on a shorter list, so callers must know that a
    /// pinch is under way.
    /// </summary>
    private static Vector2 Centre(List<RawFinger> f) => (f[0].Position + f[1].Position) / 2;
    private static float Span(List<RawFinger> f) => Vector2.Distance(f[0].Position, f[1].Position);

    [Fact]
    public void Left_button_is_one_finger_that_presses_moves_and_lifts()
    {
        Assert.Empty(Frame(new Vector2(5, 5)));
        Assert.Equal(new[] { new RawFinger(0, new Vector2(100, 300)) }, Frame(new Vector2(100, 300), left: true));
        Assert.Equal(new[] { new RawFinger(0, new Vector2(140, 280)) }, Frame(new Vector2(140, 280), left: true));
        // A lift shows as the finger missing from the list, not as a special entry.
        Assert.Empty(Frame(new Vector2(140, 280)));
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(-1f, false)]
    [InlineData(3f, true)]
    public void Wheel_plays_a_short_pinch_about_the_cursor(float notches, bool spreads)
    {
        var cursor = new Vector2(200, 400);
        // The notch is given in this frame alone; the pinch then has to play on through idle
        // frames.
        var frames = new List<List<RawFinger>> { Frame(cursor, wheel: notches) };
        // The limit of 20 turns a pinch that never ends into a failed count instead of an endless
        // loop.
        for (int i = 0; i < 20; i++)
        {
            var f = Frame(cursor);
            if (f.Count == 0) break;
            frames.Add(f);
        }
        // The extra frame is the opening one, which shows the fingers at their starting span
        // before any movement.
        Assert.Equal(PointerFingerMapper.WheelPinchFrames + 1, frames.Count);
        Assert.All(frames, f => Assert.Equal(2, f.Count));
        Assert.All(frames, f => Assert.Equal(cursor, Centre(f)));
        Assert.All(frames, f => Assert.Equal((frames[0][0].Id, frames[0][1].Id), (f[0].Id, f[1].Id)));

        var spans = frames.Select(Span).ToArray();
        Assert.Equal(2 * PointerFingerMapper.WheelPinchHalfSpan, spans[0], 3);
        // The factor is raised to the number of notches, so -1 divides the span by it and 3
        // multiplies by its cube.
        Assert.Equal(2 * PointerFingerMapper.WheelPinchHalfSpan * MathF.Pow(PointerFingerMapper.WheelNotchFactor, notches), spans[^1], 2);
        for (int i = 1; i < spans.Length; i++)
            Assert.True(spreads ? spans[i] > spans[i - 1] : spans[i] < spans[i - 1], $"span at frame {i}: {spans[i]} after {spans[i - 1]}");
        // Every frame moves past the play screen's 5 px pinch threshold, so the whole notch zooms.
        for (int i = 1; i < spans.Length; i++)
            Assert.True(MathF.Abs(spans[i] - spans[i - 1]) > 5, $"frame {i} moves the span by {spans[i] - spans[i - 1]} px only");
    }

    [Fact]
    public void A_notch_during_a_wheel_pinch_extends_it()
    {
        var cursor = new Vector2(50, 60);
        float start = Span(Frame(cursor, wheel: 1));
        Frame(cursor);
        Frame(cursor);
        Frame(cursor, wheel: 1);
        List<RawFinger> last = new();
        for (int i = 0; i < 20; i++)
        {
            var f = Frame(cursor);
            if (f.Count == 0) break;
            // Keeps the last frame that still had fingers, since the empty one that ends the pinch
            // has no span.
            last = f;
        }
        // The second notch multiplies the first one's target, not the span reached when it
        // arrived, so the pinch ends at the starting span times the factor squared.
        Assert.Equal(start * PointerFingerMapper.WheelNotchFactor * PointerFingerMapper.WheelNotchFactor, Span(last), 2);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Right_drag_or_control_drag_pinches_mirrored_about_the_start(bool right, bool controlLeft)
    {
        var start = new Vector2(300, 500);
        // Control is held only in the left-button row; the right button pinches without it.
        var begin = Frame(start, left: controlLeft, right: right, control: controlLeft);
        Assert.Equal(2, begin.Count);
        Assert.Equal(start, Centre(begin));
        float span0 = Span(begin);

        var moved = Frame(start + new Vector2(40, 0), left: controlLeft, right: right, control: controlLeft);
        Assert.Equal(start, Centre(moved));
        // Moving 40 px carries one finger 40 px outwards and its mirror image as far the other
        // way, hence 80.
        Assert.Equal(span0 + 80, Span(moved), 3);
        Assert.Equal((begin[0].Id, begin[1].Id), (moved[0].Id, moved[1].Id));

        var closer = Frame(start + new Vector2(-30, 10), left: controlLeft, right: right, control: controlLeft);
        Assert.Equal(start, Centre(closer));
        Assert.True(Span(closer) < span0);

        Assert.Empty(Frame(start));
    }

    /// <summary>
    /// The rows follow 80 + dx + dy with a floor of 8: (-60, 0) gives 20, while (-300, 0) would
    /// give -220 and stays at 8.
    /// </summary>
    [Theory]
    [InlineData(0, 40, 120)]    // up (engine y is up): wider
    [InlineData(0, -40, 40)]    // down: closer
    [InlineData(40, -40, 80)]   // right and down cancel out
    [InlineData(-60, 0, 20)]    // left: closer
    [InlineData(-300, 0, 8)]    // far left stays closed instead of opening again past the pivot
    [InlineData(0, -300, 8)]
    public void A_drag_direction_always_zooms_the_same_way(float dx, float dy, float halfSpan)
    {
        var start = new Vector2(300, 500);
        Frame(start, right: true);
        var moved = Frame(start + new Vector2(dx, dy), right: true);
        Assert.Equal(2 * halfSpan, Span(moved), 3);
        Assert.Equal(start, Centre(moved));
    }

    [Fact]
    public void Mirrored_fingers_never_meet_at_the_pivot()
    {
        var start = new Vector2(100, 100);
        Frame(start, right: true);
        // Dragging left by the whole starting half span would put both fingers on the pivot, so
        // the minimum has to take over.
        var collapsed = Frame(start - new Vector2(PointerFingerMapper.PinchHalfSpan, 0), right: true);
        Assert.Equal(2 * PointerFingerMapper.MinimumHalfSpan, Span(collapsed), 3);
        Assert.Equal(start, Centre(collapsed));
    }

    [Fact]
    public void Plain_left_drag_stays_one_finger_even_when_control_comes_later()
    {
        // The state of control when the button goes down decides the gesture; pressing it later
        // does not turn the drag into a pinch.
        Frame(new Vector2(10, 10), left: true);
        var f = Frame(new Vector2(20, 10), left: true, control: true);
        Assert.Equal(new[] { new RawFinger(0, new Vector2(20, 10)) }, f);
    }

    [Fact]
    public void Each_pinch_gets_fresh_finger_ids()
    {
        var first = Frame(new Vector2(0, 0), right: true);
        // This idle frame ends the first pinch; without it the next call would continue the same
        // one.
        Assert.Empty(Frame(new Vector2(0, 0)));
        var second = Frame(new Vector2(0, 0), right: true);
        Assert.Empty(first.Select(f => f.Id).Intersect(second.Select(f => f.Id)));
        Assert.DoesNotContain(second, f => f.Id == PointerFingerMapper.MouseFingerId);
    }

    [Fact]
    public void Two_real_touches_replace_the_mouse()
    {
        var touches = new[] { new RawFinger(0, new Vector2(10, 20)), new RawFinger(1, new Vector2(90, 80)) };
        var f = Frame(new Vector2(10, 20), left: true, touches: touches);
        // The left button is down as well, yet no third finger appears, and the touch ids come out
        // shifted by TouchIdOffset.
        Assert.Equal(new[]
        {
            new RawFinger(PointerFingerMapper.TouchIdOffset, new Vector2(10, 20)),
            new RawFinger(PointerFingerMapper.TouchIdOffset + 1, new Vector2(90, 80)),
        }, f);
        // Lifting to one point (raylib's mouse-as-touch) does not start a mouse finger mid-press.
        Assert.Empty(Frame(new Vector2(10, 20), left: true, touches: new[] { touches[0] }));
    }
}
