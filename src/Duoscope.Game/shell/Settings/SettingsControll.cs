/*
 * Runs the settings list. OnEnable refreshes what may have changed while the screen was hidden:
 * scrolling, the privacy row and the language name. Start connects the buttons and redraws the
 * switches from their stored keys. The handlers then pass the work on: screens to the UI manager,
 * switches to their own components, which store and apply the choice, and links to the browser.
 * Scene references and singletons are null-checked, so a missing one skips its step. The privacy
 * form and in-app review come in through static delegates.
 */
using Duoscope.Engine;
using Duoscope.Engine.App;
using Duoscope.Engine.Components;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Scenes;
using Duoscope.Engine.Storage;
using Duoscope.Engine.Ui;
using Duoscope.Game.Analytics;
using Duoscope.Game.Content;
using Duoscope.Game.Core;
using Duoscope.Game.Localization;

namespace Duoscope.Game.Shell;

/// <summary>
/// The settings screen: the list of ways on (tutorial, statistics, language, rate, more games, credits, share,
/// privacy) and the three switches, set from their stored keys each time the screen starts.
/// </summary>
public class SettingsControll : Component
{
    /// <summary>
    /// The row shows whatever the localization manager returns for this key, so each language's
    /// entry has to hold the name to display for that language.
    /// </summary>
    public const string LanguageNameKey = "English";

    public ScrollRect? scrollView;
    public Button? TutorialButton;
    public Button? StatisticButton;
    public Button? LanguageButton;
    public Button? MusicButton;
    public Button? SoundEffectsButton;
    public Button? VibrationButton;
    public Button? RateButton;
    public Button? MoreGamesButton;
    public Button? CreditsButton;
    public Button? ShareButton;
    public Button? ConsentButton;
    public Label? Language;

    /// <summary>Says on the tutorial's row that this build has no tutorial to start.</summary>
    public Node? TutorialUnavailableNote;

    public BackgroundMusicController? music;
    public SoundEffectsController? soundEffects;
    public VibrationController? vibration;

    /// <summary>Whether the privacy form can be shown again, and showing it; set by the consent module where there is one.</summary>
    public static Func<bool> consentFormAvailable = () => false;
    /// <summary>
    /// Null means there is no form to open; ManageConsent then only plays the click.
    /// </summary>
    public static Action? showConsentForm;

    /// <summary>The in-app review; without one, rating opens the store page in the browser.</summary>
    public static Action? requestReview;

    /// <summary>
    /// Registers a reset that restores the defaults, so delegates installed earlier do not outlive
    /// it: the privacy row is hidden and rating goes to the store page again.
    /// </summary>
    static SettingsControll() => StaticState.Register(() =>
    {
        consentFormAvailable = () => false;
        showConsentForm = null;
        requestReview = null;
    });

    /// <summary>
    /// Asks the scene manager at each read, so the button, its note and ShowTutorial follow one
    /// rule.
    /// </summary>
    private static bool TutorialInBuild => SceneManager.IsRegistered(GameScenes.Tutorial);

    protected override void OnEnable()
    {
        // Uses the shape stored by AspectRatioController and does not measure the window here. A
        // 1080 by 1920 window gives about 1.78, classed as 9:16, so the list scrolls; 1080 by 2400
        // gives about 2.22 and it stays fixed.
        if (scrollView is not null) scrollView.Vertical = AspectRatioController.SettingsListScrolls(AspectRatioEnums.myAspectRatio);
        CustomEvents.setLanguageToSettingsScreenEvent.AddListener(SetLanguageToSettingsScreen);
        // The chooser announces the language before its table is loaded; the name is read again once it is.
        CustomEvents.localizeTextInstantEvent.AddListener(SetLanguageToSettingsScreen);
        // Both conditions must hold, and the remote setting is asked only when a form is
        // available. The row is decided on enabling, so a later change shows the next time the
        // screen is enabled.
        ConsentButton?.Node.SetActive(consentFormAvailable() && FirebaseController.GetConsentSettingsFromRemote());
        SetLanguageToSettingsScreen();
    }

    protected override void OnDisable()
    {
        CustomEvents.setLanguageToSettingsScreenEvent.RemoveListener(SetLanguageToSettingsScreen);
        CustomEvents.localizeTextInstantEvent.RemoveListener(SetLanguageToSettingsScreen);
    }

