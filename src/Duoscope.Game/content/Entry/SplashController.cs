/*
 * Drives the splash from CustomEvents, most of them raised by ImagesDataController while it
 * prepares the pictures. A normal run goes from ShowLoadingElements to ShowChekckmark to
 * ShowContinueButton, and a retry can begin that sequence again. The way out is
 * clickedOnContinueEvent, raised by a tap or directly when no button is wanted;
 * ImagesDataController answers it by entering the game. The start counter written here is what
 * EntryNumberChecker reads, so it has to be raised before anyone asks which start this is.
 */
using Duoscope.Engine.App;
using Duoscope.Engine.Components;
using Duoscope.Engine.Input;
using Duoscope.Engine.Logging;
using Duoscope.Engine.Timing;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Storage;
using Duoscope.Game.Ads;
using Duoscope.Game.Analytics;
using Duoscope.Game.Core;
using Duoscope.Game.Shell;
using Button = Duoscope.Engine.Ui.Button;

using Duoscope.Game.Ui;

namespace Duoscope.Game.Content;

/// <summary>
/// The splash: a spinner, then the download's text and percentage, a check mark when the pictures are ready, and the
/// continue button into the game. It counts the app's starts and reports a new player's first steps.
/// </summary>
public class SplashController : Component
{
    public Node? SplashWrapper;
    public Node? NoInternetConnectionDialog;
    public Node? LoaderParent;
    public Button? RetryButton;
    public Button? ContinueButton;
    public Button? ContinueBackgroundButton;
    public Node? Loader;
    public Node? LoadingText;
    public Node? LoadingPercentage;
    public Node? CheckmarkAnimation;

    public const string FirstStartEvent = "ftu1_step1_loading_scr_imp";
    public const string SecondEntryEvent = "app_second_entry_loading_screen_imp";
    public const string SecondEntryButtonEvent = "app_second_entry_btn_cl";
    public const string SecondEntryBackgroundEvent = "app_second_entry_background_cl";
    public const string SecondEntryContinueEvent = "app_second_entry_loading_screen_cl";

    /// <summary>
    /// Counting happens here rather than in Start because ImagesDataController.Start asks
    /// IsFirstEntry to choose its time limit. Without the raise, the second run would still find a
    /// stored 1 and pass for the first. Each enabling counts as a start, so switching this
    /// component off and on again raises the counter.
    /// </summary>
    protected override void OnEnable()
    {
        CustomEvents.setRetryButtonParentEvnet.AddListener(SetNoInternetDialog);
        CustomEvents.showContinueButtonEvent.AddListener(ShowContinueButton);
        CustomEvents.hideSplashEvent.AddListener(HideSplash);
        CustomEvents.showLoadingAndPercentageEvent.AddListener(ShowLoadingElements);
        CustomEvents.showCheckmarkEvent.AddListener(ShowChekckmark);
        CountStart();
    }

    protected override void OnDisable()
    {
        CustomEvents.setRetryButtonParentEvnet.RemoveListener(SetNoInternetDialog);
        CustomEvents.showContinueButtonEvent.RemoveListener(ShowContinueButton);
        CustomEvents.hideSplashEvent.RemoveListener(HideSplash);
        CustomEvents.showLoadingAndPercentageEvent.RemoveListener(ShowLoadingElements);
        CustomEvents.showCheckmarkEvent.RemoveListener(ShowChekckmark);
    }

    protected override void Start()
    {
        RetryButton?.OnClick.AddListener(RetryDownloading);
        ContinueButton?.OnClick.AddListener(ClickedContinueButton);
        ContinueBackgroundButton?.OnClick.AddListener(ClickedBackgroundButton);
        // Taps on the background are ignored until ShowContinueButton turns them on, so the player
        // can't enter before the catalog is read.
        if (ContinueBackgroundButton is not null) ContinueBackgroundButton.Interactable = false;
        if (CommunicationManager.instance is { } ads) ads.interstitialPositions.currentPositions = InterstitialPositions.CurrentPositions.ContinueOnEntry;
    }

    protected override void Update()
    {
        // Back from the no-internet dialog leaves the app, as the phone's back key does there.
        if (NoInternetConnectionDialog is { ActiveInHierarchy: true } && Input.GetKeyUp(Key.Escape)) Application.Quit();
    }

