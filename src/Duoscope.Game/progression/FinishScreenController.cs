using System.Globalization;
using Duoscope.Engine;
using Duoscope.Engine.App;
using Duoscope.Engine.Components;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Storage;
using Duoscope.Engine.Ui;
using Duoscope.Game.Ads;
using Duoscope.Game.Analytics;
using Duoscope.Game.Content;
using Duoscope.Game.Core;
using Duoscope.Game.Localization;
using Duoscope.Game.Services;
using Duoscope.Game.Shell;

namespace Duoscope.Game.Progression;

/// <summary>
/// The finish screen of the play scene. Each activation books a first completion (finished flag, counters, stars,
/// leaderboard and achievements), reports the completion to analytics, shows the bravo screen with the earned stars
/// and decides whether a gift of hints is due; its buttons lead back to the gallery, collecting the gift on the way.
/// </summary>
public class FinishScreenController : Component
{
    public const string WellDoneKey = "WELL DONE!!!";
    public const string BravoKey = "BRAVO!!!";
    public const string TimeKey = "Time";
    public const float MusicVolumeOnFinish = 0.3f;
    public const int DoubleRewardHints = 2;
    public const int DoubleRewardSound = 2;
    public const int MaxLostLivesForNewCompleted = 2;

    public Node? NewBravoScreen;
    public Button? ContinueButton;
    public Button? DoubleRewardButton;
    public Button? TapToContinueButton;

    /// <summary>Shows the reward number; its animation controller pulses it when the reward is doubled.</summary>
    public Node? rewardNumber;

    public Label? WinText;

    public static int earnedStarsOnThisLevel;
    public int numberOfFinishedImages;
    public static int numberOfStar = 1;
    public static bool singleReward;
    public bool userGetDoubleReward;

    /// <summary>The time spent on the picture, and the number texts of the gift and of the stars added.</summary>
    public Label? LevelTimeText;
    public Label? RewardNumberText;
    public Label? EarnedStarsText;

    /// <summary>The "+N stars" pill of the plain continue.</summary>
    public Node? EarnedStars;
    public Node? ReplayText;

    /// <summary>Whether a rewarded video can be shown now; until ad units exist none ever is, so the offer stays hidden.</summary>
    public static Func<bool> rewardedVideoReady = () => false;

    /// <summary>The bravo screen's animation logic (its instance registers only once the screen is first shown).</summary>
    public BravoScreenAnimController? bravo;

    /// <summary>This activation booked the image's first completion.</summary>
    public bool firstCompletion;

    // One way out per visit: a second tap must not grant the gift twice or start a second scene load.
    private bool _leaving;

    static FinishScreenController() => StaticState.Register(() =>
    {
        earnedStarsOnThisLevel = 0;
        numberOfStar = 1;
        singleReward = false;
        rewardedVideoReady = () => false;
    });

    private static string ImageId => ImageLoaderData.mainImageModel?.UniqueImageId ?? ImageLoaderData.FolderName;

    protected override void Start()
    {
        ContinueButton?.OnClick.AddListener(GoToGallery);
        DoubleRewardButton?.OnClick.AddListener(CallDoubleReward);
        TapToContinueButton?.OnClick.AddListener(BackToGallery);
    }

    protected override void OnEnable()
    {
        userGetDoubleReward = false;
        earnedStarsOnThisLevel = 0;
        firstCompletion = false;
        _leaving = false;
        CustomEvents.doubleRewardEvent.AddListener(DoubleReward);
        SoundController.instance?.SetBackgroundVolume(MusicVolumeOnFinish);
        CustomEvents.disableZoomingEvent.Invoke();

        if (!PlayerPrefs.HasKey(PrefsKeys.LevelFinishedPrefsKey + ImageId)) BookFirstCompletion();
        SendCompletionAnalytics();
        SetWinText();
        ShowNextScreen();
        ShowNewBravoScreen();
    }

    protected override void OnDisable() => CustomEvents.doubleRewardEvent.RemoveListener(DoubleReward);

