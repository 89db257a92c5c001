/*
 * Handles taps on the footer tabs and keeps the footer's look in line with the screen recorded in
 * UIManager. Home, settings and shop set both curentScreen and previousScreen, show their screen
 * and lay out the footer. Leaderboard and achievements set only curentScreen, so previousScreen
 * still tells which tab to return to. They raise the blocker, wait a second, release it and open
 * the service's view. Each path that moves the footer ends in Layout, which drives the highlight,
 * the home button and the icon slides.
 */
using System.Collections;
using Duoscope.Engine.Components;
using Duoscope.Engine.Routines;
using Duoscope.Engine.Ui;
using Duoscope.Game.Ads;
using Duoscope.Game.Analytics;
using Duoscope.Game.Core;
using Duoscope.Game.Gallery;
using Duoscope.Game.Services;

namespace Duoscope.Game.Shell;

/// <summary>
/// The footer's five tabs (home, leaderboard, achievements, settings, shop): each opens its screen and moves the
/// highlight and the tab icons to that tab's layout. Leaderboard and achievements open the games service's own views
/// after a short pause behind the blocker.
/// </summary>
public class FooterController : Component
{
    /// <summary>
    /// These numbers are also the row and column order of IconPositions, the order of the buttons
    /// array in Layout and the states FooterAnimationController switches on, so renumbering a tab
    /// means changing all of them together.
    /// </summary>
    public const int GalleryTab = 0;
    public const int LeaderboardTab = 1;
    public const int AchievementsTab = 2;
    public const int SettingsTab = 3;
    public const int ShopTab = 4;

    public Button? GalleryButton;
    public Button? AchievementsButton;
    public Button? LeaderboardButton;
    public Button? SettingsButton;
    public Button? ShopButton;
    public Button? MoreGamesButton;

    public RoutineHandle? showLeaderboard;
    public RoutineHandle? showAchievemnt;

    /// <summary>Icon x of gallery, leaderboard, achievements, settings and shop for each open tab.</summary>
    public static readonly float[][] IconPositions =
    [
        [-315, -106, 62, 227, 392],
        [-392, -227, 62, 227, 392],
        [-392, -227, 62, 227, 392],
        [-392, -227, -62, 180, 382],
        [-392, -227, -62, 103, 350],
    ];

    // Each icon's (active, inactive) pair for each layout, made once: the slide asks for a pair per move.
    private static readonly float[][][] s_pairs = IconPositions.Select(row => row.Select(x => new[] { x, x }).ToArray()).ToArray();

    /// <summary>
    /// The pause between raising the blocker and opening the external view, in seconds.
    /// </summary>
    private static readonly WaitForSeconds ExternalViewDelay = new(1);

    protected override void Start()
    {
        GalleryButton?.OnClick.AddListener(ShowGallery);
        LeaderboardButton?.OnClick.AddListener(ShowLeaderboard);
        AchievementsButton?.OnClick.AddListener(ShowAchievements);
        SettingsButton?.OnClick.AddListener(ShowSettings);
        ShopButton?.OnClick.AddListener(ShowShop);
    }

    protected override void OnEnable()
    {
        // UserInteractionBlockerController raises this event when the blocker is released, which
        // is how the footer returns from leaderboard or achievements.
        CustomEvents.backToPreviousScreenEvent.AddListener(BackToPreviousIcon);
        ShopButton?.Node.SetActive(true);
        MoreGamesButton?.Node.SetActive(false);
    }

    protected override void OnDisable() => CustomEvents.backToPreviousScreenEvent.RemoveListener(BackToPreviousIcon);

    public void EnableGalleryButton(bool enable)
    {
        if (GalleryButton is not null) GalleryButton.Interactable = enable;
    }

    /// <summary>The footer goes back to the tab of the screen the manager would return to.</summary>
    public void BackToPreviousIcon()
    {
        // With no manager, or a screen not listed, the footer stays as it is. The gallery case
        // runs the whole ShowGallery, including its click sound and analytics event, while the
        // others only lay out the footer. For example, leaderboard opened from settings leaves
        // previousScreen at settingsScreen, so the settings layout comes back.
        switch (UIManager.instance?.previousScreen)
        {
            case ScreenState.galleryScreen or ScreenState.categoryScreen: ShowGallery(); break;
            case ScreenState.leaderboardScreen: SetAnimationForLeaderboardsFooter(); break;
            case ScreenState.achievementsScreen: SetAnimationForAchievementsFooter(); break;
            case ScreenState.settingsScreen or ScreenState.statisticScreen or ScreenState.creditsScreen: SetAnimationForSettingsFooter(); break;
            case ScreenState.shopScreen: SetAnimationForShopFooter(); break;
        }
    }

