/*
 * Follows the launch through its gates in order: the connection, the birth year, the consent
 * request and form, and then the splash. Each test makes a LaunchGame, whose before hook sets
 * stored preferences and the fake consent SDK before the launch runs, and then steps the host and
 * checks which scene or screen is up. The consent request may answer at once, fail, answer late or
 * stay silent, and in each case the game must reach the splash, and load it once.
 */
using Duoscope.Engine.App;
using Duoscope.Engine.Scenes;
using Duoscope.Engine.Storage;
using Duoscope.Engine.Ui;
using Duoscope.Game.Core;
using Duoscope.Game.Platform;
using Duoscope.Game.Services;
using Gdpr = Duoscope.Game.Services.GDPR.LocalizationManager;

namespace Duoscope.Game.Tests.Launch;

/// <summary>From the first frame to the splash: the start gate, the birth year, the consent form, the one scene change.</summary>
public sealed class LaunchFlowTests
{
    /// <summary>
    /// Works only while the dialog has been built, since Root is null otherwise.
    /// </summary>
    private static Button DialogButton(string name) =>
        CustomDialogBridge.instance.Root!.FindDescendant(name)!.GetComponent<Button>()!;

    [Fact]
    public void An_offline_start_waits_behind_the_no_connection_dialog_and_goes_on_within_a_second_of_the_network()
    {
        var game = new LaunchGame(NetworkReachability.NotReachable);
        Assert.True(CustomDialogBridge.instance.IsShown);
        Assert.Equal("No internet connection", CustomDialogBridge.instance.Root!.FindDescendant("Title")!.GetComponent<Label>()!.Text);
        Assert.False(game.Scene.AgeScreen.ActiveInHierarchy);

        // Offline, time alone opens nothing: three seconds later the consent flow is still off.
        game.Host.RunFor(3);
        Assert.False(game.Scene.ConsentFlow.ActiveSelf);

        game.Network.Reachability = NetworkReachability.ReachableViaCarrierDataNetwork;
        // The gate looks at the network about once a second, so 1.05 s is just enough for one
        // look. Mobile data counts as a connection.
        game.Host.RunFor(1.05);
        Assert.False(CustomDialogBridge.instance.IsShown);
        Assert.True(game.Scene.AgeScreen.ActiveInHierarchy);
    }

    [Fact]
    public void The_dialog_opens_the_network_settings_or_says_how_lets_the_player_play_offline_and_its_decline_quits()
    {
        var game = new LaunchGame(NetworkReachability.NotReachable);
        game.Click(DialogButton("ConfirmButton"));
        Assert.Equal(1, game.Settings.Opened);

        // The settings now fail to open, so the dialog stays and its message becomes the
        // instructions for doing it by hand.
        game.Settings.Opens = false;
        game.Click(DialogButton("ConfirmButton"));
        Assert.Equal("Use the network icon in the top bar.",
            CustomDialogBridge.instance.Root!.FindDescendant("Message")!.GetComponent<Label>()!.Text);
        Assert.True(CustomDialogBridge.instance.IsShown);

        game.Click(DialogButton("ExtraButton"));
        Assert.False(CustomDialogBridge.instance.IsShown);
        Assert.True(game.Scene.AgeScreen.ActiveInHierarchy);

        // A second game is needed because the first has already left the dialog through the
        // offline button.
        var quitting = new LaunchGame(NetworkReachability.NotReachable);
        quitting.Click(DialogButton("DeclineButton"));
        Assert.True(Application.IsQuitRequested);
        Assert.True(quitting.Scene.Gate.GetComponent<OnlineConnectionController>()!.declined);
    }

    [Fact]
    public void A_player_who_chose_an_offline_run_is_not_asked_to_connect()
    {
        var game = new LaunchGame(NetworkReachability.NotReachable, offlineByChoice: true);
        Assert.False(CustomDialogBridge.instance.IsShown);
        Assert.True(game.Scene.AgeScreen.ActiveInHierarchy);
    }

    [Theory]
    // Steps from the placeholder (positive: earlier years); the age counts as if this year's birthday were still to come.
    [InlineData(1, 18, false)]
    [InlineData(-5, 13, false)]
    [InlineData(-6, 12, true)]
    public void The_confirmed_year_gives_the_stored_age_and_the_under_age_tag(int steps, int expectedAge, bool underAge)
    {
        var game = new LaunchGame();
        var age = game.AgeScreen;
        Assert.False(game.Scene.ConfirmButton.IsInteractable());
        int loads = 0;
        // Subscribed before the year is confirmed, so the splash load is counted and a second load
        // would show.
        SceneManager.sceneLoaded += _ => loads++;

        game.Scroll(steps);
        int year = int.Parse(game.MiddleRow);
        // The placeholder lies between two years: one step back gives endYear - initilAge - 1, one
        // step forward gives endYear - initilAge, hence the + 1. Five steps forward give endYear -
        // initilAge + 4, five years later than the first case, which matches the ages 18 and 13.
        Assert.Equal(age.endYear - age.initilAge - (steps > 0 ? steps : steps + 1), year);
        Assert.True(game.Scene.ConfirmButton.IsInteractable());
        game.Click(game.Scene.ConfirmButton);

        Assert.Equal(expectedAge, GDPRController.UserAge);
        Assert.Equal(underAge, GDPRController.IsUserUnderAge());
        Assert.Equal(underAge, Assert.Single(game.Consent.Requests).TagForUnderAgeOfConsent);
        game.Host.Step(3);
        Assert.Equal(GameScenes.Splash, game.ActiveScene);
        // Six seconds pass the five-second time-out, which must not load the splash again after
        // consent has already done so.
        game.Host.RunFor(6);
        Assert.Equal(1, loads);
    }