    private void BookFirstCompletion()
    {
        var stars = UserBalanceManager.Stars;
        earnedStarsOnThisLevel = 3 - (int)stars.GetDifficultyLevel();
        // The time on the picture ends here: replays read the same total.
        TimerController.SetTimeSpentInLevel();
        PlayerPrefsX.SetBool(PrefsKeys.LevelFinishedPrefsKey + ImageId, true);
        numberOfFinishedImages = PlayerPrefs.GetInt(PrefsKeys.NumberOfFinishedImagesPrefsKey, 0) + 1;
        PlayerPrefs.SetInt(PrefsKeys.NumberOfFinishedImagesPrefsKey, numberOfFinishedImages);
        stars.SetTotalNumberOfStars(earnedStarsOnThisLevel);
        stars.SetNumberOfStarsForCurrentLevelProgress(earnedStarsOnThisLevel);
        PlayerPrefs.Save();

        var gateway = FirebaseController.instance;
        gateway?.LogNumberOfFinishedImagesOnFirebase(numberOfFinishedImages);
        // Offline the service is skipped for this completion, not retried later.
        if (CommunicationManager.IsOnline()) APIController.PostToLeaderboardAndSetAchievements(numberOfFinishedImages);
        if (UserBalanceManager.Lives.GetNumberOfLostLives() <= MaxLostLivesForNewCompleted)
            gateway?.LogEventWithParameters("image_new_completed", ImageId);
        if (CommunicationManager.instance is { } ads) ads.interstitialPositions.currentPositions = InterstitialPositions.CurrentPositions.LevelFinished;
        firstCompletion = true;
    }

    private static void SendCompletionAnalytics()
    {
        if (FirebaseController.instance is not { } gateway) return;
        gateway.LogOnFirebaseLostLivesCompleted();
        string difficulty = UserBalanceManager.Stars.GetDifficultyLevel() switch
        {
            DifficultyState.fast => "image_completed_under_2_minutes",
            DifficultyState.medium => "image_completed_2_to_4_minutes",
            _ => "image_completed_over_4_minutes",
        };
        gateway.LogEventWithParameters(difficulty, ImageId);
        if (UtilityClass.startImageState == ImageState.unfinished) gateway.LogEventWithParameters("image_unfinished_completed", ImageId);
        else if (UtilityClass.startImageState == ImageState.completed) gateway.LogEventWithParameters("image_completed_completed", ImageId);
        gateway.LogOnFirebase("image_completed_all");
    }

