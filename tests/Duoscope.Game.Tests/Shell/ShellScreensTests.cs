using System.Numerics;
using Duoscope.Engine.App;
using Duoscope.Engine.Audio;
using Duoscope.Engine.Input;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Storage;
using Duoscope.Engine.Ui;
using Duoscope.Game.Analytics;
using Duoscope.Game.Content;
using Duoscope.Game.Core;
using Duoscope.Game.Progression;
using Duoscope.Game.Services;
using Duoscope.Game.Shell;
using Duoscope.Game.Tests.Gallery;
using Duoscope.Game.Tests.Content;

namespace Duoscope.Game.Tests.Shell;

/// <summary>The shell's screens on the real gallery page, driven with real taps and keys.</summary>
public class ShellScreensTests
{
    /// <summary>
    /// Records each text it takes; with Works off it stores nothing and returns false, which is how
    /// a failed copy is produced.
    /// </summary>
    private sealed class Clipboard : IClipboard
    {
        public readonly List<string> Texts = [];
        public bool Works = true;

        public bool SetText(string text)
        {
            if (Works) Texts.Add(text);
            return Works;
        }
    }

    private sealed class Opener : IUrlOpener
    {
        public readonly List<string> Opened = [];
        /// <summary>
        /// Keeps the normalised form of the address, so an expected address has to be written in
        /// that form too.
        /// </summary>
        public void Open(Uri address) => Opened.Add(address.AbsoluteUri);
    }

    private static readonly DateTime Today = new(2026, 5, 20, 10, 0, 0);

    private readonly RecordingAudioDevice _audio = new();
    private readonly Clipboard _clipboard = new();
    private readonly Opener _opener = new();

    /// <summary>The gallery page with a music clip and a click, as a player's second launch (no daily reward due unless a test says so).</summary>
    private GalleryPage Page(Action? prefs = null)
    {
        var page = new GalleryPage();
        page.AddMany(6);
        TimerController.Now = () => Today;
        AudioSource.Device = _audio;
        var sound = page.Game.Session.Sound;
        // The music is the only entry, so tests can reach it as Sounds[0].
        sound.SetClipList("Sounds", [Source(sound, "music", loop: true)]);
        sound.SetClipList("ClickUISounds", [Source(sound, "click0"), Source(sound, "click1")]);
        ShareManager.clipboard = _clipboard;
        Application.UrlOpener = _opener;
        // Runs after the game exists and before the page opens, because opening is when the stored
        // values are read.
        prefs?.Invoke();
        page.Open();
        return page;
    }

    /// <summary>
    /// The single byte is no real sound; the tests look only at which clips were played and whether
    /// a source is playing.
    /// </summary>
    private static AudioSource Source(SoundController sound, string clip, bool loop = false) =>
        new Node(clip, sound.Node).AddComponent<AudioSource>(s =>
        {
            s.Clip = new AudioClip(clip, [1], ".wav");
            s.Loop = loop;
        });

    /// <summary>
    /// Stores a claim made yesterday on the given day, so today's check moves one day on: 3 becomes
    /// 4. The entry count of 2 makes this a later launch, since a first launch opens no daily
    /// dialog.
    /// </summary>
    private static void DailyDue(int storedDay)
    {
        PlayerPrefs.SetInt("NumberOfEntryesForRate", 2);
        PlayerPrefs.SetInt("CurrentDay", storedDay);
        PlayerPrefs.SetInt("Claimed", 1);
        PlayerPrefs.SetString("EntryTimeDailyRewards", TimerController.Stamp(Today.AddDays(-1)));
    }

    private static void Press(GalleryPage page, Node node)
    {
        page.Game.Tap(node.Rect.WorldBounds.Center);
        // Gives the page time to act on the tap before the test looks at the result.
        page.Host.RunFor(0.15);
    }

