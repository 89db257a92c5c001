/*
 * Checks how TimerController counts the seconds spent on a picture and in the whole game, and how
 * StarsController grades a time. A picture's time lives in two preferences: a start stamp for the
 * running stretch and a total of the finished ones; folding adds the stretch to the total and
 * removes the stamp. Clocked opens a play screen on a clock the test moves, and the tests then
 * pause, leave, reload or quit and read the result. The play screen has to be built before
 * preferences are written or the timer is called.
 */
using Duoscope.Engine.Input;
using Duoscope.Engine.Storage;
using Duoscope.Game.Core;
using Duoscope.Game.Progression;
using Duoscope.Game.Tests.Play.Screen;

namespace Duoscope.Game.Tests.Progression;

public class TimerControllerTests
{
    private static readonly DateTime Start = new(2026, 12, 24, 10, 0, 0);

    /// <summary>
    /// The two limits fall on different sides: 120 seconds is still fast and 121 is medium, while
    /// 239 is medium and 240 is already slow.
    /// </summary>
    [Theory]
    [InlineData(0, DifficultyState.fast, 3)]
    [InlineData(120, DifficultyState.fast, 3)]
    [InlineData(121, DifficultyState.medium, 2)]
    [InlineData(239, DifficultyState.medium, 2)]
    [InlineData(240, DifficultyState.slow, 1)]
    [InlineData(3725, DifficultyState.slow, 1)]
    public void Stars_follow_the_limits_of_120_and_240_seconds(int seconds, DifficultyState difficulty, int stars)
    {
        var controller = new StarsController();
        Assert.Equal(difficulty, controller.DifficultyOf(seconds));
        Assert.Equal(stars, StarsController.StarsFor(difficulty));
    }

    /// <summary>A play screen on the test picture with a clock the test moves.</summary>
    private sealed class Clocked
    {
        public DateTime Now = Start;
        public readonly PlayScreen Screen;

        public Clocked()
        {
            // The lambda reads the field at each call, so changing Now later moves the clock of a
            // screen already built.
            Screen = new PlayScreen(now: () => Now);
            Screen.Open(Screen.AddPicture());
        }

        public void Pass(int seconds) => Now = Now.AddSeconds(seconds);
        /// <summary>
        /// Holds only the folded seconds; GetTimeSpentInLevel adds the running stretch on top.
        /// </summary>
        public int Total => PlayerPrefs.GetInt("LevelTotalTimeSpent" + PlayScreen.ImageId);
    }

