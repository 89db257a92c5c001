/*
 * Runs a retry loop around a connectivity check. Regaining focus, or failing to open the settings
 * screen, starts Attempts, which calls Continue until it finds the device online. Continue then
 * raises the events that restart the download; offline, it schedules a delayed check that restores
 * the button. The two routine handles and startedCoorutne are the shared state, and OnDisable
 * clears them. Other code drives the panel through the custom events subscribed in OnEnable.
 */
using System.Collections;
using Duoscope.Engine.Components;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Routines;
using Duoscope.Engine.Storage;
using Duoscope.Engine.Ui;
using Duoscope.Game.Ads;
using Duoscope.Game.Core;
using Duoscope.Game.Localization;
using Duoscope.Game.Services;
using Duoscope.Game.Shell;
using Button = Duoscope.Engine.Ui.Button;

namespace Duoscope.Game.Content;

/// <summary>
/// The gallery's download panel, shown until the full picture set was downloaded once: it invites an offline player to
/// go online, opens the network settings, and starts the full download by itself once the device is back online.
/// </summary>
public class DownloadOfflineController : Component
{
    /// <summary>
    /// This text and the next are lookup keys for LocalizationManager.Get, so rewording them
    /// changes which translation is found.
    /// </summary>
    public const string GoOnlineKey = "Please go online for more images";
    public const string DownloadingKey = "Downloading more images...";
    public const float FirstAttemptSeconds = 3;
    public const float RepeatSeconds = 10;
    /// <summary>
    /// Shorter than RepeatSeconds, so within the loop the button check runs before the next
    /// attempt: attempts at about 3, 13 and 23 seconds, checks at about 8 and 18.
    /// </summary>
    public const float ButtonBackSeconds = 5;

    public Node? ButtonLoaderWrapper;
    public Node? FinishDownloadWrapper;
    public Node? LoaderWrapper;
    public Button? GoToWiFiButton;
    public Label? PleaseWaitText;
    /// <summary>
    /// Set by the first Continue, not by StartAttempts, so regaining focus during the initial wait
    /// starts that wait again.
    /// </summary>
    public bool startedCoorutne;

    private RoutineHandle? _repeat;
    private RoutineHandle? _buttonBack;

    /// <summary>
    /// Only the key's presence counts, whatever value is stored under it.
    /// </summary>
    private static bool Downloaded => PlayerPrefs.HasKey(PrefsKeys.HasDownloadedBundelsPrefsKey);

    protected override void OnEnable()
    {
        CustomEvents.setDownloadWrapperElementsEvent.AddListener(SetDownloadElements);
        CustomEvents.showDownloadDialogEvent.AddListener(ShowFinishDialog);
        CustomEvents.cancelDownloadEvent.AddListener(CancelDownload);
        CustomEvents.resumeDownloadEvent.AddListener(ContinueDownloading);
        ButtonLoaderWrapper?.SetActive(!Downloaded);
    }

    protected override void OnDisable()
    {
        CustomEvents.showDownloadDialogEvent.RemoveListener(ShowFinishDialog);
        CustomEvents.cancelDownloadEvent.RemoveListener(CancelDownload);
        CustomEvents.setDownloadWrapperElementsEvent.RemoveListener(SetDownloadElements);
        CustomEvents.resumeDownloadEvent.RemoveListener(ContinueDownloading);
        startedCoorutne = false;
        StopRepeats();
    }

    protected override void Start()
    {
        SetText(GoOnlineKey);
        GoToWiFiButton?.OnClick.AddListener(OpenWiFiSettings);
    }

    /// <summary>
    /// If the settings screen opens, the attempts begin in OnApplicationFocus when the player
    /// returns.
    /// </summary>
    public void OpenWiFiSettings()
    {
        SoundController.instance?.PlayClickUISound();
        GoToWiFiButton?.Node.SetActive(false);
        LoaderWrapper?.SetActive(true);
        // Where no settings screen opens there is no return to wait for: the attempts start now.
        if (!MiscellaneousHelper.OpenSettingsWifi(out _)) StartAttempts();
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (focused) StartAttempts();
    }

    private void StartAttempts()
    {
        if (startedCoorutne || Downloaded) return;
        RestartRoutine(ref _repeat, Attempts());
    }

    /// <summary>
    /// The first wait gives the connection time to come up after the player returns; the loop ends
    /// once Continue returns true.
    /// </summary>
    private IEnumerator Attempts()
    {
        yield return new WaitForSecondsRealtime(FirstAttemptSeconds);
        while (!Continue()) yield return new WaitForSecondsRealtime(RepeatSeconds);
        _repeat = null;
    }

    /// <summary>Online: the full download restarts (true). Offline: the invitation stays and the button comes back.</summary>
    public bool Continue()
    {
        // Keeps later focus changes from restarting the loop while offline attempts continue.
        startedCoorutne = true;
        if (CommunicationManager.IsOnline())
        {
            GoToWiFiButton?.Node.SetActive(false);
            LoaderWrapper?.SetActive(true);
            SetText(DownloadingKey);
            CustomEvents.setCarrierDataButtonsEvent.Invoke();
            CustomEvents.retryDownloadingEvnet.Invoke();
            startedCoorutne = false;
            return true;
        }
        SetText(GoOnlineKey);
        RestartRoutine(ref _buttonBack, ButtonBackIfStillOffline());
        return false;
    }

    private IEnumerator ButtonBackIfStillOffline()
    {
        yield return new WaitForSecondsRealtime(ButtonBackSeconds);
        _buttonBack = null;
        // Back online: the loader stays visible for the next attempt, and clearing the flag lets a
        // focus change start a new wait.
        if (CommunicationManager.IsOnline())
        {
            startedCoorutne = false;
            yield break;
        }
        GoToWiFiButton?.Node.SetActive(true);
        LoaderWrapper?.SetActive(false);
    }

    /// <summary>
    /// Makes a single attempt and drops its result, so this call starts no repeat loop when
    /// offline.
    /// </summary>
    public void ContinueDownloading() => Continue();

    public void CancelDownload()
    {
        GoToWiFiButton?.Node.SetActive(true);
        LoaderWrapper?.SetActive(false);
        // Without this, a waiting attempt could restart the download after the cancel.
        StopRepeats();
    }

    public void SetDownloadElements(bool show)
    {
        // Once the set is downloaded the panel stays hidden, even when show is true.
        if (Downloaded)
        {
            ButtonLoaderWrapper?.SetActive(false);
            return;
        }
        ButtonLoaderWrapper?.SetActive(show);
        GoToWiFiButton?.Node.SetActive(true);
        LoaderWrapper?.SetActive(false);
    }

    public void ShowFinishDialog()
    {
        FinishDownloadWrapper?.SetActive(true);
        CustomEvents.closeDownloadFinishedWindowEvent.Invoke();
    }

    private void SetText(string key)
    {
        if (PleaseWaitText is not null) PleaseWaitText.Text = LocalizationManager.Get(key);
    }

    private void StopRepeats()
    {
        StopRoutine(_repeat);
        StopRoutine(_buttonBack);
        _repeat = _buttonBack = null;
    }
}
