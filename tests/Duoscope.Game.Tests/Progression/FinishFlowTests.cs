/*
 * Plays pictures to their end on a headless play screen and checks what the finish stores, reports
 * and shows. NewScreen builds a screen whose time comes from a clock the test holds; FinishAfter
 * opens the picture, moves that clock on, presses F and runs the host until the finish screen has
 * settled. The results are then read from PlayerPrefs, the fake analytics, the games profile and
 * the finish layout. Later tests cover gifts, milestones, the ways back to the gallery and the
 * dialogs that come up instead.
 */
using Duoscope.Engine.Animation;
using Duoscope.Engine.Input;
using Duoscope.Engine.Logging;
using Duoscope.Engine.Scenes;
using Duoscope.Engine.Storage;
using Duoscope.Game.Content;
using Duoscope.Game.Core;
using Duoscope.Game.Play;
using Duoscope.Game.Progression;
using Duoscope.Game.Scenes;
using Duoscope.Game.Tests.Play.Screen;

namespace Duoscope.Game.Tests.Progression;

/// <summary>The finish of a picture played on the real screen: F finishes it, the finish screen books and shows it.</summary>
public class FinishFlowTests
{
    /// <summary>
    /// A fixed start makes the measured times exact, whatever the real time a test takes.
    /// </summary>
    private static readonly DateTime Start = new(2026, 12, 24, 10, 0, 0);

    /// <summary>Opens the test picture, lets <paramref name="seconds"/> pass, finishes it and waits for the bravo animation to settle.</summary>
    private static void FinishAfter(PlayScreen screen, MainImageModel model, DateTime[] clock, int seconds)
    {
        screen.Open(model);
        // The clock moves between opening and finishing, so the measured time is exactly this
        // number of seconds. Running the host does not move it.
        clock[0] = clock[0].AddSeconds(seconds);
        screen.Host.Input.TapKey(Key.F);
        screen.Host.Step(2);
        screen.Host.RunFor(2.6 + 3.5);
    }

    private static (PlayScreen Screen, MainImageModel Model, DateTime[] Clock) NewScreen(bool online = false, int finishedBefore = 0)
    {
        // An array of one element, so that the screen's time callback and FinishAfter share the
        // same value; a copied DateTime would leave the screen at the start time.
        var clock = new[] { Start };
        var screen = new PlayScreen(now: () => clock[0], online: online);
        // Has to be stored before the finish, which adds one to it: a value of 4 makes the picture
        // finished next the fifth.
        if (finishedBefore > 0) PlayerPrefs.SetInt("NumberOfFinishedImages", finishedBefore);
        return (screen, screen.AddPicture(), clock);
    }

    private static string? State(PlayScreen screen) => screen.Layout.Finish.NewBravoScreen.GetComponent<Animator>()!.CurrentStateName;