    [Fact]
    public void A_due_daily_reward_opens_with_the_page_and_holds_the_back_key_until_it_is_claimed()
    {
        var page = Page(() => DailyDue(storedDay: 3));
        var daily = page.Layout.ShellDialogs.Daily;
        Assert.True(daily.Root.ActiveSelf);
        Assert.Equal(4, UtilityClass.currentDay);

        // While the reward waits, the back key must neither close the dialog nor open the quit
        // dialog behind it.
        page.BackKey();
        Assert.True(daily.Root.ActiveSelf);
        Assert.False(page.Layout.Dialogs.Quit.ActiveSelf);

        Press(page, daily.ClaimButton.Node);
        // The header shows the new number only after the bulb has landed, so the flight has to end
        // first.
        page.Host.RunUntil(() => !page.Layout.ShellDialogs.Flight.Root.ActiveSelf, 5);
        // The hint key was never stored, so the claim starts from the initial 2 and adds the 2 of
        // day 4.
        Assert.Equal(2 + 2, PlayerPrefs.GetInt("NumberOfHints"));
        Assert.Equal("4", page.Layout.Header.NumberOfHintsText.Text);

        page.BackKey();
        Assert.True(page.Layout.Dialogs.Quit.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_daily_dialog_closed_unclaimed_gives_the_back_key_back(bool byItsButton)
    {
        var page = Page(() => DailyDue(storedDay: 1));
        var daily = page.Layout.ShellDialogs.Daily;
        if (byItsButton) Press(page, daily.CloseButton.Node);
        else DialogController.instance!.CloseAllDialogs();
        Assert.False(daily.Root.ActiveSelf);

        page.BackKey();
        Assert.True(page.Layout.Dialogs.Quit.ActiveSelf);
        // The stored claim flag was 1; the check on the new day cleared it, and closing without a
        // claim leaves it cleared.
        Assert.Equal(0, PlayerPrefs.GetInt("Claimed"));
    }

    [Fact]
    public void The_first_launch_and_a_claimed_day_open_no_daily_dialog()
    {
        var first = Page();
        Assert.False(first.Layout.ShellDialogs.Daily.Root.ActiveSelf);

        // The claim was made at 08:00 on the same date, so day 2 is already paid.
        var claimedToday = Page(() =>
        {
            PlayerPrefs.SetInt("NumberOfEntryesForRate", 5);
            PlayerPrefs.SetInt("CurrentDay", 2);
            PlayerPrefs.SetInt("Claimed", 1);
            PlayerPrefs.SetString("EntryTimeDailyRewards", TimerController.Stamp(Today.AddHours(-2)));
        });
        Assert.False(claimedToday.Layout.ShellDialogs.Daily.Root.ActiveSelf);
        // The daily check did run; it just found nothing to offer.
        Assert.Equal(1, PlayerPrefs.GetInt("AllreadyOpenTheGame"));
    }

    /// <summary>
    /// Hands the same page back, so it can be wrapped around Page in one expression.
    /// </summary>
    private static GalleryPage OpenSettings(GalleryPage page)
    {
        page.Press(page.Layout.Footer.Tabs[FooterController.SettingsTab]);
        return page;
    }

    private static SettingsSwitch SwitchOf(Button row) => row.Node.GetComponent<SettingsSwitch>()!;

    [Fact]
    public void Music_stops_the_moment_its_switch_goes_off_and_the_choice_is_stored()
    {
        var page = OpenSettings(Page());
        // The music starts while frames run, not at the tap on the tab.
        page.Host.Step(2);
        var music = page.Game.Session.Sound.Sounds[0]!;
        Assert.True(music.IsPlaying);

        var list = page.Layout.Screens.SettingsList;
        Press(page, list.Music.Row.Node);
        Assert.False(music.IsPlaying);
        Assert.Equal(0, PlayerPrefs.GetInt("BackgroundMusicStatus"));
        Assert.True(list.Music.GrayShadow.ActiveSelf);
        Assert.False(list.Music.BlueShadow.ActiveSelf);

        Press(page, list.Music.Row.Node);
        page.Host.Step(2);
        Assert.True(music.IsPlaying);
        Assert.Equal(1, PlayerPrefs.GetInt("BackgroundMusicStatus"));
    }

    [Fact]
    public void Switching_effects_on_is_silent_and_switching_them_off_is_heard_and_then_they_stay_silent()
    {
        var page = OpenSettings(Page());
        var effects = page.Layout.Screens.SettingsList.SoundEffects.Row.Node;
        // Counts by the start of the name, because either click0 or click1 may be played.
        int Clicks() => _audio.Plays.Count(p => p.Clip.StartsWith("click", StringComparison.Ordinal));

        // Opening the settings may already have clicked, so the test compares with this number and
        // not with zero.
        int before = Clicks();
        Press(page, effects);
        // Switching off is still heard, so what counts is the state before the tap. For the same
        // reason switching on at the end adds no click.
        Assert.Equal(before + 1, Clicks());
        Assert.Equal(0, PlayerPrefs.GetInt("SoundEffectsStatus"));

        // Opens a screen and comes back with effects off, to show that other buttons are silent as
        // well.
        Press(page, page.Layout.Screens.SettingsList.Statistic.Node);
        page.BackKey();
        Assert.Equal(before + 1, Clicks());

        Press(page, effects);
        Assert.Equal(before + 1, Clicks());
        Assert.Equal(1, PlayerPrefs.GetInt("SoundEffectsStatus"));
    }

    [Fact]
    public void The_knob_glides_to_its_side_in_a_tenth_of_a_second()
    {
        var page = OpenSettings(Page());
        var vibration = page.Layout.Screens.SettingsList.Vibration;
        Assert.Equal(SettingsSwitch.KnobTravel, vibration.Knob.Rect.AnchoredPosition.X);

        // Called directly and not by a tap, so the glide's time is counted from this line: 0.05
        // seconds is halfway and 0.12 is past the end.
        SwitchOf(vibration.Row).Toggle();
        page.Host.RunFor(0.05);
        // Keeping one unit away from both ends shows that the knob is moving and has not jumped.
        Assert.InRange(vibration.Knob.Rect.AnchoredPosition.X, -SettingsSwitch.KnobTravel + 1, SettingsSwitch.KnobTravel - 1);
        page.Host.RunFor(0.07);
        Assert.Equal(-SettingsSwitch.KnobTravel, vibration.Knob.Rect.AnchoredPosition.X);
        Assert.False(VibrationController.GetVibrationStatus());
    }

    [Fact]
    public void The_switches_show_their_stored_keys_when_the_page_opens_again()
    {
        var page = Page(() =>
        {
            PlayerPrefs.SetInt("BackgroundMusicStatus", 0);
            PlayerPrefs.SetInt("SoundEffectsStatus", 1);
            PlayerPrefs.SetInt("VibrationStatus", 0);
        });
        OpenSettings(page);
        var list = page.Layout.Screens.SettingsList;
        // No frames are run for a glide here: the knobs must already stand on the side their keys
        // give, left for 0 and right for 1.
        Assert.Equal([-SettingsSwitch.KnobTravel, SettingsSwitch.KnobTravel, -SettingsSwitch.KnobTravel],
            new[] { list.Music, list.SoundEffects, list.Vibration }.Select(s => s.Knob.Rect.AnchoredPosition.X));
        Assert.False(page.Game.Session.Sound.Sounds[0]!.IsPlaying);
    }

    [Fact]
    public void Share_copies_the_share_text_and_a_toast_says_so_or_says_it_could_not()
    {
        var page = OpenSettings(Page());
        var share = page.Layout.Screens.SettingsList.Share.Node;
        Press(page, share);

        Assert.Equal(["Playing Duoscope - Spot the Difference https://duoscope.app/Duoscope #findthedifference #spotthedifference #duoscope"],
            _clipboard.Texts);
        Assert.Equal(ShareManager.CopiedKey, ToastController.instance!.Showing);
        Assert.Contains("settings_share_cl", page.Game.Analytics.Events);
        // Lets the first toast run out, so the one checked after the failed copy can only be the
        // new one.
        page.Host.RunFor(3);
        Assert.Null(ToastController.instance.Showing);

        _clipboard.Works = false;
        Press(page, share);
        Assert.Equal(ShareManager.NotCopiedKey, ToastController.instance.Showing);
    }

    [Fact]
    public void Rate_and_more_games_open_their_addresses_in_the_browser()
    {
        var page = OpenSettings(Page());
        var list = page.Layout.Screens.SettingsList;
        Press(page, list.Rate.Node);
        Press(page, list.MoreGames.Node);

        // The order of the presses is checked too, since the opener keeps the addresses as they
        // come.
        Assert.Equal([ShellSettings.Default.StorePageUrl, ShellSettings.Default.MoreGamesUrl], _opener.Opened);
        // Pins the setting itself; the comparison above takes its expected value from the same
        // settings and would pass with a wrong one.
        Assert.Equal("https://play.google.com/store/apps/details?id=app.duoscope.game", _opener.Opened[0]);
        Assert.Contains("rate_game_settings_cl", page.Game.Analytics.Events);
        Assert.Contains("settings_more_games_cl", page.Game.Analytics.Events);
    }

    [Fact]
    public void The_tutorial_row_says_it_is_not_in_this_build_and_the_privacy_row_shows_only_with_a_form()
    {
        var page = OpenSettings(Page());
        var list = page.Layout.Screens.SettingsList;
        Assert.True(list.TutorialUnavailableNote.ActiveSelf);
        Assert.False(list.Tutorial.Interactable);
        Assert.False(list.Consent.Node.ActiveSelf);
        // The row is not interactable, so the tap must not start a tutorial or leave the mark for
        // coming back to the settings.
        Press(page, list.Tutorial.Node);
        Assert.Equal(0, PlayerPrefs.GetInt("BackToSettings"));
    }

    /// <summary>
    /// Both conditions are needed: a form without the remote switch, or the switch without a form,
    /// keeps the row hidden.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void The_privacy_row_shows_where_the_consent_form_can_be_shown_again_and_the_remote_switch_allows(
        bool formAvailable, bool remoteSwitch, bool shown)
    {
        var page = OpenSettings(Page(() =>
        {
            GDPRController.isFormAvailable = formAvailable;
            PlayerPrefsX.SetBool(RemoteKeys.RevokeConsentSettingsRequired, remoteSwitch);
        }));
        Assert.Equal(shown, page.Layout.Screens.SettingsList.Consent.Node.ActiveSelf);
    }

    [Fact]
    public void The_language_row_opens_the_language_dialog_and_shows_the_language_chosen_there()
    {
        var page = Page(() => PlayerPrefs.SetString("Language", "English"));
        // The shipped translations are needed because the test looks for real German words; they
        // are set before the settings are opened.
        page.Game.Session.Localization.resources = ShippedContent.Resources();
        OpenSettings(page);
        var list = page.Layout.Screens.SettingsList;
        Assert.Equal("English", list.LanguageName.Text);
        Press(page, list.Language.Node);
        var dialog = page.Layout.ShellDialogs.Language;
        Assert.True(dialog.Node.ActiveSelf);

        // Entries are found by their English name, while the settings row shows the language's
        // name in itself.
        Press(page, dialog.LanguagesWrapper!.Find("German")!);
        page.Host.Step(3);
        Assert.Equal("Deutsch", list.LanguageName.Text);
        // The list was built before the change, so its labels have to be translated again in
        // place.
        Assert.Equal("MUSIK", list.Music.Row.Node.FindDescendant("Text")!.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void Statistics_show_the_stored_figures_each_time_the_screen_opens()
    {
        var page = Page(() =>
        {
            PlayerPrefs.SetInt("StarsCounter", 7);
            PlayerPrefs.SetInt("LevelFinishedPic 2", 1);
        });
        OpenSettings(page);
        var screens = page.Layout.Screens;
        Press(page, screens.SettingsList.Statistic.Node);

        // The grid is hidden behind the settings, yet its count is the one shown.
        Assert.Equal("1", screens.ImagesCompleted.Text);
        Assert.Equal("0", screens.Mistakes.Text);
        Assert.Equal("7", screens.Stars.Text);
        // Only the form is checked, as the figure depends on how long the page has been running.
        Assert.Matches(@"^\d+d : \d+h : \d+m$", screens.TotalTime.Text);

        // Changed while the statistics are on screen; the new figure must appear once the screen
        // is left and opened again.
        PlayerPrefs.SetInt("MistakesCounter", 12);
        page.BackKey();
        Press(page, screens.SettingsList.Statistic.Node);
        Assert.Equal("12", screens.Mistakes.Text);
    }

    [Fact]
    public void Every_new_credits_screen_builds_its_rows_and_a_row_opens_only_web_addresses()
    {
        var page = Page();
        // The list is static, so it is emptied before the test's own two entries go in.
        ImagesDataController.CreditsList.Clear();
        ImagesDataController.CreditsList.Add(new CreditsDTO { Author = "A. Painter", AuthorURL = "https://painter.example", Licence = "CC BY 4.0", LicenceURL = "https://creativecommons.org/licenses/by/4.0/" });
        // A file address and an empty licence address, neither of which may reach the browser.
        ImagesDataController.CreditsList.Add(new CreditsDTO { Author = "Type Co", AuthorURL = "file:///etc/passwd", Licence = "OFL", LicenceURL = "" });
        for (int opening = 0; opening < 2; opening++)
        {
            // The second time the gallery is built anew in the same run, as on the way back from a picture.
            if (opening == 1) page.Open();
            OpenSettings(page);
            Press(page, page.Layout.Screens.SettingsList.Credits.Node);
            // Inactive children of the wrapper are left out, so only rows on show are counted; two
            // after the second opening means none were added twice.
            var rows = page.Layout.Screens.CreditsWrapper.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<CreditsModel>()!).ToList();
            Assert.Equal(["A. Painter", "Type Co"], rows.Select(r => r.AuthorName!.Text));
            Assert.Equal(["CC BY 4.0", "OFL"], rows.Select(r => r.Licence!.Text));
            // The links are tried only once, because the opener keeps its list and a second round
            // would add the same address again.
            if (opening == 1) continue;
            Press(page, rows[0].LicenceButton!.Node);
            Press(page, rows[1].AuthorButton!.Node);
            Press(page, rows[1].LicenceButton!.Node);
            // Three presses give one address: only the web link gets through.
            Assert.Equal(["https://creativecommons.org/licenses/by/4.0/"], _opener.Opened);
        }
    }

    [Fact]
    public void The_shops_free_hint_button_sends_an_offline_player_to_the_offline_dialog_and_says_when_no_video_is_ready()
    {
        var page = Page();
        page.Network.Reachability = Platform.NetworkReachability.NotReachable;
        page.Press(page.Layout.Header.ShopButton);
        var free = page.Layout.Screens.FreeHint;
        Assert.Equal("1 FREE HINT", free.Text.Text);
        Assert.True(free.Inactive.ActiveSelf);

        Press(page, free.Button.Node);
        Assert.True(page.Layout.Dialogs.NoInternet.Node.ActiveSelf);
        Assert.False(free.NoAdBubble.ActiveSelf);
        // Clears the offline dialog away, so the next tap reaches the button under it.
        DialogController.instance!.CloseAllDialogs();

        page.Network.Reachability = Platform.NetworkReachability.ReachableViaLocalAreaNetwork;
        // The event is raised by hand, and the button takes on its active look although no video
        // is ready.
        CustomEvents.enableFreeHintButtonEvent.Invoke();
        Assert.True(free.Active.ActiveSelf);
        Press(page, free.Button.Node);
        Assert.True(free.NoAdBubble.ActiveSelf);
        // The default of 2 makes this hold whether or not the key was ever stored; a hint handed
        // out would give 3.
        Assert.Equal(2, PlayerPrefs.GetInt("NumberOfHints", 2));
        // A little longer than the bubble stays, so that it has surely gone.
        page.Host.RunFor(FreeHintController.BubbleSeconds + 0.1);
        Assert.False(free.NoAdBubble.ActiveSelf);
    }

    /// <summary>
    /// The value is height over width, so 16:9 upright is 1.7778. Each class covers a range: 1.9
    /// and 1.84 share one, and everything tried from 1.41 down, even the wide window at 0.56, falls
    /// in the last.
    /// </summary>
    [Theory]
    [InlineData(2.2f, AspecRatio._s8)]
    [InlineData(2.0f, AspecRatio._1_2)]
    [InlineData(1.9f, AspecRatio._9_18)]
    [InlineData(1.84f, AspecRatio._9_18)]
    [InlineData(1.7778f, AspecRatio._9_16)]
    [InlineData(1.71f, AspecRatio._9_15)]
    [InlineData(1.6f, AspecRatio._10_16)]
    [InlineData(1.5f, AspecRatio._10_15)]
    [InlineData(1.41f, AspecRatio._3_4)]
    [InlineData(0.56f, AspecRatio._3_4)]
    public void The_window_shape_falls_in_its_class(float heightOverWidth, AspecRatio shape) =>
        Assert.Equal(shape, AspectRatioController.GetAspectRatio(heightOverWidth));

    [Fact]
    public void The_leaderboard_shows_the_best_the_service_keeps_and_closing_it_returns_to_the_tab_before()
    {
        var page = Page();
        var service = (Duoscope.Platform.Desktop.GamesService.LocalGamesService)Duoscope.Game.Services.APIController.gamesService!;
        service.Authenticate(_ => { });
        // Reported straight to the service, without the gallery knowing, so the view can only have
        // the 37 from there.
        service.ReportScore(Duoscope.Game.Services.GamesServiceSettings.Default.LeaderboardId, 37, _ => { });
        // Visited first so there is a tab other than the gallery to come back to.
        OpenSettings(page);
        page.Press(page.Layout.Footer.Tabs[FooterController.LeaderboardTab]);
        // The view needs time to open after the tab is pressed.
        page.Host.RunFor(1.2);

        var view = page.Layout.GamesService;
        Assert.True(view.Leaderboard.ActiveInHierarchy);
        Assert.Equal("37", view.Score.Text);

        page.Press(view.Closes[0]);
        Assert.False(view.Root.ActiveSelf);
        Assert.True(page.Layout.Screens.Settings.ActiveSelf);
    }

    [Fact]
    public void The_gallery_opens_the_refill_dialog_only_online_and_its_no_thanks_just_closes_it()
    {
        var page = Page();
        var refill = page.Layout.ShellDialogs.Refill;
        page.Network.Reachability = Platform.NetworkReachability.NotReachable;
        CustomEvents.refillLifesDialogEvent.Invoke();
        // Offline the event is ignored; the same event opens the dialog once the network is back.
        Assert.False(refill.Root.ActiveSelf);

        page.Network.Reachability = Platform.NetworkReachability.ReachableViaLocalAreaNetwork;
        CustomEvents.refillLifesDialogEvent.Invoke();
        page.Host.Step(2);
        Assert.True(refill.Root.ActiveSelf);
        Press(page, refill.ContinueButton.Node);
        Assert.True(refill.NoVideoNote.ActiveSelf);
        // What the video was meant to pay for is noted even though none could be played.
        Assert.Equal(NextFunction.RefillLivesInGallery, page.Game.Session.Communication.nextFunction);

        Press(page, refill.NoThanksButton.Node);
        Assert.False(refill.Root.ActiveSelf);
        Assert.Contains("dialog_refill_lives_no_thanks", page.Game.Analytics.Events);
    }

    [Fact]
    public void The_level_bar_opens_the_gift_dialog_with_the_stars_the_level_still_needs()
    {
        var page = Page(() =>
        {
            PlayerPrefs.SetInt("MaxNumberOfStarsForCurrentLevel", 9);
            PlayerPrefs.SetInt("NumberOfStarsForCurrentLevel", 4);
        });
        // 9 stars for the level less the 4 already won leaves 5.
        page.Press(page.Layout.Header.LevelBar.Node.GetComponent<Button>()!);
        var gift = page.Layout.ShellDialogs.Reward;
        Assert.True(gift.Root.ActiveSelf);
        Assert.Equal("Win 5 more", gift.WinText.Text);
        Assert.Contains("dialog_collect_reward", page.Game.Analytics.Events);

        // A tap on the dialog's own body must not close it; the tap below lands outside the body
        // and does.
        Press(page, gift.Root.FindDescendant("Body")!);
        Assert.True(gift.Root.ActiveSelf);
        page.Game.Tap(new Vector2(20, 1800));
        page.Host.RunFor(0.15);
        Assert.False(gift.Root.ActiveSelf);
    }
}
