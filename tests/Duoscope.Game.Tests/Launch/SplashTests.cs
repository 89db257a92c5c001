/*
 * Starts the game on a headless host, loads the splash scene and plays the content loader's part
 * by invoking CustomEvents by hand. Each Splash object is one start of the game; a test that needs
 * a second start makes another over the same in-memory files. Analytics stays silent until Ready
 * answers its dependency check, so tests call Ready before they look for events. Results are read
 * from the splash layout, the recorded analytics events, the stored preferences and the values
 * passed to clickedOnContinueEvent.
 */
using Duoscope.Engine.Hosting;
using Duoscope.Engine.IO;
using Duoscope.Engine.Scenes;
using Duoscope.Engine.Storage;
using Duoscope.Engine.Ui;
using Duoscope.Game.Ads;
using Duoscope.Game.Analytics;
using Duoscope.Game.Content;
using Duoscope.Game.Core;
using Duoscope.Game.Platform;
using Duoscope.Game.Scenes;
using Duoscope.Game.Tests.Analytics;

namespace Duoscope.Game.Tests.Launch;

/// <summary>The splash's own behaviour, driven by the content loader's events: the start counter, first steps, the way in.</summary>
public sealed class SplashTests
{
    /// <summary>
    /// Shared by the starts within one test, so that preferences saved by one start are there for
    /// the next. xUnit makes a new test object per test, so nothing carries over between tests.
    /// </summary>
    private readonly MemoryFileSystem _files = new();

    private sealed class Splash
    {
        public readonly HeadlessHost Host = new();
        public readonly FakeAnalyticsSdk Analytics = new();
        public readonly FakeRemoteConfig Remote = new();
        public readonly List<bool> Continued = [];

        /// <summary>
        /// The remote values are put on the fake server before the game starts, so that the first
        /// fetch can already find them.
        /// </summary>
        public Splash(MemoryFileSystem files, params (string Key, string Value)[] remote)
        {
            UiSystem.Install(Host, null);
            foreach (var (key, value) in remote) Remote.Server[key] = value;
            GameEntry.Start(Host, new GameEntryOptions
            {
                DataFolder = "/data",
                Files = files,
                Analytics = Analytics,
                RemoteConfig = Remote,
                Reachability = new FixedReachability(NetworkReachability.ReachableViaLocalAreaNetwork),
                OpenPictureAtStart = false,
            });
            // Listens before the splash loads, so a continue raised during its first frames is
            // recorded too. The recorded value is true when the start interstitial is to be
            // skipped.
            CustomEvents.clickedOnContinueEvent.AddListener(Continued.Add);
            SceneManager.LoadScene(GameScenes.Splash);
            Host.Step(2);
        }

        public SplashLayout Layout => SplashScene.Current!;

        /// <summary>
        /// Reports the analytics dependencies as available, then gives the game six frames to act
        /// on the answer.
        /// </summary>
        public void Ready()
        {
            Analytics.Answer(DependencyStatus.Available);
            Host.Step(6);
        }

        public void Click(Button button)
        {
            // Press and release fall in separate frames, so the UI sees the finger down before it
            // goes up.
            Host.Input.SetFinger(0, button.Rect.WorldBounds.Center);
            Host.Step();
            Host.Input.ReleaseFinger(0);
            Host.Step(2);
        }
    }

