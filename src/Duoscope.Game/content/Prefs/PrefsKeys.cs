namespace Duoscope.Game.Content;

/// <summary>
/// Names of the stored preferences. Booleans are stored as 1 and 0 (<see cref="PlayerPrefsX"/>); keys marked per image are a
/// prefix followed by the image identifier, with no separator; "presence" keys matter only by existing.
/// </summary>
public static class PrefsKeys
{
    /// <summary>Number of app starts. int32; when absent: first entry.</summary>
    public const string NumberOfEntryesPrefsKey = "NumberOfEntryesForRate";

    /// <summary>The player rated the app. bool; when absent: not rated.</summary>
    public const string RatedPrefsKey = "GameRated";

    /// <summary>First-start analytics event sent. bool, presence; when absent: not sent.</summary>
    public const string FtuPrefsKey = "Ftu";

    /// <summary>Rate dialog after the first finished image already shown. bool; when absent: false.</summary>
    public const string ShowRateAfterFirstImagePrefsKey = "ShowRateAfterFirstImage";

    /// <summary>Player level. int32; when absent: set to 1 at first start.</summary>
    public const string CurrentUserLevelPrefsKey = "UserLevel";

    /// <summary>Stars needed for the next level. int32; when absent: set to 3 at first start.</summary>
    public const string MaxNumberOfStarsForCurrentLevelPrefsKey = "MaxNumberOfStarsForCurrentLevel";

    /// <summary>Stars collected towards the next level. int32; when absent: 0.</summary>
    public const string NumberOfStarsForCurrentLevelPrefsKey = "NumberOfStarsForCurrentLevel";

    /// <summary>Stored level reward table (JSON). string; when absent: table not stored.</summary>
    public const string RewardsPrefsKey = "Rewards";

    /// <summary>Current day of the daily-reward cycle. int32; when absent: no day yet.</summary>
    public const string DailyRewardPrefsKey = "CurrentDay";

    /// <summary>Daily reward: the game was already opened today. bool; when absent: false.</summary>
    public const string OpenGameForDailyRewardPrefsKey = "AllreadyOpenTheGame";

    /// <summary>Daily reward claimed. bool; when absent: not claimed.</summary>
    public const string DailyRewardClaimedPrefsKey = "Claimed";

    /// <summary>First-time-use log sent. bool, presence; when absent: not logged.</summary>
    public const string FTULogPrefsKey = "FTULog";

    /// <summary>Taps that missed, over all images. int32; when absent: 0.</summary>
    public const string MistakesCounterPrefsKey = "MistakesCounter";

    /// <summary>All stars earned. int32; when absent: 0.</summary>
    public const string StarsCounterPrefsKey = "StarsCounter";

    /// <summary>The image has been finished once. bool, presence; when absent: not finished. Per image: prefix + image id.</summary>
    public const string LevelFinishedPrefsKey = "LevelFinished";

    /// <summary>Start of the current stretch on the image. stamp; when absent: no stretch running. Per image: prefix + image id.</summary>
    public const string LevelStartedTimePrefsKey = "LevelStartedTime";

    /// <summary>Seconds already spent on the image. int32; when absent: 0. Per image: prefix + image id.</summary>
    public const string LevelTotalTimePrefsKey = "LevelTotalTimeSpent";

    /// <summary>First start, for the next-day event. stamp; when absent: now.</summary>
    public const string EntryTimeForNextDayLoginPrefsKey = "EntryTimeForNextDayLogin";

    /// <summary>First start, for daily rewards. stamp; when absent: now.</summary>
    public const string EntryTimeDailyRewardsPrefsKey = "EntryTimeDailyRewards";

    /// <summary>Reference time of the notification schedule. stamp; when absent: now.</summary>
    public const string EntryTimeNotificationsPrefsKey = "EntryTimeNotifications";

    /// <summary>Written (false) at the first start. bool, presence; when absent: this is the first start.</summary>
    public const string FirstEntryPrefsKey = "FirstEntryForDailyRreward";

    /// <summary>Next-day analytics event sent. bool, presence; when absent: not sent.</summary>
    public const string NextDayLoginPrefsKey = "NextDayLogin";

    /// <summary>The full picture set was downloaded once. bool, presence; when absent: never downloaded.</summary>
    public const string HasDownloadedBundelsPrefsKey = "HasDownloadedBundels";

    /// <summary>When the app last came to the foreground. stamp; when absent: none.</summary>
    public const string EntryTimePrefsKey = "EntryTime";

