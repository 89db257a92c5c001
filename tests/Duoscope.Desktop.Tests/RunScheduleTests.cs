/*
 * Drives RunSchedule with made-up times and frame counts, so no window or clock is needed. Each
 * call to Next passes the elapsed seconds and the frames drawn, and returns the step that is due.
 * After a Capture step the schedule holds until CaptureFinished reports the result, which
 * Succeeded then reflects.
 */
namespace Duoscope.Desktop.Tests;

public class RunScheduleTests
{
    private static RunSchedule For(params string[] args) => new(DesktopOptions.Parse(args));

    [Fact]
    public void Capture_waits_for_its_time_and_for_drawn_frames_then_the_run_ends()
    {
        var s = For("--screenshot", "a.png", "--after", "1");
        // Here the frames suffice but the time does not; the next line has it the other way round.
        Assert.Equal(RunSchedule.Step.None, s.Next(0.5, 30));
        Assert.Equal(RunSchedule.Step.None, s.Next(1.2, RunSchedule.MinimumFramesBeforeCapture - 1));
        Assert.Equal(RunSchedule.Step.Capture, s.Next(1.3, RunSchedule.MinimumFramesBeforeCapture));
        // Until the picture is saved nothing else happens, not even a due exit.
        Assert.Equal(RunSchedule.Step.None, s.Next(1.4, 40));
        s.CaptureFinished(ok: true);
        Assert.Equal(RunSchedule.Step.Exit, s.Next(1.5, 41));
        Assert.True(s.Succeeded);
    }

    [Fact]
    public void A_failed_or_missed_capture_fails_the_run()
    {
        var failed = For("--screenshot", "a.png", "--after", "0");
        Assert.Equal(RunSchedule.Step.Capture, failed.Next(0.1, 5));
        failed.CaptureFinished(ok: false);
        Assert.Equal(RunSchedule.Step.Exit, failed.Next(0.2, 6));
        Assert.False(failed.Succeeded);

        var missed = For("--screenshot", "a.png", "--after", "5", "--exit-after", "2");
        // The exit at 2 s comes before the capture at 5 s, so the run ends without its picture and
        // counts as failed.
        Assert.Equal(RunSchedule.Step.Exit, missed.Next(2.1, 100));
        Assert.False(missed.Succeeded);
    }

    [Fact]
    public void Exit_after_alone_ends_the_run_on_time_and_a_plain_run_never_ends_itself()
    {
        var timed = For("--exit-after", "3");
        Assert.Equal(RunSchedule.Step.None, timed.Next(2.9, 100));
        // The limit is inclusive: exactly 3.0 s already ends the run.
        Assert.Equal(RunSchedule.Step.Exit, timed.Next(3.0, 101));
        Assert.True(timed.Succeeded);

        var plain = For();
        Assert.Equal(RunSchedule.Step.None, plain.Next(100000, 1_000_000));
    }
}
