using System.Collections;
using System.Numerics;
using Duoscope.Engine;
using Duoscope.Engine.App;
using Duoscope.Engine.Components;
using Duoscope.Engine.Input;
using Duoscope.Engine.Logging;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Routines;
using Duoscope.Engine.Storage;
using Duoscope.Engine.Ui;
using Duoscope.Game.Ads;
using Duoscope.Game.Analytics;
using Duoscope.Game.Content;
using Duoscope.Game.Core;
using Duoscope.Game.Progression;
using Image = Duoscope.Engine.Ui.Image;

namespace Duoscope.Game.Play;

/// <summary>
/// The play screen as a whole: its back and hint buttons, the back and F keys, the finish screen shown after a pause,
/// the life counter's unlimited picture, and the analytics of leaving an image.
/// </summary>
public class GamePlayController : Component
{
    public const string ExitPlacement = "exit";
    public const string NewImageNoActivityEvent = "image_new_no_activity";

    /// <summary>Pause between the finish and the finish screen.</summary>
    public const float FinishScreenDelay = 2.5f;

    public static readonly Vector3 UnlimitedLivesScale = new(0.75f, 0.75f, 1);

    public static GamePlayController? instance;

    public Node? FinishScreen;
    public Node? MiddleBorder;

    /// <summary>The life counter; its child 0 is the number, its picture the heart.</summary>
    public Node? Hearts;

    public Button? BackButton;

    /// <summary>Uses a hint; its child 0 is the bulb icon.</summary>
    public Button? HintButton;

    /// <summary>The life counter's picture while lives are unlimited.</summary>
    public Sprite? unlimitedLivesFromRemote;

    public RoutineHandle? startFinishProcess;

    /// <summary>What the hint button does (spend, or offer a video), and whether it may be pressed.</summary>
    public HintButtonController? hintButtonController;

    private static readonly WaitForSeconds FinishWait = new(FinishScreenDelay);

    static GamePlayController() => StaticState.Register(() => instance = null);

    protected override void Awake() => SingleInstance.Claim(ref instance, this);

    protected override void OnDestroy() => SingleInstance.Release(ref instance, this);

    protected override void OnEnable()
    {
        CustomEvents.gamePlayFinishEvent.AddListener(ShowFinishScreen);
        CustomEvents.setHintNumberInGameplayEvent.AddListener(SetUnlimitedLivesDisplay);
        if (hintButtonController is not null) hintButtonController.InteractableChanged += SetHintButtonInteractableStatus;
        SetUnlimitedLivesDisplay();
        if (hintButtonController is { } hints) SetHintButtonInteractableStatus(hints.interactable);
    }

    protected override void OnDisable()
    {
        CustomEvents.gamePlayFinishEvent.RemoveListener(ShowFinishScreen);
        CustomEvents.setHintNumberInGameplayEvent.RemoveListener(SetUnlimitedLivesDisplay);
        if (hintButtonController is not null) hintButtonController.InteractableChanged -= SetHintButtonInteractableStatus;
    }

    protected override void Start()
    {
        BackButton?.OnClick.AddListener(BackEvenet);
        if (hintButtonController is { } hints) HintButton?.OnClick.AddListener(hints.ShowHint);
    }

    protected override void Update()
    {
        if (Input.GetKeyUp(Key.Escape))
        {
            if (GameplayDialogController.instance is { IsWatchVideoDialogOpen: true } dialogs) dialogs.CloseWatchVideoDialog();
            else BackToGallery();
            return;
        }
        if (Input.GetKeyUp(Key.F)) CustomEvents.finishImageEvent.Invoke();
    }

    public void SetHintButtonInteractableStatus(bool status)
    {
        if (HintButton is not null) HintButton.Interactable = status;
    }

    public void DisableHintButton() => SetHintButtonInteractableStatus(false);

    /// <summary>While lives are unlimited the counter shows the unlimited picture instead of its number.</summary>
    public void SetUnlimitedLivesDisplay()
    {
        if (Hearts is null || !FirebaseController.GetUnlimitedLivesFromRemote()) return;
        if (Hearts.ChildCount > 0) Hearts.GetChild(0).SetActive(false);
        if (Hearts.GetComponent<Image>() is { } picture && unlimitedLivesFromRemote is not null)
        {
            picture.Sprite = unlimitedLivesFromRemote;
            picture.Alpha = 1;
            picture.SetNativeSize();
        }
        Hearts.Rect.LocalScale = UnlimitedLivesScale;
    }

    /// <summary>The finish: both copies back to full view, their finish animation, and after a pause the finish screen.</summary>
    public void ShowFinishScreen()
    {
        CustomEvents.resetZoomingEvent.Invoke();
        CustomEvents.hideOneHitAnimationEvent.Invoke();
        RestartRoutine(ref startFinishProcess, OpenFinishScreenLater());
    }

    private IEnumerator OpenFinishScreenLater()
    {
        yield return FinishWait;
        MiddleBorder?.SetActive(false);
        FinishScreen?.SetActive(true);
    }

    /// <summary>The back button: through the exit interstitial (which then leaves), with the analytics of leaving.</summary>
    public void BackEvenet()
    {
        Shell.SoundController.instance?.PlayClickUISound();
        if (CommunicationManager.instance is { IsDestroyed: false } ads)
        {
            ads.nextFunction = NextFunction.GoToGallery;
            ads.interstitialPositions.currentPositions = InterstitialPositions.CurrentPositions.BackToHomeScree;
            ads.CallInterstitial(ExitPlacement);
        }
        else
        {
            BackToGallery();
        }
        var gateway = FirebaseController.instance;
        // A finished picture is left as finished: it is not reported as given up.
        if (ImageLoaderData.mainImageModel is not { ImageState: ImageState.completed }) gateway?.LogOnFirebaseLostLivesUncompleted();
        if (ImageLoaderData.mainImageModel is { ImageState: ImageState.newImage } image)
            gateway?.LogEventWithParameters(NewImageNoActivityEvent, image.UniqueImageId);
    }

    /// <summary>Leaves to the gallery, folding the time spent on an image that was never finished.</summary>
    public static void BackToGallery()
    {
        FoldUnfinishedTime();
        GameScenes.LoadGallery();
    }

    private static void FoldUnfinishedTime()
    {
        if (ImageLoaderData.mainImageModel is { } image && !PlayerPrefs.HasKey(PrefsKeys.LevelFinishedPrefsKey + image.UniqueImageId))
            TimerController.SetTimeSpentInLevel();
    }
}