    /// <summary>Total playing time, days. decimal text; when absent: 0.</summary>
    public const string TotalDaysPrefsKey = "TotalDaysSpentInGamePrefsKey";

    /// <summary>Total playing time, hours 0–23. decimal text; when absent: 0.</summary>
    public const string TotalHoursPrefsKey = "TotalHoursSpentInGamePrefsKey";

    /// <summary>Total playing time, minutes 0–59. decimal text; when absent: 0.</summary>
    public const string TotalMinutesPrefsKey = "TotalMinutesSpentInGamePrefsKey";

    /// <summary>Images finished at least once. int32; when absent: 0.</summary>
    public const string NumberOfFinishedImagesPrefsKey = "NumberOfFinishedImages";

    /// <summary>Lives left on the image. int32; when absent: 3, written on first read. Per image: prefix + image id.</summary>
    public const string NumberOfLivesPrefsKey = "Lives";

    /// <summary>Hints owned. int32; when absent: 2 (initialNumberOfHints).</summary>
    public const string NumberOfHintsPrefsKey = "NumberOfHints";

    /// <summary>Lives lost on the image. int32; when absent: 0, created on first read. Per image: prefix + image id.</summary>
    public const string NumberOfLostLivesPrefsKey = "NumberOfLostLives";

    /// <summary>Music on. bool; when absent: true, written on first read.</summary>
    public const string BackgroundMusicStatusPrefsKey = "BackgroundMusicStatus";

    /// <summary>Sound effects on. bool; when absent: true, written on first read.</summary>
    public const string SoundsStatusPrefsKey = "SoundEffectsStatus";

    /// <summary>Vibration on. bool; when absent: true, written on first read.</summary>
    public const string VibrationStatusPrefsKey = "VibrationStatus";

    /// <summary>The tutorial is still to be shown. bool; when absent: set true at first start.</summary>
    public const string ShowTutorialPrefsKey = "TutorialStatus";

    /// <summary>The tutorial was started from the settings. bool; when absent: false.</summary>
    public const string TutorialStartedFromSettingsPrefsKey = "TutorialStartedFromSettings";

    /// <summary>Hashtag tutorial state. bool, presence; when absent: not shown.</summary>
    public const string ShowHashtagTutorialPrefsKey = "ShowHashtagtutorial";

    /// <summary>Return to the settings after the tutorial. bool; when absent: false.</summary>
    public const string BackToSettingsPrefsKey = "BackToSettings";

    /// <summary>The watch-video offer for hints was shown. bool, presence; when absent: not shown.</summary>
    public const string WatchVideoDialogShownPrefsKey = "WatchVideoDialogShown";

    /// <summary>Rewarded videos watched. int32; when absent: 0.</summary>
    public const string NumberOfVideoWatchedPrefsKey = "NumberOfVideoWatched";

    /// <summary>A notification reward is waiting. bool; when absent: false.</summary>
    public const string RewardUserFromNotifPrefsKey = "rewardUserFromNotif";

    /// <summary>Chosen language. string; when absent: device language.</summary>
    public const string LanguagePrefsKey = "Language";

    /// <summary>Last downloaded localization sheet. string; when absent: none.</summary>
    public const string LastDataPrefsKey = "LastDataDownloaded";

    /// <summary>Version of that sheet. int32; when absent: decided by the sheet import.</summary>
    public const string LastDataVersionPrefsKey = "LastDataDownloadedVersion";

    /// <summary>Current sheet version. int32; when absent: decided by the sheet import.</summary>
    public const string CurrentDataVersionPrefsKey = "CurentDataDownloadedVersion";

    /// <summary>Localized files were generated. bool; when absent: false.</summary>
    public const string LocalizedFilesGeneratedPrefsKey = "LocalizationFilesGenerated";

    /// <summary>Seconds of use since installation, for the early-use events. float; when absent: 0.</summary>
    public const string TotalTimeSpentInAppPrefsKey = "totalTimeSpentInApp";

    /// <summary>Early-use event sent: "log" + threshold + "Sec" (5, 10, 30, 60, 90, 120, 180). bool; when absent: not sent.</summary>
    public const string EarlyUseLoggedPrefix = "log";
    public const string EarlyUseLoggedSuffix = "Sec";

    /// <summary>Image order JSON, preferred to the built-in order file. string; when absent or empty: the built-in order.</summary>
    public const string OrderDictionaryPrefsKey = "ORDER_DICTIONARY_PREFS_KEY";
}