    [Fact]
    public void A_first_completion_books_its_stars_and_counters_once_and_a_replay_books_nothing_but_reports_again()
    {
        var (screen, model, clock) = NewScreen();
        FinishAfter(screen, model, clock, 100);

        var f = screen.Layout.Finish;
        Assert.Equal(1, PlayerPrefs.GetInt("LevelFinished" + PlayScreen.ImageId));
        Assert.Equal(1, PlayerPrefs.GetInt("NumberOfFinishedImages"));
        Assert.Equal(3, PlayerPrefs.GetInt("StarsCounter"));
        Assert.Equal(3, PlayerPrefs.GetInt("NumberOfStarsForCurrentLevel"));
        Assert.All(f.StarObjects, s => Assert.True(s.ActiveSelf));
        // 100 seconds, shown as minutes and seconds.
        Assert.EndsWith("1:40", f.LevelTime.Text);
        // The 1st finished image of group "A" gets no gift: the plain continue.
        Assert.Equal(BravoAnimation.ContinueState, State(screen));
        Assert.True(f.ContinueButton.Node.ActiveSelf);
        Assert.False(f.TapToContinueButton.Node.ActiveSelf);
        Assert.Contains(f.WinText.Text, new[] { "WELL DONE!!!", "BRAVO!!!" });
        Assert.Contains("image_new_completed", screen.Analytics.Events);
        Assert.Contains("image_completed_under_2_minutes", screen.Analytics.Events);
        Assert.Contains("images_completed_001", screen.Analytics.Events);
        // Booking removes the stored start time and leaves the total, 100 seconds, in its place.
        Assert.False(PlayerPrefs.HasKey("LevelStartedTime" + PlayScreen.ImageId));
        Assert.Equal(100, PlayerPrefs.GetInt("LevelTotalTimeSpent" + PlayScreen.ImageId));

        // Played again from the start: the flag stays, nothing is booked, the completion is reported again.
        screen.Files.DeleteFile(PlayScreen.DataFolder + "/Progress/" + PlayScreen.ImageId + "/ProgressJson.json");
        UtilityClass.startImageState = ImageState.completed;
        FinishAfter(screen, model, clock, 500);

        Assert.Equal(1, PlayerPrefs.GetInt("NumberOfFinishedImages"));
        Assert.Equal(3, PlayerPrefs.GetInt("StarsCounter"));
        // The replay takes 500 seconds, and the booked time stays at the 100 of the first
        // completion.
        Assert.Equal(100, PlayerPrefs.GetInt("LevelTotalTimeSpent" + PlayScreen.ImageId));
        Assert.All(screen.Layout.Finish.StarObjects, s => Assert.False(s.ActiveSelf));
        Assert.False(screen.Layout.Finish.NoGiftText.Node.Parent!.ActiveSelf);
        Assert.Equal(BravoAnimation.ContinueState, State(screen));
        Assert.Equal(2, screen.Analytics.Events.Count(e => e == "image_completed_all"));
        // The event list belongs to the screen and spans both rounds. The second under-two-minutes
        // event comes from a replay of 500 seconds, so the band reported agrees with the booked
        // 100 seconds and not with the time of the replay.
        Assert.Equal(2, screen.Analytics.Events.Count(e => e == "image_completed_under_2_minutes"));
        Assert.Contains("image_completed_completed", screen.Analytics.Events);
        Assert.Equal(1, screen.Analytics.Events.Count(e => e == "image_new_completed"));
        Assert.DoesNotContain("images_completed_002", screen.Analytics.Events);
    }

    /// <summary>
    /// 150 seconds is 2:30 and 300 is 5:00, both well inside the band their event names; the test
    /// above covers the three-star band with 100 seconds.
    /// </summary>
    [Theory]
    [InlineData(150, 2, "image_completed_2_to_4_minutes")]
    [InlineData(300, 1, "image_completed_over_4_minutes")]
    public void A_slower_finish_earns_fewer_stars_and_shows_only_those(int seconds, int stars, string difficultyEvent)
    {
        var (screen, model, clock) = NewScreen();
        FinishAfter(screen, model, clock, seconds);

        Assert.Equal(stars, PlayerPrefs.GetInt("StarsCounter"));
        Assert.Equal(stars, screen.Layout.Finish.StarObjects.Count(s => s.ActiveSelf));
        Assert.Equal("+" + stars, screen.Layout.Finish.NoGiftText.Text);
        Assert.Contains(difficultyEvent, screen.Analytics.Events);
    }

