using Duoscope.Engine;
using Duoscope.Engine.Components;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Storage;
using Duoscope.Game.Ads;
using Duoscope.Game.Content;
using Duoscope.Game.Core;
using Duoscope.Game.Play;
using Duoscope.Game.Shell;

namespace Duoscope.Game.Progression;

/// <summary>The play screen's dialog hub: each dialog is opened and closed here, by call or by event.</summary>
public class GameplayDialogController : Component, IHintVideoOffer
{
    public const int LostLivesSound = 3;

    public static GameplayDialogController? instance;

    public Node? LostLivesDialog;
    public Node? WatchVideoDialog;
    public Node? NoInternetConnectionDialog;
    public Node? NotifRewardDialog;

    /// <summary>The review prompt's dialog; none while the game has no review component.</summary>
    public Node? RateDialog;

    /// <summary>The review component's record of where the rate dialog was asked for.</summary>
    public static ratePosition? currentRatePosition;

    static GameplayDialogController() => StaticState.Register(() =>
    {
        instance = null;
        currentRatePosition = null;
    });

    protected override void Awake() => SingleInstance.Claim(ref instance, this);

    protected override void OnDestroy() => SingleInstance.Release(ref instance, this);

    protected override void OnEnable()
    {
        CustomEvents.gamePlayDialogControllerEvent.AddListener(OpenLostLivesDialog);
        CustomEvents.showNotificationDialogEvent.AddListener(OpenNotifRewardDialog);
    }

    protected override void OnDisable()
    {
        CustomEvents.gamePlayDialogControllerEvent.RemoveListener(OpenLostLivesDialog);
        CustomEvents.showNotificationDialogEvent.RemoveListener(OpenNotifRewardDialog);
    }

    /// <summary>The lost-lives dialog, with its sound; the caller's position is not used.</summary>
    public void OpenLostLivesDialog(string position)
    {
        SoundController.instance?.PlaySound(LostLivesSound);
        LostLivesDialog?.SetActive(true);
    }

    public void CloseLostLivesDialog() => LostLivesDialog?.SetActive(false);

    public void OpenWatchVideoDialog() => WatchVideoDialog?.SetActive(true);

    public void CloseWatchVideoDialog() => WatchVideoDialog?.SetActive(false);

    public bool IsWatchVideoDialogOpen => WatchVideoDialog is { ActiveSelf: true };

    public void OpenNoInternetConnectionDialog() => NoInternetConnectionDialog?.SetActive(true);

    public void CloseNoInternetConnectionDialog() => NoInternetConnectionDialog?.SetActive(false);

    public void OpenNotifRewardDialog() => NotifRewardDialog?.SetActive(true);

    public void CloseNotifRewardDialog() => NotifRewardDialog?.SetActive(false);

    /// <summary>Asks for a rating once after the first finished image; when it was asked already, goes back to the gallery.</summary>
    public void OpenRateDialog()
    {
        if (PlayerPrefsX.GetBool(PrefsKeys.ShowRateAfterFirstImagePrefsKey))
        {
            CommunicationManager.backToGallery();
            return;
        }
        currentRatePosition = ratePosition.firstImageCompleted;
        RateDialog?.SetActive(true);
        PlayerPrefsX.SetBool(PrefsKeys.ShowRateAfterFirstImagePrefsKey, true);
        PlayerPrefs.Save();
    }

    public void CloseRateDialog() => RateDialog?.SetActive(false);

    public bool IsOnline() => CommunicationManager.IsOnline();

    public bool VideoAdsReady => CommunicationManager.RewardedVideoReady;

    public void SetRewardedPosition(RewardedVideoPostionsEnums.CurrentPositions position)
    {
        if (CommunicationManager.instance is { } ads) ads.rewardedVideoPositions.currentPositions = position;
    }

    public void CallRewardedVideo(NextFunction continuation, string location)
    {
        if (CommunicationManager.instance is not { } ads) return;
        ads.nextFunction = continuation;
        ads.CallRewardedVideo(location);
    }
}
