/*
 * Follows a player through whole visits to the play screen: finding differences, finishing,
 * leaving by button or key, coming back, and starting the game on later days. The tests drive the
 * game through PlayScreen with taps, key presses and a replaceable clock, then read what is left
 * in PlayerPrefs, the in-memory files, the analytics events and the active scene. Found parts live
 * in the static ImageLoaderData.hitList, which outlasts a scene load, so a test of restoring has
 * to empty it first. Stored preferences and files carry facts from one visit or start to the next.
 */
using Duoscope.Engine.App;
using Duoscope.Engine.Input;
using Duoscope.Engine.Logging;
using Duoscope.Engine.Scenes;
using Duoscope.Engine.Storage;
using Duoscope.Game.Core;
using Duoscope.Game.Play;
using Duoscope.Game.Progression;

namespace Duoscope.Game.Tests.Play.Screen;

public class ScreenFlowTests
{
    [Fact]
    public void Reopening_the_picture_shows_the_saved_finds_in_both_copies_and_keeps_their_regions_quiet()
    {
        var screen = new PlayScreen();
        var model = screen.AddPicture();
        screen.Open(model);
        // The finds are made out of number order so that the checks can tell order of finding from
        // order of content.
        foreach (int n in new[] { 6, 2, 9 }) screen.Tap(screen.RegionCentre(screen.BottomImage, n));
        Assert.Equal(["Part - 6", "Part - 2", "Part - 9"], ImageLoaderData.hitList);

        // A new visit: the gallery clears the found list before it opens the picture.
        ImageLoaderData.hitList.Clear();
        // With the static list empty, whatever it holds after the reload was restored from what
        // was saved.
        screen.Reload();

        Assert.Equal(["Part - 6", "Part - 2", "Part - 9"], ImageLoaderData.hitList);
        Assert.Equal(3, screen.LitDots());
        foreach (int n in new[] { 6, 2, 9 })
        {
            Assert.True(PlayScreen.Part(screen.TopImage, n).GetChild(PartDataSetup.HitMarkerChild).ActiveSelf);
            // The finds were tapped on the bottom copy only, yet the regions of both copies must
            // be disabled after the restore.
            Assert.False(PlayScreen.Part(screen.TopImage, n).GetChild(PartDataSetup.RegionChild).GetComponent<Engine.Ui.Button>()!.Interactable);
            Assert.False(PlayScreen.Part(screen.BottomImage, n).GetChild(PartDataSetup.RegionChild).GetComponent<Engine.Ui.Button>()!.Interactable);
        }
        screen.Tap(screen.RegionCentre(screen.TopImage, 2));
        Assert.Equal(3, ImageLoaderData.hitList.Count);
        Assert.Equal(3, screen.LitDots());
    }

    [Fact]
    public void The_F_key_finishes_the_picture_and_the_finish_screen_opens_after_the_pause()
    {
        var screen = new PlayScreen();
        screen.Open(screen.AddPicture());

        screen.Host.Input.TapKey(Key.F);
        screen.Host.Step(2);
        // The two waits bracket the pause: the finish screen is still closed after 2.2 seconds and
        // open by 2.7.
        screen.Host.RunFor(2.2);
        Assert.False(screen.Layout.FinishScreen.ActiveSelf);
        screen.Host.RunFor(0.5);

        Assert.True(screen.Layout.FinishScreen.ActiveSelf);
        Assert.False(screen.Layout.MiddleBorder.ActiveSelf);
        Assert.Equal("completed", PlayScreen.StoredState());
        Assert.Equal(10, ImageLoaderData.hitList.Count);
        Assert.False(screen.Layout.HintButton.Interactable);
        Assert.True(screen.Layout.Blocker.ActiveSelf);
    }