    [Fact]
    public void A_gift_is_collected_once_by_tapping_and_a_doubled_gift_gives_two_hints_and_no_more()
    {
        // One image finished before makes this the second, the first to bring a gift in group "A",
        // which is the group a new screen plays in.
        var (screen, model, clock) = NewScreen(finishedBefore: 1);
        FinishAfter(screen, model, clock, 60);

        var f = screen.Layout.Finish;
        Assert.Equal(BravoAnimation.DoubleOfferState, State(screen));
        Assert.True(f.Gift.ActiveSelf);
        Assert.True(f.RewardNumber.ActiveSelf);
        Assert.True(f.TapToContinueButton.Node.ActiveSelf);
        // No rewarded video can be ready yet, so the offer stays hidden.
        Assert.False(f.DoubleRewardButton.Node.ActiveSelf);

        int hints = HintsController.PeekNumberOfHints();
        using var log = Log.Capture();
        f.TapToContinueButton.Press();
        // The second press must add nothing: the count below is one higher, not two.
        f.TapToContinueButton.Press();
        // Checked before the host steps on, because the gallery that opens next can add hints of
        // its own.
        Assert.Equal(hints + 1, HintsController.PeekNumberOfHints());
        // (The gallery's level bar may then level the player up, with hints of its own.)
        screen.Host.Step(2);
        Assert.Equal(GameScenes.Gallery, SceneManager.GetActiveScene().BuildIndex);

        // The next gift-giving picture, doubled by a video that paid out.
        var (second, secondModel, secondClock) = NewScreen(finishedBefore: 3);
        FinishAfter(second, secondModel, secondClock, 60);
        // Read afresh, since the first gift and perhaps a level-up have changed the count.
        hints = HintsController.PeekNumberOfHints();
        // Raises the event of a paid-out video directly. Both hints are there at once, before the
        // button is pressed, so the press at the end must only leave the screen.
        CustomEvents.doubleRewardEvent.Invoke();
        Assert.Equal(hints + 2, HintsController.PeekNumberOfHints());
        Assert.Equal("+2", second.Layout.Finish.RewardNumberText.Text);
        second.Layout.Finish.TapToContinueButton.Press();
        Assert.Equal(hints + 2, HintsController.PeekNumberOfHints());
    }

    /// <summary>
    /// In these cases a gift comes on multiples of 2 in group A, of 3 in B and of 5 in C. Group D
    /// and an empty group name bring none.
    /// </summary>
    [Theory]
    [InlineData("A", new[] { 2, 4, 6, 8 }, new[] { 1, 3, 5, 7 })]
    [InlineData("B", new[] { 3, 6, 9 }, new[] { 1, 2, 4, 5, 7, 8, 10 })]
    [InlineData("C", new[] { 5, 10, 15 }, new[] { 1, 2, 3, 4, 6, 9 })]
    [InlineData("D", new int[0], new[] { 2, 3, 5, 6, 10 })]
    [InlineData("", new int[0], new[] { 2, 3, 5 })]
    public void The_reward_group_decides_which_finished_images_bring_a_gift(string group, int[] rewarded, int[] notRewarded)
    {
        // The controller is created without a screen, so the count set in the loop and the group
        // passed in are the inputs under test.
        var finish = new FinishScreenController();
        foreach (int n in rewarded)
        {
            finish.numberOfFinishedImages = n;
            Assert.True(finish.UserNeedToBeRwearded(group), $"{group} {n}");
        }
        foreach (int n in notRewarded)
        {
            finish.numberOfFinishedImages = n;
            Assert.False(finish.UserNeedToBeRwearded(group), $"{group} {n}");
        }
    }

    /// <summary>
    /// The finish adds one to finishedBefore, so 4 leads to the fifth picture. The row for 20 posts
    /// a score of 21 but unlocks nothing: an achievement comes on the exact count and is not made
    /// up for later. In the offline row there is neither a score nor an achievement, and no profile
    /// file is written.
    /// </summary>
    [Theory]
    [InlineData(4, true, 5, "finished_5_pictures")]
    [InlineData(9, true, 10, "finished_10_pictures")]
    [InlineData(19, true, 20, "finished_20_pictures")]
    [InlineData(20, true, 21, null)]
    [InlineData(4, false, null, null)]
    public void Milestones_post_their_achievement_online_and_nothing_offline(int finishedBefore, bool online, int? bestScore, string? unlocked)
    {
        var (screen, model, clock) = NewScreen(online, finishedBefore);
        FinishAfter(screen, model, clock, 60);

        var profile = screen.Games.Profile;
        Assert.Equal((long?)bestScore, profile.leaderboards.TryGetValue("finished_pictures", out var score) ? score.best : null);
        Assert.Equal(unlocked is null ? [] : new[] { unlocked }, profile.achievements.Where(a => a.Value.unlocked).Select(a => a.Key));
        if (unlocked is not null) Assert.Equal(finishedBefore + 1, profile.achievements[unlocked].steps);
        Assert.Equal(online, screen.Files.FileExists(PlayScreen.DataFolder + "/games_service.json"));
    }