    protected override void Start()
    {
        TutorialButton?.OnClick.AddListener(ShowTutorial);
        StatisticButton?.OnClick.AddListener(ShowStatisticScreen);
        LanguageButton?.OnClick.AddListener(ShowLanguageScreen);
        MusicButton?.OnClick.AddListener(SetBackgroundMusic);
        SoundEffectsButton?.OnClick.AddListener(SetSoundEffects);
        VibrationButton?.OnClick.AddListener(SetVibration);
        RateButton?.OnClick.AddListener(RateGame);
        MoreGamesButton?.OnClick.AddListener(ShowMoreGames);
        CreditsButton?.OnClick.AddListener(ShowCreditsScreen);
        ShareButton?.OnClick.AddListener(ShareGame);
        ConsentButton?.OnClick.AddListener(ManageConsent);
        if (TutorialButton is not null) TutorialButton.Interactable = TutorialInBuild;
        TutorialUnavailableNote?.SetActive(!TutorialInBuild);
        // ShowStored goes through SetStatus, so it also writes the key back and applies it. For
        // music that starts or stops the track to match the stored choice; a track already playing
        // is not restarted. A key never set counts as on.
        music?.ShowStored();
        soundEffects?.ShowStored();
        vibration?.ShowStored();
        SetLanguageToSettingsScreen();
    }

    public void SetLanguageToSettingsScreen()
    {
        if (Language is not null) Language.Text = LocalizationManager.Get(LanguageNameKey);
    }

    public void ShowTutorial()
    {
        // The method is public, so it checks again instead of relying on the disabled button;
        // without the scene nothing is logged or stored.
        if (!TutorialInBuild) return;
        FirebaseController.instance?.LogOnFirebase("tutorial_settings_play_cl");
        SoundController.instance?.PlayClickUISound();
        // Both flags are set before the scene loads, so they are already there when the tutorial
        // starts.
        PlayerPrefsX.SetBool(PrefsKeys.TutorialStartedFromSettingsPrefsKey, true);
        PlayerPrefsX.SetBool(PrefsKeys.BackToSettingsPrefsKey, true);
        SceneManager.LoadScene(GameScenes.Tutorial);
    }

    public void ShowStatisticScreen()
    {
        FirebaseController.instance?.LogOnFirebase("settings_my_stats_cl");
        SoundController.instance?.PlayClickUISound();
        if (UIManager.instance is not { } ui) return;
        ui.curentScreen = ScreenState.statisticScreen;
        ui.ShowStatistic();
    }

    public void ShowLanguageScreen() => DialogController.instance?.OpenLanguageDialog();

    public void SetBackgroundMusic()
    {
        SoundController.instance?.PlayClickUISound();
        // The switch reads its stored key, inverts it and stores the result, so this class keeps
        // no on/off state of its own.
        music?.ChangeBackgroundMusicStatus();
    }

    // The click sounds before the switch changes: switching effects on is silent, switching them off is heard.
    public void SetSoundEffects()
    {
        SoundController.instance?.PlayClickUISound();
        soundEffects?.ChangeSoundEffectsStatus();
    }

    public void SetVibration()
    {
        SoundController.instance?.PlayClickUISound();
        vibration?.ChangeVibrationStatus();
    }

    public void RateGame()
    {
        SoundController.instance?.PlayClickUISound();
        FirebaseController.instance?.LogOnFirebase("rate_game_settings_cl");
        // Reached only when no review delegate is installed; the address is built from the current
        // shell settings.
        if (requestReview is { } review) review();
        else Application.OpenURL(ShellSettings.Current.StorePageUrl);
    }

    public void ShowMoreGames()
    {
        SoundController.instance?.PlayClickUISound();
        FirebaseController.instance?.LogOnFirebase("settings_more_games_cl");
        Application.OpenURL(ShellSettings.Current.MoreGamesUrl);
    }

    public void ShowCreditsScreen()
    {
        SoundController.instance?.PlayClickUISound();
        if (UIManager.instance is not { } ui) return;
        ui.curentScreen = ScreenState.creditsScreen;
        ui.ShowCredits();
    }

    public void ShareGame()
    {
        SoundController.instance?.PlayClickUISound();
        FirebaseController.instance?.LogOnFirebase("settings_share_cl");
        ShareManager.instance?.ShareApp();
    }

    public void ManageConsent()
    {
        SoundController.instance?.PlayClickUISound();
        showConsentForm?.Invoke();
    }
}