    /// <summary>Counts this start and sends the new player's first steps once the analytics gateway is ready.</summary>
    private void CountStart()
    {
        // No stored value gives 1 and a stored 1 gives 2.
        int entries = PlayerPrefs.HasKey(PrefsKeys.NumberOfEntryesPrefsKey) ? PlayerPrefs.GetInt(PrefsKeys.NumberOfEntryesPrefsKey) + 1 : 1;
        PlayerPrefs.SetInt(PrefsKeys.NumberOfEntryesPrefsKey, entries);
        PlayerPrefs.Save();
        // The stored flag keeps the first-start event from being sent again even if the counter
        // begins anew. The second-start event needs no flag, since the counter passes 2 once.
        if (EntryNumberChecker.IsFirstEntry() && !PlayerPrefs.HasKey(PrefsKeys.FtuPrefsKey))
        {
            PlayerPrefsX.SetBool(PrefsKeys.FtuPrefsKey, true);
            PlayerPrefs.Save();
            FirebaseController.LogWhenReady(FirstStartEvent);
        }
        if (EntryNumberChecker.IsSecondEntry()) FirebaseController.LogWhenReady(SecondEntryEvent);
    }

    public void SetNoInternetDialog(bool show) => NoInternetConnectionDialog?.SetActive(show);

    public void HideSplash() => SplashWrapper?.SetActive(false);

    /// <summary>
    /// Runs at the start of every preparation, so it also takes away a check mark left by an
    /// earlier one.
    /// </summary>
    public void ShowLoadingElements()
    {
        Loader?.SetActive(false);
        CheckmarkAnimation?.SetActive(false);
        LoadingText?.SetActive(true);
        LoadingPercentage?.SetActive(true);
    }

    /// <summary>
    /// Raised when the bundles are there but before the catalog files are read, so the check mark
    /// does not yet mean that the player can continue.
    /// </summary>
    public void ShowChekckmark()
    {
        LoadingText?.SetActive(false);
        LoadingPercentage?.SetActive(false);
        CheckmarkAnimation?.SetActive(true);
    }

    public void ShowContinueButton()
    {
        Log.Info($"splash: the pictures are ready after {Time.realtimeSinceStartup:0.000} s");
        // The button appears only when both remote switches are on. With either one off the game
        // is entered at once, and true tells EnterTheGame to skip the interstitial.
        if (!FirebaseController.ShowContinueButtonOnStartFromRemote() || !FirebaseController.GetInterstitialOnStartFromRemote())
        {
            CustomEvents.clickedOnContinueEvent.Invoke(true);
            return;
        }
        ContinueButton?.Node.SetActive(true);
        if (ContinueBackgroundButton is not null) ContinueBackgroundButton.Interactable = true;
    }

    /// <summary>
    /// The listener in ImagesDataController hides the dialog and prepares the full set, even if the
    /// failed attempt was for the shipped one.
    /// </summary>
    public void RetryDownloading()
    {
        SoundController.instance?.PlayClickUISound();
        CustomEvents.retryDownloadingEvnet.Invoke();
    }

    public void ClickedContinueButton() => Continue(SecondEntryButtonEvent);

    public void ClickedBackgroundButton() => Continue(SecondEntryBackgroundEvent);

    private void Continue(string secondEntryEvent)
    {
        // A second start sends two events: one for what was tapped, then one common to both ways
        // in.
        if (EntryNumberChecker.IsSecondEntry())
        {
            FirebaseController.LogWhenReady(secondEntryEvent);
            FirebaseController.LogWhenReady(SecondEntryContinueEvent);
        }
        SoundController.instance?.PlayClickUISound();
        // One way in: the button and the background both lead here, and the first tap is the one that counts.
        if (ContinueButton is not null) ContinueButton.Interactable = false;
        if (ContinueBackgroundButton is not null) ContinueBackgroundButton.Interactable = false;
        // False lets the start interstitial run, if the remote switch still allows it once the
        // settings have settled.
        CustomEvents.clickedOnContinueEvent.Invoke(false);
    }
}