    [Fact]
    public void The_back_key_on_the_finish_screen_leaves_and_the_back_button_does_not_report_a_finished_picture_unfinished()
    {
        var (screen, model, clock) = NewScreen();
        FinishAfter(screen, model, clock, 60);
        using var log = Log.Capture();

        // Taken before Escape leaves for the gallery, so that the button of the screen just left
        // can still be pressed afterwards.
        var back = screen.Layout.BackButton;
        screen.Host.Input.TapKey(Key.Escape);
        screen.Host.Step(2);
        Assert.Equal(GameScenes.Gallery, SceneManager.GetActiveScene().BuildIndex);
        back.Press();
        screen.Host.Step(2);

        Assert.DoesNotContain(screen.Analytics.Events, e => e.EndsWith("_unfinished", StringComparison.Ordinal));
        // The late press must not book time again either: the total stays at 60.
        Assert.Equal(60, PlayerPrefs.GetInt("LevelTotalTimeSpent" + PlayScreen.ImageId));
    }

    [Fact]
    public void Continue_after_the_first_finished_image_asks_for_a_rating_once_where_a_rate_dialog_exists()
    {
        var (screen, model, _) = NewScreen();
        screen.Open(model);
        // The dialog has to be in place after the screen opens, because the controller instance
        // belongs to it, and before the finish. That is why the steps of FinishAfter are written
        // out here.
        var rate = new Engine.Nodes.Node("RateDialog", screen.Layout.UiCanvas);
        rate.SetActive(false);
        GameplayDialogController.instance!.RateDialog = rate;
        screen.Host.Input.TapKey(Key.F);
        screen.Host.Step(2);
        screen.Host.RunFor(2.6 + 3.5);

        using var log = Log.Capture();
        screen.Layout.Finish.ContinueButton.Press();
        Assert.True(rate.ActiveSelf);
        Assert.Equal(1, PlayerPrefs.GetInt("ShowRateAfterFirstImage"));
        // With the dialog open, continuing does not change the scene even after the host has
        // stepped.
        screen.Host.Step(2);
        Assert.Equal(GameScenes.GamePlay, SceneManager.GetActiveScene().BuildIndex);

        // Asked once: the next time the same path leads back to the gallery.
        rate.SetActive(false);
        // The stored ShowRateAfterFirstImage flag is now 1, so the same call skips the dialog and
        // loads the gallery instead.
        GameplayDialogController.instance!.OpenRateDialog();
        Assert.False(rate.ActiveSelf);
        screen.Host.Step(2);
        Assert.Equal(GameScenes.Gallery, SceneManager.GetActiveScene().BuildIndex);
    }

    [Fact]
    public void Escape_closes_an_open_watch_video_dialog_instead_of_leaving()
    {
        var (screen, model, _) = NewScreen();
        screen.Open(model);
        var dialogs = GameplayDialogController.instance!;
        dialogs.OpenWatchVideoDialog();
        using var log = Log.Capture();

        // An open dialog takes Escape first. With none open, as in the finish screen test above,
        // the same key leads to the gallery.
        screen.Host.Input.TapKey(Key.Escape);
        screen.Host.Step(2);

        Assert.False(dialogs.IsWatchVideoDialogOpen);
        Assert.False(log.Contains("no gallery scene yet"));
    }

    [Fact]
    public void A_picture_that_cannot_be_fetched_offline_opens_the_no_internet_dialog()
    {
        var (screen, _, _) = NewScreen();
        var model = screen.AddPicture();
        // Changed before the picture is opened, as opening is what asks for the file. NewScreen is
        // offline unless told otherwise, so the missing file cannot be fetched.
        model.LargeImageAddress = "Test/missing.jpg";
        screen.Open(model);

        Assert.True(screen.Layout.Loader.NoInternet.Node.ActiveSelf);
        Assert.Same(screen.Layout.Loader.NoInternet.Node, GameplayDialogController.instance!.NoInternetConnectionDialog);
    }
}
