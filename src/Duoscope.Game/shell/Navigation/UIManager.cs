/*
 * Keeps one screen of the gallery page visible at a time: each Show method hides all the wrappers,
 * asks HeaderControl for the matching header and activates its own wrapper. Gallery, settings and
 * shop also record themselves in both curentScreen and previousScreen and start the footer's
 * animation, while statistics and credits leave the recording to their caller. Back navigation
 * depends on those two fields, so they must match what is on screen. The back key passes through
 * OnBackKey, which deals with whatever lies on top before it reaches ShowPreviousScreen.
 */
using System.Collections;
using System.Numerics;
using Duoscope.Engine;
using Duoscope.Engine.Components;
using Duoscope.Engine.Input;
using Duoscope.Engine.Logging;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Routines;
using Duoscope.Engine.Storage;
using Duoscope.Game.Content;
using Duoscope.Game.Core;
using Duoscope.Game.Gallery;
using Duoscope.Game.Ui;

namespace Duoscope.Game.Shell;

/// <summary>
/// Which screen of the gallery page shows (gallery, category view, settings, statistics, credits, shop), the back key
/// turned into navigation (the quit dialog on the home screen), and the gallery scene's start-up actions.
/// </summary>
public class UIManager : Component
{
    public static UIManager? instance;

    public FullscreenController? fullscreenController;
    public ScreenState curentScreen = ScreenState.galleryScreen;
    /// <summary>
    /// Where the leaderboard and achievements return to; the other screens have a fixed step back
    /// that depends on curentScreen alone.
    /// </summary>
    public ScreenState previousScreen = ScreenState.galleryScreen;
    public Node? GalleryWrapper;
    public Node? SettingsWrapper;
    public Node? StatisticWrapper;
    public Node? CreditsWrapper;
    public Node? ShopWrapper;
    public Node? HashtagTutorial;
    public Node? BackToGalleryTutorial;
    public Node? Blocker;
    /// <summary>
    /// The last position sent through setLightBulbPositionEvent; zero until the first one arrives.
    /// </summary>
    public Vector3 HeaderLightBulb;

    private RoutineHandle? _backToGalleryTutorial;
    private static readonly WaitForSeconds TutorialOverlayDelay = new(2);

    static UIManager() => StaticState.Register(() => instance = null);

    protected override void Awake() => SingleInstance.Claim(ref instance, this);

    protected override void OnDestroy()
    {
        SingleInstance.Release(ref instance, this);
        // OnDisable leaves this listener in place, so it has to be taken off here.
        CustomEvents.setLightBulbPositionEvent.RemoveListener(SetLightBulbEndPosition);
    }

    private FooterController? Footer => fullscreenController?.Footer;

    protected override void OnEnable()
    {
        CustomEvents.showBackFromGalleryTutorialEvent.AddListener(ShowBackToGalleryTutorial);
        // Kept while the scene lives: the bulb answers while the reward flies, whichever screen shows.
        CustomEvents.setLightBulbPositionEvent.RemoveListener(SetLightBulbEndPosition);
        // The removal just before keeps this to one registration when the component is enabled
        // again.
        CustomEvents.setLightBulbPositionEvent.AddListener(SetLightBulbEndPosition);
        SoundController.instance?.SetBackgroundVolume(1.0f);
    }

    protected override void OnDisable() => CustomEvents.showBackFromGalleryTutorialEvent.RemoveListener(ShowBackToGalleryTutorial);

    protected override void Start()
    {
        PlayerPrefsX.SetBool(PrefsKeys.ShowHashtagTutorialPrefsKey, false);
        if (PlayerPrefs.HasKey(PrefsKeys.BackToSettingsPrefsKey) && PlayerPrefsX.GetBool(PrefsKeys.BackToSettingsPrefsKey))
        {
            // The request is used once: clearing it before the routine starts means the next start
            // opens on the gallery.
            PlayerPrefsX.SetBool(PrefsKeys.BackToSettingsPrefsKey, false);
            StartRoutine(ShowSettingsAfterFrame());
        }
    }

    /// <summary>
    /// Goes through the footer instead of calling ShowSettings here; without a footer the gallery
    /// simply stays.
    /// </summary>
    private IEnumerator ShowSettingsAfterFrame()
    {
        yield return WaitForEndOfFrame.Instance;
        Footer?.ShowSettings();
    }

    protected override void Update()
    {
        // Reacts to the release, so holding the key down does not step back repeatedly.
        if (Input.GetKeyUp(Key.Escape)) OnBackKey();
    }

    /// <summary>The device's back key, released.</summary>
    public void OnBackKey()
    {
        // Each check below ends the method, so one press removes one layer. With a dialog open
        // over settings, the first press closes the dialogs, the second returns to the gallery and
        // the third opens the quit dialog. A missing DialogController does not block the key.
        if (DialogController.instance is { disableBack: true } || HashtagTutorial is { ActiveSelf: true }) return;
        // A system form (consent, native dialog) is answered by its own buttons; the screens beneath stay put.
        if (UiOverlay.IsShowing) return;
        // Leaving the tutorial leads to the gallery from whichever screen was recorded, and takes
        // the blocker away with the overlay.
        if (BackToGalleryTutorial is { ActiveSelf: true })
        {
            curentScreen = ScreenState.galleryScreen;
            BackToGalleryTutorial.SetActive(false);
            Blocker?.SetActive(false);
            ShowGallery();
            CustomEvents.mainGalerryEvent.Invoke();
            return;
        }
        // The games service's views are the service's own screens: the back key closes them, as on the phone.
        if (GamesServiceViews.instance is { IsShowing: true } games)
        {
            games.Close();
            return;
        }
        if (DialogController.instance is { } dialogs && dialogs.HaveActiveDialogs())
        {
            dialogs.CloseAllDialogs();
            return;
        }
        if (curentScreen != ScreenState.galleryScreen)
        {
            ShowPreviousScreen();
            return;
        }
        DialogController.instance?.OpenQuitDialog();
    }

