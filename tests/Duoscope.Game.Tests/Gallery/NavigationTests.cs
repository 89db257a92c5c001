/*
 * Checks how the player moves between the gallery's screens: footer tabs, back key, dialogs and
 * the views of the games service. Tests press real buttons or the Escape key, then let time run,
 * because the footer highlight slides and the service's views open after a delay. The back key is
 * offered to what lies on top first: a system form holds it back, open dialogs and the service's
 * view use it up, and only then does the screen below change.
 */
using Duoscope.Engine.Storage;
using Duoscope.Game.Content;
using Duoscope.Game.Core;
using Duoscope.Game.Platform;
using Duoscope.Game.Services;
using Duoscope.Game.Shell;

namespace Duoscope.Game.Tests.Gallery;

public class NavigationTests
{
    [Fact]
    public void The_footer_tabs_open_their_screens_and_move_the_highlight_and_icons_to_their_layout()
    {
        var page = new GalleryPage();
        page.Open();
        var footer = page.Layout.Footer;

        page.Press(footer.Tabs[FooterController.SettingsTab]);
        page.Host.RunFor(1.1);
        Assert.True(page.Layout.Screens.Settings.ActiveSelf);
        Assert.False(page.Layout.GalleryWrapper.ActiveSelf);
        Assert.Equal("SETTINGS", page.Layout.Header.HeaderText.Text);
        // The expected place is where the highlight rests, so it holds only after the slide has
        // had its 1.1 s. The tabs also move to make room for it, which is why their positions
        // belong to the settings layout and not to the footer as such.
        Assert.Equal(175, footer.Highlight.Rect.LocalPosition.X, 1);
        Assert.Equal("SETTINGS", footer.HighlightText.Text);
        Assert.Equal([-392f, -227, -62, 180, 382], footer.Tabs.Select(t => t.Rect.LocalPosition.X));
        Assert.True(footer.Tabs[FooterController.GalleryTab].Interactable);

        page.Press(footer.Tabs[FooterController.ShopTab]);
        Assert.True(page.Layout.Screens.Shop.ActiveSelf);
        // No hints were stored in this test, so this is the number a fresh player starts with.
        Assert.Equal("2", page.Layout.Screens.ShopHints.Text);

        page.Press(footer.Tabs[FooterController.GalleryTab]);
        page.Host.RunFor(1.1);
        Assert.True(page.Layout.GalleryWrapper.ActiveSelf);
        Assert.Equal(-326, footer.Highlight.Rect.LocalPosition.X, 1);
        Assert.False(footer.Tabs[FooterController.GalleryTab].Interactable);
        Assert.Equal(["tab_settings_cl", "shop_tab_button_cl", "tab_home_cl"],
            page.Game.Analytics.Events.Where(e => e.StartsWith("tab_", StringComparison.Ordinal) || e.StartsWith("shop_", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_back_key_leaves_the_screens_alone_while_a_system_form_is_over_them()
    {
        var page = new GalleryPage();
        page.Open();
        page.Press(page.Layout.Footer.Tabs[FooterController.SettingsTab]);
        page.Host.RunFor(1.1);
        // The form needs only to exist as an overlay with this name; nothing on it is pressed.
        var form = Game.Ui.UiOverlay.Create("ConsentForm");

        page.BackKey();
        Assert.True(page.Layout.Screens.Settings.ActiveSelf);

        form.Destroy();
        // Gives the removal a frame before the next back key, which must reach the settings again.
        page.Host.Step(1);
        page.BackKey();
        Assert.True(page.Layout.GalleryWrapper.ActiveSelf);
    }

    /// <summary>
    /// There are five tabs, numbered 0 to 4, so 7 must give the fallback place instead of failing
    /// on the lookup. The method needs no open gallery.
    /// </summary>
    [Fact]
    public void A_highlight_index_outside_the_tabs_goes_to_the_spare_place() =>
        Assert.Equal(-345f, FooterAnimationController.HighlightPosition(7));

    /// <summary>
    /// Names the screen the back key is pressed on; the switch in the test turns it into the
    /// presses that lead there.
    /// </summary>
    public enum Start { Gallery, Category, Settings, Shop, Statistics, Credits, LeaderboardFromSettings }

    [Theory]
    [InlineData(Start.Gallery, "quit")]
    [InlineData(Start.Category, "gallery")]
    [InlineData(Start.Settings, "gallery")]
    [InlineData(Start.Shop, "gallery")]
    [InlineData(Start.Statistics, "settings")]
    [InlineData(Start.Credits, "settings")]
    [InlineData(Start.LeaderboardFromSettings, "settings")]
    public void The_back_key_goes_one_screen_back_and_asks_to_quit_on_the_home_screen(Start start, string expected)
    {
        var page = new GalleryPage();
        // The category case needs both this and the picture below: the bar is hidden until the
        // full set was downloaded, and the FOOD chip comes from the catalog.
        PlayerPrefs.SetInt(PrefsKeys.HasDownloadedBundelsPrefsKey, 1);
        page.Add("Food 1", "Food", 1);
        page.Open();
        var footer = page.Layout.Footer;
        switch (start)
        {
            case Start.Category: page.Press(page.Layout.Header.ChipHolder.Find("FOOD")!.GetComponent<Engine.Ui.Button>()!); break;
            case Start.Settings: page.Press(footer.Tabs[FooterController.SettingsTab]); break;
            // Goes through the header's button, since the footer's shop tab is used in another
            // test.
            case Start.Shop: page.Press(page.Layout.Header.ShopButton); break;
            case Start.Statistics:
                page.Press(footer.Tabs[FooterController.SettingsTab]);
                page.Press(page.Layout.Screens.SettingsList.Statistic);
                break;
            case Start.Credits:
                page.Press(footer.Tabs[FooterController.SettingsTab]);
                page.Press(page.Layout.Screens.SettingsList.Credits);
                break;
            case Start.LeaderboardFromSettings:
                page.Press(footer.Tabs[FooterController.SettingsTab]);
                page.Press(footer.Tabs[FooterController.LeaderboardTab]);
                // The service's view opens only after a delay, so it is waited for; a back key
                // sent earlier would not meet it.
                page.Host.RunFor(1.2);
                Assert.True(page.Layout.GamesService.Leaderboard.ActiveInHierarchy);
                break;
        }

        page.BackKey();
        // The service's own view takes the first back key, as it would on the phone.
        if (start == Start.LeaderboardFromSettings)
        {
            Assert.False(page.Layout.GamesService.Root.ActiveSelf);
            page.BackKey();
        }

        Assert.Equal(expected == "quit", page.Layout.Dialogs.Quit.ActiveSelf);
        // Asking to quit leaves the gallery visible behind the dialog, so both the gallery and the
        // quit cases expect it. Statistics, credits and the leaderboard reached from the settings
        // lead back to the settings instead.
        Assert.Equal(expected is "gallery" or "quit", page.Layout.GalleryWrapper.ActiveSelf);
        Assert.Equal(expected == "settings", page.Layout.Screens.Settings.ActiveSelf);
        if (expected == "gallery")
        {
            Assert.Equal(ScreenState.galleryScreen, page.Ui.curentScreen);
            // Coming back from a category must also clear its filter, which shows in the ALL chip
            // being marked again.
            Assert.True(page.Layout.Header.ChipHolder.Find("ALL")!.Find("Active")!.ActiveSelf);
        }
    }

    [Fact]
    public void The_back_key_closes_every_open_dialog_first_and_does_nothing_while_back_is_held()
    {
        var page = new GalleryPage();
        page.Open();
        page.Press(page.Layout.Footer.Tabs[FooterController.SettingsTab]);
        var hub = DialogController.instance!;
        // Two dialogs are opened through the hub, so that one back key has to close both and still
        // leave the settings below untouched.
        hub.OpenQuitDialog();
        hub.OpenNoInternetDialog();
        Assert.True(hub.HaveActiveDialogs());

        page.BackKey();
        Assert.False(hub.HaveActiveDialogs());
        Assert.True(page.Layout.Screens.Settings.ActiveSelf);

        // With no dialog left, this back key would return to the gallery; the flag is the only
        // thing that holds it.
        hub.disableBack = true;
        page.BackKey();
        Assert.True(page.Layout.Screens.Settings.ActiveSelf);
    }

    [Fact]
    public void Offline_the_leaderboard_tab_opens_the_no_internet_dialog_which_opens_the_leaderboard_once_back_online()
    {
        var page = new GalleryPage();
        page.Network.Reachability = NetworkReachability.NotReachable;
        page.Open();
        page.Press(page.Layout.Footer.Tabs[FooterController.LeaderboardTab]);
        var dialog = page.Layout.Dialogs.NoInternet;
        Assert.True(dialog.Node.ActiveSelf);
        Assert.Equal(ScreenState.leaderboardScreen, page.Ui.curentScreen);

        // No settings to open here: the dialog says how and starts checking at once; offline, it stays.
        page.Press(dialog.GoToWiFiButton!);
        // The dialog's own waiting times are used with 0.1 s added, so a check is sure to have
        // run. The first one finds no network and must leave the dialog open.
        page.Host.RunFor(NoInternetDialogController.FirstCheckSeconds + 0.1);
        Assert.True(dialog.Node.ActiveSelf);

        page.Network.Reachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        // The network is back before the repeated check, which closes the dialog without another
        // press.
        page.Host.RunFor(NoInternetDialogController.RepeatSeconds + 0.1);
        Assert.False(dialog.Node.ActiveSelf);
        Assert.Equal(GameScenes.Gallery, Engine.Scenes.SceneManager.GetActiveScene().BuildIndex);
        Assert.True(page.Layout.Blocker.ActiveSelf);
        // The blocker covers the page while the leaderboard is on its way, so it has to be up
        // right after the dialog closes and gone once the view is there.
        page.Host.RunFor(1.2);
        Assert.False(page.Layout.Blocker.ActiveSelf);
        Assert.True(page.Layout.GamesService.Leaderboard.ActiveInHierarchy);
        // Releasing the blocker put the footer back on the home tab.
        page.Host.RunFor(0.2);
        Assert.Equal(-326, page.Layout.Footer.Highlight.Rect.LocalPosition.X, 1);
    }

    [Fact]
    public void The_achievements_view_lists_the_seven_milestones_with_the_finished_pictures_counted()
    {
        var page = new GalleryPage();
        for (int i = 0; i < 12; i++)
        {
            page.Add("Done " + i, "Food", i, ImageState.completed);
            // Each picture is marked as finished in its own preference too, as well as completed
            // in the catalog, so the two agree on 12.
            PlayerPrefs.SetInt("LevelFinished" + "Done " + i, 1);
        }
        page.Open();
        page.Press(page.Layout.Footer.Tabs[FooterController.AchievementsTab]);
        page.Host.RunFor(1.2);

        var view = page.Layout.GamesService;
        Assert.True(view.Achievements.ActiveInHierarchy);
        // The count stops at the milestone's target: 12 finished pictures show as 5 / 5 and 10 /
        // 10, but as 12 / 20 from the third on. Only the first two are therefore marked as done.
        Assert.Equal(["5 / 5", "10 / 10", "12 / 20", "12 / 50", "12 / 100", "12 / 150", "12 / 200"], view.ProgressTexts.Select(t => t.Text));
        Assert.Equal([true, true, false, false, false, false, false], view.DoneMarks.Select(m => m.ActiveSelf));

        page.Press(view.Closes[1]);
        Assert.False(view.Root.ActiveSelf);
    }
}
