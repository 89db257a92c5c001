/*
 * Checks when routines start, wait, resume and stop. A Runner component owns the routines, the
 * host's Step advances frames one by one, and iterators such as Mark write labelled frame numbers
 * to the journal, so a test can assert the exact frame of each resume. RoutineHandle shows whether
 * a routine is still running. StartRoutine itself executes the iterator up to its first yield, and
 * later parts run only inside Step or a helper that steps the host.
 */
using System.Collections;
using Duoscope.Engine.Components;
using Duoscope.Engine.Hosting;
using Duoscope.Engine.Logging;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Routines;
using Duoscope.Engine.Timing;

namespace Duoscope.Engine.Tests.Core;

public class RoutineTests
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = new();
    private readonly Runner _runner;

    public RoutineTests()
    {
        // Field initializers run before this body, so the host already exists when the frame rate
        // is set and the runner node is made. The frame counts expected below assume 60 frames a
        // second.
        Time.targetFrameRate = 60;
        _runner = new Node("runner").AddComponent<Runner>();
    }

    private sealed class Runner : Component;

    /// <summary>
    /// Iterator bodies run only when advanced, so the start line is written when the routine starts
    /// and not when Mark is called.
    /// </summary>
    private IEnumerator Mark(string label, object? wait)
    {
        _journal.Add($"{label} start f{Time.frameCount}");
        yield return wait;
        _journal.Add($"{label} end f{Time.frameCount}");
    }

    [Fact]
    public void A_routine_runs_at_once_up_to_its_first_yield_and_a_frame_wait_resumes_next_frame()
    {
        // Moves the counter to 1 first, so the start line shows the current frame and not just a
        // zero.
        _host.Step();
        _runner.StartRoutine(Mark("r", null));
        Assert.Equal(new[] { "r start f1" }, _journal);
        _host.Step();
        Assert.Equal(new[] { "r start f1", "r end f2" }, _journal);
    }

    [Theory]
    [InlineData(1.0f, 1.5f, 90)]  // 1.5 s at 60 fps
    [InlineData(0.5f, 1.5f, 180)] // half speed: twice the frames
    [InlineData(1.0f, 0f, 1)]     // zero still waits a frame
    public void Scaled_waits_follow_the_time_scale(float timeScale, float seconds, int expectedFrames)
    {
        Time.timeScale = timeScale;
        var handle = _runner.StartRoutine(Mark("w", new WaitForSeconds(seconds)));
        // Stopping one frame short pins the exact finishing frame. At half speed a frame adds
        // 1/120 s, so 1.5 s takes 180 frames; for zero seconds this steps 0 frames and the wait
        // must still be pending.
        _host.Step(expectedFrames - 1);
        Assert.False(handle.IsFinished);
        _host.Step();
        Assert.True(handle.IsFinished);
    }

    [Fact]
    public void Real_time_waits_ignore_the_time_scale_and_frame_stalls()
    {
        Time.timeScale = 0;
        var handle = _runner.StartRoutine(Mark("w", new WaitForSecondsRealtime(1)));
        // Three steps make 0.9 s, short of the 1 s wait, and the fourth reaches 1.2 s. If the wait
        // counted clamped frame time it would still be pending then.
        _host.StepSeconds = 0.3; // each step is a stall longer than the frame clamp
        _host.Step(3);
        Assert.False(handle.IsFinished);
        _host.Step();
        Assert.True(handle.IsFinished);
        Assert.Equal(0, Time.time);
    }

    [Fact]
    public void End_of_frame_waits_resume_after_drawing_in_the_same_frame()
    {
        var order = new List<string>();
        _host.AddSystem(new DrawSpy(order));
        _runner.StartRoutine(EndOfFrameLoop(order));
        _host.Step(2);
        Assert.Equal(new[] { "draw f1", "end f1", "draw f2", "end f2" }, order);
    }

    private static IEnumerator EndOfFrameLoop(List<string> order)
    {
        // The endless loop is harmless because the yield hands control back on each pass; without
        // it, Step would never return.
        while (true)
        {
            yield return WaitForEndOfFrame.Instance;
            order.Add($"end f{Time.frameCount}");
        }
    }

    private sealed class DrawSpy(List<string> order) : IFrameSystem
    {
        public void RunPhase(FramePhase phase, GameHost host)
        {
            // RunPhase is called for other phases too, so without this filter a frame would add
            // more than one line.
            if (phase == FramePhase.Draw) order.Add($"draw f{Time.frameCount}");
        }
    }

    [Fact]
    public void Conditions_nested_routines_and_handles_are_awaited()
    {
        bool open = false;
        var inner = _runner.StartRoutine(Mark("inner", new WaitUntil(() => open)));
        _runner.StartRoutine(Outer(inner));
        _host.Step(3);
        Assert.DoesNotContain(_journal, e => e.StartsWith("inner end"));
        open = true;
        _host.Step();
        _host.Step();
        // Frames 1 to 3 pass with the condition false, and nested ends in frame 1. In frame 4 the
        // condition holds, inner ends and outer resumes from the handle, but its further null wait
        // delays the last line to frame 5.
        Assert.Equal(new[] { "inner start f0", "outer start f0", "nested start f0", "nested end f1", "inner end f4", "outer end f5" }, _journal);
    }

    private IEnumerator Outer(RoutineHandle inner)
    {
        _journal.Add($"outer start f{Time.frameCount}");
        yield return Mark("nested", null);
        yield return inner;
        yield return null;
        _journal.Add($"outer end f{Time.frameCount}");
    }

    [Fact]
    public void Deactivating_or_destroying_the_owner_stops_its_routines_but_disabling_does_not()
    {
        var wait = new WaitForSeconds(10);
        var handle = _runner.StartRoutine(Mark("a", wait));
        _runner.Enabled = false;
        _host.Step();
        Assert.True(handle.IsRunning);

        _runner.Node.SetActive(false);
        Assert.True(handle.IsFinished);

        // Has to be active again before the second start, since starting on an inactive node runs
        // nothing.
        _runner.Node.SetActive(true);
        var second = _runner.StartRoutine(Mark("b", wait));
        _runner.Node.Destroy();
        // Destroying is checked after a step, whereas deactivating ended the first routine by the
        // time SetActive returned.
        _host.Step();
        Assert.True(second.IsFinished);
    }

    [Fact]
    public void Starting_on_an_inactive_node_runs_nothing_and_warns()
    {
        using var log = Log.Capture();
        _runner.Node.SetActive(false);
        // The caller gets a finished handle rather than null, so code that polls or awaits it
        // needs no special case.
        var handle = _runner.StartRoutine(Mark("x", null));
        Assert.True(handle.IsFinished);
        Assert.Empty(_journal);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("inactive"));
    }

    [Fact]
    public void Restart_stops_the_pending_routine_before_starting_the_new_one()
    {
        RoutineHandle? pending = null;
        var wait = new WaitForSeconds(1);
        _runner.RestartRoutine(ref pending, Mark("first", wait));
        // The next restart overwrites pending through the ref parameter, so the first handle is
        // kept here to be checked afterwards.
        var first = pending!;
        // 30 frames are half of the one-second wait. The run of 1.0 s below passes the moment the
        // first routine would have ended, so its missing end line shows that it was stopped.
        _host.Step(30);
        _runner.RestartRoutine(ref pending, Mark("second", wait));
        Assert.True(first.IsFinished);
        _host.RunFor(1.0);
        Assert.DoesNotContain(_journal, e => e.StartsWith("first end"));
        Assert.Contains(_journal, e => e.StartsWith("second end"));
    }

    [Fact]
    public void A_failing_routine_stops_and_is_reported()
    {
        var handle = _runner.StartRoutine(Failing());
        // The throw comes after the first yield, so it surfaces from Step and not from
        // StartRoutine, wrapped in an exception that names the node.
        var error = Assert.Throws<CallbackException>(() => _host.Step());
        Assert.Contains("runner", error.Message);
        Assert.True(handle.IsFinished);
        // A second step must not throw, which shows that the failed routine is not resumed.
        _host.Step();
    }

    private static IEnumerator Failing()
    {
        yield return null;
        throw new InvalidOperationException("bad routine");
    }

    [Fact]
    public void A_routine_can_stop_itself()
    {
        RoutineHandle? self = null;
        // The handle is assigned only after StartRoutine returns, and by then the routine has run
        // to its first yield. Passing a delegate and yielding first lets the routine read the
        // handle once it is set.
        self = _runner.StartRoutine(StopsItself(() => self!));
        _host.Step(3);
        Assert.True(self.IsFinished);
        Assert.Equal(new[] { "before" }, _journal);
    }

    private IEnumerator StopsItself(Func<RoutineHandle> self)
    {
        yield return null;
        _journal.Add("before");
        // Stopping does not unwind the iterator: the body carries on to the next yield and is then
        // not resumed, so "after" is missing.
        _runner.StopRoutine(self());
        yield return null;
        _journal.Add("after");
    }
}