    [Fact]
    public void Each_start_is_counted_and_the_first_two_starts_report_themselves_once_the_gateway_is_ready()
    {
        var first = new Splash(_files);
        Assert.Equal(1, PlayerPrefs.GetInt(PrefsKeys.NumberOfEntryesPrefsKey));
        Assert.True(EntryNumberChecker.IsFirstEntry());
        // The start is already counted here, but its event is held back until the gateway is
        // ready.
        Assert.Empty(first.Analytics.Events);
        first.Ready();
        Assert.Single(first.Analytics.Events, SplashController_FirstStart);
        // Writes the count of 1 to the shared files; the second start reads it and arrives at 2.
        PlayerPrefs.Save();

        var second = new Splash(_files);
        second.Ready();
        Assert.Equal(2, PlayerPrefs.GetInt(PrefsKeys.NumberOfEntryesPrefsKey));
        Assert.True(EntryNumberChecker.IsSecondEntry());
        Assert.DoesNotContain(SplashController_FirstStart, second.Analytics.Events);
        Assert.Contains("app_second_entry_loading_screen_imp", second.Analytics.Events);

        // Stands for the loader saying that the game can be entered. No remote values were given,
        // so the default switches let the button show.
        CustomEvents.showContinueButtonEvent.Invoke();
        Assert.True(second.Layout.ContinueButton.Node.ActiveSelf);
        second.Click(second.Layout.ContinueButton);
        // False means that the player continues without skipping the interstitial.
        Assert.Equal([false], second.Continued);
        second.Host.Step(2);
        Assert.Contains("app_second_entry_btn_cl", second.Analytics.Events);
        Assert.Contains("app_second_entry_loading_screen_cl", second.Analytics.Events);
        // The first tap is the one that counts: the background does not continue a second time.
        second.Click(second.Layout.ContinueBackgroundButton);
        Assert.Single(second.Continued);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Continuing_leads_into_the_gallery_with_or_without_the_start_interstitial(bool skipInterstitial)
    {
        var splash = new Splash(_files);
        splash.Ready();
        // Raises the event directly instead of tapping, so both values take the same way into the
        // gallery.
        CustomEvents.clickedOnContinueEvent.Invoke(skipInterstitial);
        splash.Host.Step(3);
        Assert.Equal(GameScenes.Gallery, SceneManager.GetActiveScene().BuildIndex);
        Assert.Equal(NextFunction.EnterTheGame, CommunicationManager.instance!.nextFunction);
        Assert.NotNull(ImagesDataController.instance); // the loader outlives the splash
    }

    private const string SplashController_FirstStart = SplashController.FirstStartEvent;

    [Theory]
    [InlineData("true", "true", true)]
    [InlineData("true", "false", false)]
    [InlineData("false", "true", false)]
    public void The_continue_button_shows_only_when_both_switches_are_on_else_the_game_is_entered_without_an_ad(
        string continueButton, string interstitial, bool shown)
    {
        // This first start only brings the switches into the stored preferences; the start that is
        // checked comes after it.
        var splash = new Splash(_files, ("show_continue_button_on_entry", continueButton), ("interstitial_on_start", interstitial));
        splash.Ready();
        // The continue switch applies from the stored copy, written on the previous start's fetch.
        PlayerPrefs.Save();
        splash = new Splash(_files, ("show_continue_button_on_entry", continueButton), ("interstitial_on_start", interstitial));
        splash.Ready();

        CustomEvents.showContinueButtonEvent.Invoke();
        Assert.Equal(shown, splash.Layout.ContinueButton.Node.ActiveSelf);
        Assert.Equal(shown, splash.Layout.ContinueBackgroundButton.Interactable);
        // With the button shown, nothing continues until a tap. Otherwise the splash continues by
        // itself and passes true, which skips the ad.
        Assert.Equal(shown ? [] : [true], splash.Continued);
    }

    [Fact]
    public void The_splash_goes_from_spinner_to_percentage_to_check_mark_and_offers_a_retry_that_restarts_the_download()
    {
        var splash = new Splash(_files);
        var layout = splash.Layout;
        Assert.True(layout.Loader.ActiveSelf);
        Assert.False(layout.LoadingPercentage.Node.ActiveSelf);

        CustomEvents.showLoadingAndPercentageEvent.Invoke();
        // The loader sends finished text, percent sign included, and the label shows it as it is.
        CustomEvents.sendDownloadingProgressEvent.Invoke("42%");
        Assert.False(layout.Loader.ActiveSelf);
        Assert.True(layout.LoadingText.ActiveSelf);
        Assert.Equal("42%", layout.LoadingPercentage.Text);

        CustomEvents.showCheckmarkEvent.Invoke();
        Assert.False(layout.LoadingPercentage.Node.ActiveSelf);
        Assert.True(layout.CheckmarkAnimation.ActiveSelf);

        int retries = 0;
        CustomEvents.retryDownloadingEvnet.AddListener(() => retries++);
        // True opens the no-connection dialog; without it the retry button could not be tapped.
        CustomEvents.setRetryButtonParentEvnet.Invoke(true);
        Assert.True(layout.NoInternetConnectionDialog.ActiveSelf);
        splash.Click(layout.RetryButton);
        Assert.Equal(1, retries);
        Assert.False(layout.NoInternetConnectionDialog.ActiveSelf); // the loader hides it as it starts again
    }
}