    private void SetWinText()
    {
        string key = GameRandom.Range(1, 100) % 2 == 1 ? WellDoneKey : BravoKey;
        if (WinText is not null) WinText.Text = LocalizationManager.Get(key);
        if (LevelTimeText is not null) LevelTimeText.Text = LocalizationManager.Get(TimeKey) + "  " + FormatTime(TimerController.GetTimeSpentInLevel());
        if (EarnedStarsText is not null) EarnedStarsText.Text = "+" + earnedStarsOnThisLevel.ToString(CultureInfo.InvariantCulture);
        // A replay adds no star to the level bar, so it shows none.
        EarnedStars?.SetActive(earnedStarsOnThisLevel > 0);
        ReplayText?.SetActive(earnedStarsOnThisLevel == 0);
        if (RewardNumberText is not null) RewardNumberText.Text = "+" + UtilityClass.additionalHints.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>"m:ss", or "h:mm:ss" from an hour on.</summary>
    public static string FormatTime(int seconds)
    {
        var t = TimeSpan.FromSeconds(Math.Max(0, seconds));
        return t.TotalHours >= 1
            ? ((int)t.TotalHours).ToString(CultureInfo.InvariantCulture) + ":" + t.ToString(@"mm\:ss", CultureInfo.InvariantCulture)
            : t.Minutes.ToString(CultureInfo.InvariantCulture) + ":" + t.Seconds.ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>The gift is due only on a first completion, when the remote switch is on and the player's group says so.</summary>
    public void ShowNextScreen()
    {
        singleReward = !(firstCompletion && FirebaseController.GetRewardUserAfterFinishedImageFromRemote() &&
                         UserNeedToBeRwearded(FirebaseController.GetRewardUserAfterNumImageFromRemote()));
    }

    /// <summary>Group "A" is rewarded on every 2nd finished image, "B" on every 3rd, "C" on every 5th; any other group never.</summary>
    public bool UserNeedToBeRwearded(string group) => group switch
    {
        nameof(AB_TestState.A) => numberOfFinishedImages % 2 == 0,
        nameof(AB_TestState.B) => numberOfFinishedImages % 3 == 0,
        nameof(AB_TestState.C) => numberOfFinishedImages % 5 == 0,
        _ => false,
    };

    public void ShowNewBravoScreen()
    {
        SoundController.instance?.PlayLevelPositiveSound();
        if ((bravo ?? BravoScreenAnimController.instance) is { } screen)
            for (int i = 0; i < screen.StarObjects.Length; i++) screen.StarObjects[i]?.SetActive(i < earnedStarsOnThisLevel);
        NewBravoScreen?.SetActive(true);
    }

    /// <summary>Continue, without a gift: the rate dialog after the very first finished image, else an interstitial.</summary>
    public void GoToGallery()
    {
        if (!BeginLeaving()) return;
        SoundController.instance?.PlayClickUISound();
        var ads = CommunicationManager.instance;
        if (ads is not null) ads.nextFunction = NextFunction.GoToGallery;
        if (numberOfFinishedImages == 1)
        {
            if (ads is not null) ads.rateFromSettings = false;
            if (GameplayDialogController.instance is { RateDialog: not null } dialogs &&
                PlayerPrefs.GetInt(PrefsKeys.RatedPrefsKey) != 1)
            {
                dialogs.OpenRateDialog();
                return;
            }
        }
        CallInterstitial("continue");
    }

    /// <summary>Offers the doubled gift through a rewarded video; the video's pay-out raises the double reward.</summary>
    public void CallDoubleReward()
    {
        if (CommunicationManager.instance is not { } ads) return;
        ads.rewardedVideoPositions.currentPositions = RewardedVideoPostionsEnums.CurrentPositions.DoubleRewardPosition;
        SoundController.instance?.PlayClickUISound();
        ads.nextFunction = NextFunction.GoToGallery;
        ads.CallRewardedVideo("double_reward");
    }

    /// <summary>Tap to continue: collects the gift (unless it was doubled already) and leaves through an interstitial.</summary>
    public void BackToGallery()
    {
        if (!BeginLeaving()) return;
        SoundController.instance?.PlayClickUISound();
        if (!userGetDoubleReward) RewardUser();
        if (CommunicationManager.instance is { } ads) ads.nextFunction = NextFunction.GoToGallery;
        CallInterstitial("completed");
    }

    private bool BeginLeaving()
    {
        if (_leaving) return false;
        _leaving = true;
        return true;
    }

    private static void CallInterstitial(string placement)
    {
        if (CommunicationManager.instance is { IsDestroyed: false } ads) ads.CallInterstitial(placement);
        else CommunicationManager.backToGallery();
    }

    public static void RewardUser() => UserBalanceManager.Hints.AddNewNumberOfHints(UtilityClass.additionalHints);

    /// <summary>The rewarded video paid out: two hints instead of one, shown on the reward number.</summary>
    public void DoubleReward()
    {
        userGetDoubleReward = true;
        SoundController.instance?.PlaySound(DoubleRewardSound);
        if (rewardNumber?.GetComponent<Engine.Animation.Animator>() is { } pulse) pulse.Enabled = true;
        var hints = UserBalanceManager.Hints;
        hints.SetNewNumberOfHints(Play.HintsController.PeekNumberOfHints() + DoubleRewardHints);
        if (RewardNumberText is not null) RewardNumberText.Text = "+" + DoubleRewardHints.ToString(CultureInfo.InvariantCulture);
        if ((bravo ?? BravoScreenAnimController.instance)?.animator is { } animator) animator.Enabled = false;
        DoubleRewardButton?.Node.SetActive(false);
    }
}
