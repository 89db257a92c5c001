/*
 * Links the refill dialog's two buttons to the ad request and to the code that gives the lives
 * back. Enabling the dialog resets and locks zooming and subscribes to two continue events, one
 * for each scene. The continue button requests a video with a continuation matching the active
 * scene, and the refill runs when the matching event is raised. Offline on the play screen the
 * refill is called directly. Declining leaves the picture for the gallery, or just hides the
 * dialog when it is shown outside the play screen.
 */
using Duoscope.Engine.Components;
using Duoscope.Engine.Logging;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Scenes;
using Duoscope.Engine.Ui;
using Duoscope.Game.Ads;
using Duoscope.Game.Analytics;
using Duoscope.Game.Core;
using Duoscope.Game.Progression;

namespace Duoscope.Game.Shell;

/// <summary>
/// The dialog of a picture whose lives are spent: a video refills them (offline on the play screen, at once), or the
/// player leaves. While it shows the pictures stand at full view and cannot be zoomed.
/// </summary>
public class LostLifesRefillDialogController : Component
{
    public const string GameplayLocation = "refill_lives_gameplay";
    public const string GalleryLocation = "refill_lives_unfinished_image";
    public const string NoThanksEvent = "dialog_refill_lives_no_thanks";

    public Button? ContinueButton;
    public Button? NoThanksButton;

    /// <summary>Says that no video is ready; shown after the player asked for one in vain.</summary>
    public Node? NoVideoNote;

    protected override void OnEnable()
    {
        CustomEvents.resetZoomingEvent.Invoke();
        CustomEvents.disableZoomingEvent.Invoke();
        CustomEvents.continueOnRefillDialogGameplayEvent.AddListener(ContinueWithExcecutionInGameplay);
        CustomEvents.continueOnRefillDialogGalleryEvent.AddListener(ContinueWithExcecutionInGallery);
        NoVideoNote?.SetActive(false);
    }

    protected override void OnDisable()
    {
        CustomEvents.continueOnRefillDialogGameplayEvent.RemoveListener(ContinueWithExcecutionInGameplay);
        CustomEvents.continueOnRefillDialogGalleryEvent.RemoveListener(ContinueWithExcecutionInGallery);
    }

    protected override void Start()
    {
        ContinueButton?.OnClick.AddListener(ShowRewardedVideo);
        NoThanksButton?.OnClick.AddListener(OpenGallery);
    }

    public void ShowRewardedVideo()
    {
        SoundController.instance?.PlayClickUISound();
        ExecuteUserAction();
    }

    /// <summary>
    /// The result of Request is not needed: the dialog stays open either way, and Request itself
    /// shows or hides NoVideoNote. Only the play screen has the offline shortcut; elsewhere the
    /// request is made without checking the connection here.
    /// </summary>
    public void ExecuteUserAction()
    {
        Log.Info("refill dialog in " + SceneManager.GetActiveScene().Name);
        const RewardedVideoPostionsEnums.CurrentPositions position = RewardedVideoPostionsEnums.CurrentPositions.RefillLivesPosition;
        if (!RewardedVideoOffer.InPlayScene)
            RewardedVideoOffer.Request(NextFunction.RefillLivesInGallery, GalleryLocation, position, NoVideoNote);
        else if (CommunicationManager.IsOnline())
            RewardedVideoOffer.Request(NextFunction.RefillLivesInGamePlay, GameplayLocation, position, NoVideoNote);
        else
            ContinueWithExcecutionInGameplay();
    }

    public void OpenGallery()
    {
        FirebaseController.instance?.LogOnFirebase(NoThanksEvent);
        SoundController.instance?.PlayClickUISound();
        Back();
    }

    public void Back()
    {
        if (RewardedVideoOffer.InPlayScene)
        {
            FirebaseController.instance?.LogOnFirebaseLostLivesUncompleted();
            CommunicationManager.backToGallery();
        }
        else
        {
            Node.SetActive(false);
        }
    }

    /// <summary>
    /// Reached from the continue event or directly when offline. It raises enableZoomingEvent to
    /// undo the lock set in OnEnable, so a new way of refilling on the play screen should end here
    /// too.
    /// </summary>
    public void ContinueWithExcecutionInGameplay()
    {
        CustomEvents.lifesControllerEvent.Invoke(UtilityClass.initialNumberOfLives);
        CustomEvents.enableZoomingEvent.Invoke();
        Node.SetActive(false);
    }

    /// <summary>
    /// Here the lives are written to the balance before the play scene is loaded, where the
    /// gameplay variant announces them by event to a scene already running.
    /// </summary>
    public void ContinueWithExcecutionInGallery()
    {
        UserBalanceManager.Lives.SetNewNumberOfLives(UtilityClass.initialNumberOfLives);
        GameScenes.LoadGamePlay();
    }
}