    [Fact]
    public void A_stretch_counts_its_whole_hours()
    {
        var c = new Clocked();
        // 3600 + 120 + 5 = 3725 seconds; taking only the minutes and seconds of the span would
        // give 125.
        c.Pass(3600 + 2 * 60 + 5);
        Assert.Equal(3725, TimerController.GetTimeSpentInLevel());
        TimerController.SetTimeSpentInLevel();
        Assert.Equal(3725, c.Total);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Time_away_from_the_screen_is_not_counted_and_each_stretch_is_folded_once(bool pause)
    {
        var c = new Clocked();
        c.Pass(60);
        if (pause) c.Screen.Host.NotifyPause(true);
        else c.Screen.Host.NotifyFocus(false);
        Assert.Equal(60, c.Total);
        // With no stamp there is no running stretch, so the 600 seconds that follow are not
        // counted.
        Assert.False(PlayerPrefs.HasKey("LevelStartedTime" + PlayScreen.ImageId));

        c.Pass(600);
        if (pause) c.Screen.Host.NotifyPause(false);
        else c.Screen.Host.NotifyFocus(true);
        c.Pass(30);
        Assert.Equal(90, TimerController.GetTimeSpentInLevel());

        // Leaving twice (the back key, then the button) folds the stretch once.
        c.Screen.Host.Input.TapKey(Key.Escape);
        c.Screen.Host.Step(2);
        // The back key has already folded the last 30 seconds; if the button folded these 45 as
        // well, the total would be 135.
        c.Pass(45);
        c.Screen.Layout.BackButton.Press();
        c.Screen.Host.Step(2);
        Assert.Equal(90, c.Total);
    }

    [Fact]
    public void Pause_and_focus_loss_together_fold_once_and_one_return_resumes()
    {
        var c = new Clocked();
        c.Pass(40);
        c.Screen.Host.NotifyFocus(false);
        c.Screen.Host.NotifyPause(true);
        c.Pass(300);
        c.Screen.Host.NotifyPause(false);
        // The focus is still missing, so the end of the pause alone writes no new stamp.
        Assert.False(PlayerPrefs.HasKey("LevelStartedTime" + PlayScreen.ImageId));
        c.Screen.Host.NotifyFocus(true);
        c.Pass(20);
        Assert.Equal(60, TimerController.GetTimeSpentInLevel());
    }

    [Fact]
    public void A_screen_reopened_during_play_keeps_the_stretch_so_far_and_a_stamp_left_by_a_killed_run_is_replaced()
    {
        var c = new Clocked();
        c.Pass(40);
        c.Screen.Reload();
        c.Pass(20);
        Assert.Equal(60, TimerController.GetTimeSpentInLevel());

        // The next run finds the stamp of a run that ended without quitting; the days away do not count.
        var files = c.Screen.Files;
        Engine.Storage.PlayerPrefs.Save();
        var next = new PlayScreen(files: files, now: () => Start.AddDays(3));
        next.Open(next.AddPicture());
        // The reload folded the first 40 seconds and stamped anew, so the 20 after it existed only
        // in the stamp and go with it.
        Assert.Equal(40, TimerController.GetTimeSpentInLevel());
    }

    [Fact]
    public void Quitting_folds_the_running_stretch()
    {
        var c = new Clocked();
        c.Pass(30);
        c.Screen.Host.Shutdown();
        Assert.Equal(30, c.Total);
        Assert.False(PlayerPrefs.HasKey("LevelStartedTime" + PlayScreen.ImageId));
    }

    [Fact]
    public void Leaving_at_50_seconds_and_finishing_80_seconds_into_a_later_visit_gives_130()
    {
        var c = new Clocked();
        c.Pass(50);
        c.Screen.Layout.BackButton.Press();
        c.Screen.Host.Step(2);
        c.Pass(3 * 3600);
        c.Screen.Reload();
        c.Pass(80);
        Assert.Equal(130, TimerController.GetTimeSpentInLevel());
        // 130 lies above 120 and below 240; the three hours after the back button add nothing.
        Assert.Equal(DifficultyState.medium, new StarsController().GetDifficultyLevel());
    }

    [Fact]
    public void A_start_stamp_that_cannot_be_read_leaves_the_total_alone()
    {
        var c = new Clocked();
        PlayerPrefs.SetInt("LevelTotalTimeSpent" + PlayScreen.ImageId, 70);
        // This text does not parse as a stamp; the failure is caught and logged, and the 70
        // seconds stay.
        PlayerPrefs.SetString("LevelStartedTime" + PlayScreen.ImageId, "24.12.2026 10:00");
        using var log = Engine.Logging.Log.Capture();
        TimerController.SetTimeSpentInLevel();
        Assert.Equal(70, c.Total);
        Assert.Equal(70, TimerController.GetTimeSpentInLevel());
        Assert.True(log.Contains("EXCEPTION IN SetTimeSpentInLevel: "));
    }

    /// <summary>
    /// 23:50 plus 15 minutes passes midnight and gives 1 day, 0 hours and 5 minutes. Leftover
    /// seconds are dropped: 10:59 plus 61 seconds gives 11:00. Text that is no number and a
    /// negative figure count as zero, each on its own, so the 7 beside them survives.
    /// </summary>
    [Theory]
    [InlineData("0", "23", "50", 15 * 60, 1, 0, 5)]
    [InlineData("", "", "", 2 * 86400 + 3 * 3600 + 4 * 60 + 59, 2, 3, 4)]
    [InlineData("4", "10", "59", 61, 4, 11, 0)]
    [InlineData("x", "-3", "7", 0, 0, 0, 7)]
    public void Foreground_time_carries_into_the_stored_days_hours_and_minutes(string d, string h, string m, int seconds,
        long days, int hours, int minutes)
    {
        _ = new PlayScreen();
        PlayerPrefs.SetString("TotalDaysSpentInGamePrefsKey", d);
        PlayerPrefs.SetString("TotalHoursSpentInGamePrefsKey", h);
        PlayerPrefs.SetString("TotalMinutesSpentInGamePrefsKey", m);
        Assert.Equal((days, hours, minutes), TimerController.TotalWith(seconds));
    }

    [Fact]
    public void Pausing_stores_the_foreground_time_once_and_the_display_shows_it()
    {
        var screen = new PlayScreen();
        PlayerPrefs.SetString("TotalMinutesSpentInGamePrefsKey", "58");
        // 125.5 seconds hold two whole minutes, and 58 + 2 carries into one hour and no minutes.
        screen.Host.RunFor(125.5);
        screen.Host.NotifyPause(true);
        Assert.Equal("1", PlayerPrefs.GetString("TotalHoursSpentInGamePrefsKey"));
        Assert.Equal("0", PlayerPrefs.GetString("TotalMinutesSpentInGamePrefsKey"));
        // Quitting while away adds nothing more.
        screen.Host.Shutdown();
        Assert.Equal("0", PlayerPrefs.GetString("TotalMinutesSpentInGamePrefsKey"));
        Assert.Equal("0d : 1h : 0m", TimerController.GetTotalTimeSpentInGame());
    }

    [Fact]
    public void The_early_use_events_are_sent_once_each_when_their_time_has_come()
    {
        var screen = new PlayScreen();
        screen.Host.RunFor(7);
        Assert.Equal(["time_in_game_5_sec"], screen.Analytics.Events.Where(e => e.StartsWith("time_in_game_", StringComparison.Ordinal)));
        Assert.Equal(1, PlayerPrefs.GetInt("log5Sec"));
        Assert.False(PlayerPrefs.HasKey("log10Sec"));

        screen.Host.RunFor(200);
        Assert.Equal(
            ["time_in_game_5_sec", "time_in_game_10_sec", "time_in_game_30_sec", "time_in_game_60_sec", "time_in_game_90_sec",
             "time_in_game_120_sec", "time_in_game_180_sec"],
            screen.Analytics.Events.Where(e => e.StartsWith("time_in_game_", StringComparison.Ordinal)));
    }
}