    public void ShowGallery()
    {
        Tap("tab_home_cl");
        var ui = UIManager.instance;
        // This check must come before the assignment below, which sets curentScreen to
        // galleryScreen and would keep the category case from matching.
        if (ui is { curentScreen: ScreenState.categoryScreen }) HeaderControl.instance?.BackToPreviousScreen();
        if (ui is not null)
        {
            ui.curentScreen = ui.previousScreen = ScreenState.galleryScreen;
            ui.ShowGallery();
        }
        CustomEvents.setDownloadWrapperElementsEvent.Invoke(true);
        HeaderControl.instance?.ShowCategoriesWrapper(GalleryCatalog.HasDownloadedBundles);
        SetAnimationForGalleryFooter();
    }

    public void ShowLeaderboard()
    {
        Tap("tab_leaderboard_cl");
        OpenExternalView(ScreenState.leaderboardScreen, LeaderboardTab, ref showLeaderboard);
    }

    public void ShowAchievements()
    {
        Tap("tab_achievements_cl");
        OpenExternalView(ScreenState.achievementsScreen, AchievementsTab, ref showAchievemnt);
    }

    private void OpenExternalView(ScreenState screen, int tab, ref RoutineHandle? routine)
    {
        // previousScreen is left alone on purpose of the return: BackToPreviousIcon reads it once
        // the blocker is released. Since this precedes the connection check, curentScreen names
        // the requested screen even when the player is offline.
        if (UIManager.instance is { } ui) ui.curentScreen = screen;
        if (!CommunicationManager.IsOnline())
        {
            DialogController.instance?.OpenNoInternetDialog();
            // Offline, neither the footer nor the blocker has been touched yet, so nothing needs
            // undoing.
            return;
        }
        if (tab == LeaderboardTab) SetAnimationForLeaderboardsFooter();
        else SetAnimationForAchievementsFooter();
        CustomEvents.userInteractionBlockerEvent.Invoke(true);
        // Each view has its own handle, passed by reference so that the restarted routine replaces
        // the one stored in that view's field.
        RestartRoutine(ref routine, OpenViewLater(tab));
    }

    private static IEnumerator OpenViewLater(int tab)
    {
        yield return ExternalViewDelay;
        // Releasing the blocker also raises backToPreviousScreenEvent, so the footer is already
        // moving back to the earlier tab when the external view is asked for.
        CustomEvents.userInteractionBlockerEvent.Invoke(false);
        if (tab == LeaderboardTab) APIController.ShowLeaderboardUI();
        else APIController.ShowAchievementsUI();
    }

    public void ShowSettings()
    {
        Tap("tab_settings_cl");
        var ui = UIManager.instance;
        ui?.ShowSettings();
        // Setting both makes settings the tab to return to if an external view is opened next.
        if (ui is not null) ui.curentScreen = ui.previousScreen = ScreenState.settingsScreen;
        CustomEvents.setDownloadWrapperElementsEvent.Invoke(false);
        SetAnimationForSettingsFooter();
    }

    public void ShowShop()
    {
        Tap("shop_tab_button_cl");
        var ui = UIManager.instance;
        if (ui is not null) ui.curentScreen = ui.previousScreen = ScreenState.shopScreen;
        ui?.ShowShop();
        CustomEvents.setDownloadWrapperElementsEvent.Invoke(false);
        SetAnimationForShopFooter();
    }

    private static void Tap(string analyticsEvent)
    {
        FirebaseController.instance?.LogOnFirebase(analyticsEvent);
        SoundController.instance?.PlayClickUISound();
    }

    public void SetAnimationForGalleryFooter() => Layout(GalleryTab);
    public void SetAnimationForLeaderboardsFooter() => Layout(LeaderboardTab);
    public void SetAnimationForAchievementsFooter() => Layout(AchievementsTab);
    public void SetAnimationForSettingsFooter() => Layout(SettingsTab);
    public void SetAnimationForShopFooter() => Layout(ShopTab);

    private void Layout(int tab)
    {
        FooterAnimationController.instance?.SetNewIconAndText(tab);
        // The home button cannot be pressed while home is the open tab; any other layout enables
        // it again.
        EnableGalleryButton(tab != GalleryTab);
        if (tab == GalleryTab) CustomEvents.mainGalerryEvent.Invoke();
        // The row for the open tab decides the positions, since both entries of each pair hold the
        // same x. Opening shop (4) picks the last row, which sends settings to 103 and shop to
        // 350, whereas opening settings (3) sends them to 180 and 382.
        var pairs = s_pairs[tab];
        // The order must match the columns of IconPositions, because the loop uses one index for
        // the button, its pair and the comparison with the open tab. A button that is unset or has
        // no slide component is skipped.
        Button?[] buttons = [GalleryButton, LeaderboardButton, AchievementsButton, SettingsButton, ShopButton];
        for (int i = 0; i < buttons.Length; i++)
            buttons[i]?.GetComponent<FooterButtonAnimationController>()?.SetIconPosition(i == tab, pairs[i]);
    }
}