    [Fact]
    public void The_back_button_reports_a_new_untouched_picture_folds_its_time_and_leads_to_the_gallery()
    {
        var start = new DateTime(2026, 12, 24, 10, 0, 0);
        var screen = new PlayScreen(now: () => start);
        var model = screen.AddPicture();
        screen.Open(model);
        Assert.Equal("12/24/2026 10:00:00", PlayerPrefs.GetString("LevelStartedTime" + PlayScreen.ImageId));
        // The clock moves only after the start time has been stored and before the button is
        // pressed, so the visit lasts exactly 95 seconds.
        TimerController.Now = () => start.AddSeconds(95);

        screen.Layout.BackButton.Press();
        screen.Host.Step(2);

        Assert.Contains("image_new_no_activity", screen.Analytics.Events);
        Assert.Contains("lives_lost_0_unfinished", screen.Analytics.Events);
        Assert.Equal(95, PlayerPrefs.GetInt("LevelTotalTimeSpent" + PlayScreen.ImageId));
        Assert.Equal(GameScenes.Gallery, SceneManager.GetActiveScene().BuildIndex);
        Assert.Equal(InterstitialPositions.CurrentPositions.BackToHomeScree,
            Ads.CommunicationManager.instance!.interstitialPositions.currentPositions);
    }

    [Fact]
    public void The_back_key_leaves_at_once_without_the_analytics_of_the_button_and_a_found_picture_is_not_reported_new()
    {
        var screen = new PlayScreen();
        var model = screen.AddPicture();
        screen.Open(model);
        // One find is enough to make the picture count as touched, which the second visit below
        // relies on.
        screen.Tap(screen.RegionCentre(screen.TopImage, 1));

        screen.Host.Input.TapKey(Key.Escape);
        screen.Host.Step(2);
        Assert.Equal(GameScenes.Gallery, SceneManager.GetActiveScene().BuildIndex);
        Assert.False(Application.IsQuitRequested);
        Assert.DoesNotContain("lives_lost_0_unfinished", screen.Analytics.Events);

        // The second visit leaves by the button, so its event appears now; having been absent
        // after the key press, it must come from the button.
        screen.Open(model);
        screen.Layout.BackButton.Press();
        screen.Host.Step(2);
        Assert.Contains("lives_lost_0_unfinished", screen.Analytics.Events);
        Assert.DoesNotContain("image_new_no_activity", screen.Analytics.Events);
        Assert.Equal(ImageState.unfinished, model.ImageState);
    }

    [Fact]
    public void A_first_start_prepares_the_data_folders_and_the_first_run_facts_and_a_later_day_sends_next_day_login_once()
    {
        var start = new DateTime(2026, 12, 24, 10, 0, 0);
        var first = new PlayScreen(now: () => start);

        Assert.True(first.Files.DirectoryExists("/data/Progress/"));
        Assert.True(first.Files.DirectoryExists("/data/Localization/"));
        Assert.Equal(1, PlayerPrefs.GetInt("UserLevel"));
        Assert.Equal(3, PlayerPrefs.GetInt("MaxNumberOfStarsForCurrentLevel"));
        Assert.Equal(1, PlayerPrefs.GetInt("TutorialStatus"));
        // The default of 5 is returned when the key is missing, so reading 0 proves that a value
        // was stored.
        Assert.Equal(0, PlayerPrefs.GetInt("FirstEntryForDailyRreward", 5));
        Assert.Equal("12/24/2026 10:00:00", PlayerPrefs.GetString("EntryTimeForNextDayLogin"));
        Assert.DoesNotContain("next_day_login", first.Analytics.Events);
        // Saved before the next start, which is given the same files and has to find the entry
        // time there.
        PlayerPrefs.Save();

        // Hours count from the first start: 25 falls on the next day and sends the event, 50 falls
        // on the day after and must not send it again.
        foreach (var hours in new[] { 25, 50 })
        {
            var later = new PlayScreen(files: first.Files, now: () => start.AddHours(hours));
            later.Host.Step(2);
            Assert.Equal(hours == 25 ? 1 : 0, later.Analytics.Events.Count(e => e == "next_day_login"));
            // Keeps the record of the sent event for the 50 hour start.
            PlayerPrefs.Save();
        }
    }

}