    /// <summary>
    /// Does not raise mainGalerryEvent itself; the back paths from the tutorial, category view,
    /// settings and shop raise it after this returns.
    /// </summary>
    public void ShowGallery()
    {
        HideAllScreens();
        HeaderControl.instance?.ShowGalleryHeader();
        GalleryWrapper?.SetActive(true);
        // Setting both fields makes this tab the place that a leaderboard or achievements view
        // opened from it returns to.
        curentScreen = previousScreen = ScreenState.galleryScreen;
        Footer?.SetAnimationForGalleryFooter();
        CustomEvents.setAllCategoriesActiveEvent.Invoke();
    }

    public void ShowSettings()
    {
        HideAllScreens();
        HeaderControl.instance?.ShowSettingsHeader();
        SettingsWrapper?.SetActive(true);
        curentScreen = previousScreen = ScreenState.settingsScreen;
        Footer?.SetAnimationForSettingsFooter();
    }

    public void ShowShop()
    {
        HideAllScreens();
        HeaderControl.instance?.ShowShopHeader();
        ShopWrapper?.SetActive(true);
        curentScreen = previousScreen = ScreenState.shopScreen;
        Footer?.SetAnimationForShopFooter();
    }

    /// <summary>The caller has set <see cref="curentScreen"/>; <see cref="previousScreen"/> stays at settings.</summary>
    public void ShowStatistic()
    {
        HideAllScreens();
        HeaderControl.instance?.ShowStatisticHeader();
        StatisticWrapper?.SetActive(true);
    }

    /// <summary>
    /// Like ShowStatistic, records nothing. If the caller left curentScreen at settings, the next
    /// step back would go to the gallery instead of to settings.
    /// </summary>
    public void ShowCredits()
    {
        HideAllScreens();
        HeaderControl.instance?.ShowCreditsHeader();
        CreditsWrapper?.SetActive(true);
    }

    /// <summary>
    /// Also resets the grid's scroll position, so every change of screen made through the Show
    /// methods does so. The header, tutorials and blocker are left alone.
    /// </summary>
    public void HideAllScreens()
    {
        GridScrollingController.instance?.ResetGalleryPosition();
        GalleryWrapper?.SetActive(false);
        SettingsWrapper?.SetActive(false);
        StatisticWrapper?.SetActive(false);
        CreditsWrapper?.SetActive(false);
        ShopWrapper?.SetActive(false);
    }

    /// <summary>One step back from the screen that shows.</summary>
    public void ShowPreviousScreen()
    {
        Log.Info("CURRENT SCREEN: " + curentScreen);
        Log.Info("PREVIOUS SCREEN: " + previousScreen);
        // Decides by curentScreen alone except for the last two views. The gallery has no case, so
        // a call from there only logs.
        switch (curentScreen)
        {
            case ScreenState.categoryScreen:
                CustomEvents.resetCategoryScrollerPositionEvent.Invoke();
                ShowGallery();
                CustomEvents.mainGalerryEvent.Invoke();
                break;
            case ScreenState.settingsScreen:
            case ScreenState.shopScreen:
                ShowGallery();
                CustomEvents.mainGalerryEvent.Invoke();
                break;
            case ScreenState.statisticScreen:
            case ScreenState.creditsScreen:
                ShowSettings();
                break;
            case ScreenState.leaderboardScreen:
            case ScreenState.achievementsScreen:
                CustomEvents.backToPreviousScreenEvent.Invoke();
                // Any previousScreen other than settings or shop falls back to the gallery. A
                // leaderboard opened from the shop gives "shop", and ShowShop then sets both
                // fields to the shop.
                BackToPreviousScreen(previousScreen switch
                {
                    ScreenState.settingsScreen => "settings",
                    ScreenState.shopScreen => "shop",
                    _ => "gallery",
                });
                break;
        }
    }

    /// <summary>
    /// Names are matched exactly, and an unknown one leaves the current screen showing.
    /// </summary>
    public void BackToPreviousScreen(string screenName)
    {
        switch (screenName)
        {
            case "gallery": ShowGallery(); break;
            case "settings": ShowSettings(); break;
            case "shop": ShowShop(); break;
        }
    }

    public void SetHomeButtonStatus(bool status) => fullscreenController?.SetHomeButtonInteractableStatus(status);

    public void ShowBlocker(bool show) => Blocker?.SetActive(show);

    public void SetLightBulbEndPosition(Vector3 endPosition) => HeaderLightBulb = endPosition;

    /// <summary>
    /// Passes the same handle each time, so a repeated event restarts the wait instead of adding an
    /// independent one.
    /// </summary>
    public void ShowBackToGalleryTutorial() => RestartRoutine(ref _backToGalleryTutorial, ShowBackToGalleryTutorialLater());

    /// <summary>
    /// Shows the overlay two seconds after the event; from then on OnBackKey treats the back key as
    /// the way out of the tutorial.
    /// </summary>
    private IEnumerator ShowBackToGalleryTutorialLater()
    {
        yield return TutorialOverlayDelay;
        BackToGalleryTutorial?.SetActive(true);
    }
}
