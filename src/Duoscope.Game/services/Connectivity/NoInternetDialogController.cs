using System.Collections;
using Duoscope.Engine;
using Duoscope.Engine.Components;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Routines;
using Duoscope.Engine.Scenes;
using Duoscope.Engine.Ui;
using Duoscope.Game.Core;
using Duoscope.Game.Localization;
using Duoscope.Game.Shell;
using Button = Duoscope.Engine.Ui.Button;

namespace Duoscope.Game.Services;

/// <summary>
/// The in-game no-internet dialog, hosted by the screens whose action needs the network: it sends the player to the
/// network settings and, back in the game with a connection, resumes what they were doing. Where the hosting screens
/// keep what is resumed (the shell's current screen, the play screen's pending action) they tell it through the seams below.
/// </summary>
public class NoInternetDialogController : Component
{
    public const string ShowVideoAction = "ShowVideo";
    public const string InstructionsKey = "Open your system's network settings and connect to the internet.";

    public Node? ButtonWrapper;
    public Node? LoaderWrapper;
    public Button? BackgroundButton;
    public Button? CloseButton;
    public Button? GoToWiFiButton;
    public Label? MessageText;
    public bool userClickedOnGoToWiFi;
    public Scene? activeScene;

    /// <summary>The shell's current screen (the gallery's navigation); the gallery screen while there is none.</summary>
    public static Func<ScreenState>? currentShellScreen;
    /// <summary>Closes every dialog of the gallery's hub.</summary>
    public static Action? closeAllDialogs;
    /// <summary>The play screen's pending action ("ShowVideo" when a hint video was asked for), and its hint.</summary>
    public static Func<string?>? playScreenPendingAction;
    public static Action? showHintOnPlayScreen;
    /// <summary>Whether the play screen has its picture yet.</summary>
    public static Func<bool>? playScreenHasPicture;
    public static Action? showLeaderboard;
    public static Action? showAchievements;

    public const float FirstCheckSeconds = 3;
    public const float RepeatSeconds = 2;
    public const float ButtonsBackSeconds = 5;

    private RoutineHandle? _repeat;
    private RoutineHandle? _buttonsBack;

    static NoInternetDialogController() => StaticState.Register(() =>
    {
        currentShellScreen = null;
        closeAllDialogs = null;
        playScreenPendingAction = null;
        showHintOnPlayScreen = null;
        playScreenHasPicture = null;
        showLeaderboard = null;
        showAchievements = null;
    });

    protected override void Start()
    {
        CloseButton?.OnClick.AddListener(CloseDialog);
        BackgroundButton?.OnClick.AddListener(CloseDialog);
        GoToWiFiButton?.OnClick.AddListener(OpenWiFiSettings);
    }

    protected override void OnEnable()
    {
        activeScene = SceneManager.GetActiveScene();
        ShowButtons(true);
    }

    protected override void OnDisable()
    {
        ShowButtons(true);
        StopRoutine(_repeat);
        StopRoutine(_buttonsBack);
        _repeat = _buttonsBack = null;
        userClickedOnGoToWiFi = false;
    }

    public void Show() => Node.SetActive(true);

    public void Hide() => Node.SetActive(false);

    public void OpenWiFiSettings()
    {
        SoundController.instance?.PlayClickUISound();
        ShowButtons(false);
        userClickedOnGoToWiFi = true;
        if (!MiscellaneousHelper.OpenSettingsWifi(out _))
        {
            // Nothing opened, so no return to wait for: the player is told how, and checking starts now.
            if (MessageText is not null) MessageText.Text = LocalizationManager.Get(InstructionsKey);
            ComeBack();
        }
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (focused && userClickedOnGoToWiFi) ComeBack();
    }

    private void ComeBack()
    {
        userClickedOnGoToWiFi = false;
        RestartRoutine(ref _repeat, Repeat());
    }

    private IEnumerator Repeat()
    {
        yield return new WaitForSecondsRealtime(FirstCheckSeconds);
        while (true)
        {
            if (Continue()) yield break;
            yield return new WaitForSecondsRealtime(RepeatSeconds);
        }
    }

    /// <summary>Resumes the player's action once online (true); offline, the buttons come back after a while.</summary>
    public bool Continue()
    {
        if (!MiscellaneousHelper.HasNetworkConnection())
        {
            _buttonsBack ??= StartRoutine(ButtonsBackIfStillOffline());
            return false;
        }
        int scene = activeScene?.BuildIndex ?? -1;
        if (scene is GameScenes.Consent or GameScenes.Splash)
        {
            CustomEvents.retryDownloadingEvnet.Invoke();
        }
        else
        {
            switch (currentShellScreen?.Invoke() ?? ScreenState.galleryScreen)
            {
                case ScreenState.galleryScreen:
                case ScreenState.categoryScreen:
                    if (scene == GameScenes.Gallery)
                    {
                        SceneManager.LoadSceneAsync(GameScenes.GamePlay);
                        closeAllDialogs?.Invoke();
                    }
                    else if (scene == GameScenes.GamePlay)
                    {
                        Hide();
                        if (playScreenPendingAction?.Invoke() == ShowVideoAction) showHintOnPlayScreen?.Invoke();
                        else CustomEvents.retryDownloadingEvnet.Invoke();
                    }
                    break;
                case ScreenState.leaderboardScreen:
                    showLeaderboard?.Invoke();
                    break;
                case ScreenState.achievementsScreen:
                    showAchievements?.Invoke();
                    break;
            }
            CustomEvents.setFreeHintButtonEvent.Invoke();
        }
        _repeat = null;
        Hide();
        return true;
    }

    private IEnumerator ButtonsBackIfStillOffline()
    {
        yield return new WaitForSecondsRealtime(ButtonsBackSeconds);
        _buttonsBack = null;
        if (!MiscellaneousHelper.HasNetworkConnection()) ShowButtons(true);
    }

    public void CloseDialog()
    {
        SoundController.instance?.PlayClickUISound();
        if (activeScene?.BuildIndex == GameScenes.GamePlay && playScreenHasPicture?.Invoke() == false) GameScenes.LoadGallery();
        Hide();
    }

    private void ShowButtons(bool show)
    {
        ButtonWrapper?.SetActive(show);
        LoaderWrapper?.SetActive(!show);
    }
}
