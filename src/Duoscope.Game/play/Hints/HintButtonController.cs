using Duoscope.Engine.Components;
using Duoscope.Engine.Logging;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Storage;
using Duoscope.Game.Content;
using Duoscope.Game.Core;
using Duoscope.Game.Shell;
using Duoscope.Game.Progression;

namespace Duoscope.Game.Play;

/// <summary>
/// The play screen's hint button: spends a hint on the first part not yet found, or offers a rewarded video when none is
/// left. After a hint the button stays unusable until the player taps the hint marker; once the image is finished it
/// stays unusable for good.
/// </summary>
public class HintButtonController : Component
{
    public const string HintVideoPlacement = "hint_gameplay";

    /// <summary>The button's node; its child 0 is the bulb icon that reward animations fly to.</summary>
    public Node? HintButton;

    /// <summary>The ad module and dialog hub; without one, an empty stock offers nothing.</summary>
    public IHintVideoOffer? videoOffer;

    private static HintsController _hints => UserBalanceManager.Hints;
    private bool _interactable = true;

    public bool interactable
    {
        get => _interactable;
        private set
        {
            if (_interactable == value) return;
            _interactable = value;
            InteractableChanged?.Invoke(value);
        }
    }

    /// <summary>Raised when the button becomes usable or unusable; the button widget binds to it.</summary>
    public event Action<bool>? InteractableChanged;

    protected override void OnEnable()
    {
        CustomEvents.setHintBttonStatusEvent.AddListener(SetHintButtonInteractableStatus);
        CustomEvents.disableHintButtonInGameplayOnFinishEvent.AddListener(DisableHintButton);
        CustomEvents.setHintNumberInGameplayEvent.AddListener(SetHintNumber);
        CustomEvents.getLightBulbPositionEvent.AddListener(GetPostion);
        SetHintNumber();
    }

    protected override void OnDisable()
    {
        CustomEvents.setHintBttonStatusEvent.RemoveListener(SetHintButtonInteractableStatus);
        CustomEvents.disableHintButtonInGameplayOnFinishEvent.RemoveListener(DisableHintButton);
        CustomEvents.setHintNumberInGameplayEvent.RemoveListener(SetHintNumber);
        CustomEvents.getLightBulbPositionEvent.RemoveListener(GetPostion);
    }

    /// <summary>The button was pressed (or a paid-out video presses it again to spend the hint it paid).</summary>
    public void ShowHint()
    {
        SoundController.instance?.PlayHintLightBulbClickSound();
        int stock = _hints.GetCurrenNumberOfHintsAsInt();
        if (stock != 0)
        {
            interactable = false;
            CustomEvents.resetZoomingEvent.Invoke();
            CustomEvents.getHintControllerEvent.Invoke();
            CustomEvents.hintsControllerEvent.Invoke(stock - 1);
            return;
        }

        if (videoOffer is null)
        {
            Log.Info("hint: no hints left, and this build has no rewarded video to offer for one");
            return;
        }
        if (!videoOffer.IsOnline())
        {
            Log.Info("hint: no hints left and no video can be offered offline");
            return;
        }
        videoOffer.SetRewardedPosition(RewardedVideoPostionsEnums.CurrentPositions.HintPosition);
        if (!PlayerPrefs.HasKey(PrefsKeys.WatchVideoDialogShownPrefsKey))
        {
            PlayerPrefsX.SetBool(PrefsKeys.WatchVideoDialogShownPrefsKey, true);
            videoOffer.OpenWatchVideoDialog();
            return;
        }
        if (videoOffer.VideoAdsReady) videoOffer.CallRewardedVideo(NextFunction.FreeHintFromGameplay, HintVideoPlacement);
        else Log.Info("hint: no hints left and no rewarded video is ready");
    }

    public void SetHintButtonInteractableStatus(bool status) => interactable = status;

    public void DisableHintButton() => interactable = false;

    /// <summary>Tells the counters how many hints there are.</summary>
    public void SetHintNumber() => CustomEvents.hintsControllerEvent.Invoke(_hints.GetCurrenNumberOfHintsAsInt());

    /// <summary>Answers where the bulb icon is, the target reward animations fly to.</summary>
    public void GetPostion()
    {
        var button = HintButton ?? Node;
        var icon = button.ChildCount > 0 ? button.GetChild(0) : button;
        CustomEvents.setLightBulbPositionEvent.Invoke(icon.Rect.Position);
    }
}