    [Fact]
    public void The_age_screen_speaks_the_platform_language_and_follows_a_change_of_the_consent_texts()
    {
        // The language is set in the before hook because the age screen takes its texts while the
        // game starts.
        var game = new LaunchGame(before: _ => Gdpr.platformLanguage = () => "de_DE");
        Assert.True(game.Scene.AgeScreen.ActiveInHierarchy);
        string Title() => game.Scene.AgeScreen.FindDescendant("Title")!.GetComponent<Label>()!.Text;
        string Confirm() => game.Scene.ConfirmButton.Node.Find("Text")!.GetComponent<Label>()!.Text;
        var texts = Gdpr.instance;
        Assert.Equal(texts.ReturnLocalizedText(Gdpr.AgeTitle), Title());
        Assert.Equal(texts.ReturnLocalizedText(Gdpr.AgeConfirm), Confirm());
        string german = Title();

        // No step follows: the labels must change during SetLanguage itself.
        texts.SetLanguage(Duoscope.Game.Localization.LaguageEnums.fr);
        Assert.Equal(texts.ReturnLocalizedText(Gdpr.AgeTitle), Title());
        Assert.NotEqual(german, Title());
    }

    [Fact]
    public void With_an_age_stored_the_age_screen_is_skipped_and_consent_is_asked_at_once()
    {
        var game = new LaunchGame(before: _ => PlayerPrefs.SetInt(GDPRController.userAgePrefsKey, 30));
        Assert.False(game.Scene.AgeScreen.ActiveInHierarchy);
        // The request is already there before the test steps the host, and there is exactly one.
        Assert.Single(game.Consent.Requests);
        game.Host.Step(3);
        Assert.Equal(GameScenes.Splash, game.ActiveScene);
        Assert.False(GDPRController.wasGdprOrNeutralAgeScreenShown);
    }

    [Fact]
    public void A_consent_error_lets_the_game_go_on_at_once()
    {
        var game = new LaunchGame(before: g =>
        {
            PlayerPrefs.SetInt(GDPRController.userAgePrefsKey, 30);
            g.Consent.UpdateError = new ConsentError(3, "no answer from the consent service");
        });
        // Three steps are far less than the time-out, so it is the error itself that lets the game
        // go on.
        game.Host.Step(3);
        Assert.Equal(GameScenes.Splash, game.ActiveScene);
        Assert.False(GDPRController.isFormAvailable);
    }

    [Fact]
    public void A_consent_request_that_never_answers_lets_the_splash_load_after_five_seconds()
    {
        var game = new LaunchGame(before: g =>
        {
            PlayerPrefs.SetInt(GDPRController.userAgePrefsKey, 30);
            g.Consent.AnswerUpdates = false;
        });
        // Measured on both sides of the five seconds: at 4.8 s the loader is still up, at 5.2 s
        // the splash is active and timedOut is set.
        game.Host.RunFor(4.8);
        Assert.Equal(GameScenes.Consent, game.ActiveScene);
        Assert.True(game.Scene.Loader.ActiveSelf);
        game.Host.RunFor(0.4);
        Assert.Equal(GameScenes.Splash, game.ActiveScene);
        Assert.True(GDPRController.instance!.timedOut);
    }

    [Fact]
    public void A_required_form_is_shown_before_the_splash_and_a_form_that_arrives_after_the_time_out_is_not()
    {
        var game = new LaunchGame(before: g =>
        {
            PlayerPrefs.SetInt(GDPRController.userAgePrefsKey, 30);
            g.Consent.FormAvailable = true;
            g.Consent.Status = ConsentStatus.Required;
        });
        Assert.Equal(1, game.Consent.FormsShown);
        // The form is open and unanswered for longer than the time-out; only the player's decision
        // moves the game on.
        game.Host.RunFor(8);
        Assert.Equal(GameScenes.Consent, game.ActiveScene); // the form is up: the time-out does not pull the game past it
        game.Consent.Decide();
        game.Host.Step(3);
        Assert.Equal(GameScenes.Splash, game.ActiveScene);
        Assert.True(GDPRController.isFormAvailable);

        var late = new LaunchGame(before: g =>
        {
            PlayerPrefs.SetInt(GDPRController.userAgePrefsKey, 30);
            g.Consent.FormAvailable = true;
            g.Consent.Status = ConsentStatus.Required;
            // The form load is held back, so the time-out wins. When the answer comes afterwards,
            // the form must not open over the splash.
            g.Consent.AnswerFormLoads = false;
        });
        late.Host.RunFor(5.2);
        Assert.Equal(GameScenes.Splash, late.ActiveScene);
        late.Consent.PendingFormLoad!();
        Assert.Equal(0, late.Consent.FormsShown);
    }

    [Fact]
    public void The_settings_screen_can_show_the_form_again_to_change_the_choice()
    {
        var game = new LaunchGame(before: g =>
        {
            PlayerPrefs.SetInt(GDPRController.userAgePrefsKey, 30);
            g.Consent.FormAvailable = true;
            // With the choice already made the form is not shown at the start, but it stays
            // available, and asking for it from the settings shows it once.
            g.Consent.Status = ConsentStatus.Obtained;
        });
        game.Host.Step(3);
        Assert.Equal(0, game.Consent.FormsShown);
        GDPRController.instance!.ShowFormFromSettings();
        Assert.Equal(1, game.Consent.FormsShown);
        Assert.True(GDPRController.isFormAvailable);
    }
}
