using System.Globalization;
using Duoscope.Engine;
using Duoscope.Engine.Components;
using Duoscope.Engine.Logging;
using Duoscope.Engine.Storage;
using Duoscope.Game.Content;
using Duoscope.Game.Core;

namespace Duoscope.Game.Progression;

/// <summary>
/// The game's time keeping, one instance for the whole run: the time spent on each image (which the stars come from),
/// the app's entry and first-start stamps, the total playing time and the early-use events. Stamps are local time
/// written as "MM/dd/yyyy HH:mm:ss" in the invariant culture.
///
/// Time on an image counts only while its play screen is in the foreground: a stretch runs from its start stamp, and
/// leaving (to the gallery, to the background, or out of focus) folds it into the image's total and ends it by removing
/// the stamp. A return to the foreground starts a new stretch. So a second leave folds nothing and time away is never
/// counted.
/// </summary>
public partial class TimerController : Component
{
    public const string TimeFormat = "MM/dd/yyyy HH:mm:ss";

    public static TimerController? instance;

    /// <summary>The clock stamps are taken from; tests set a fixed one.</summary>
    public static Func<DateTime> Now = () => DateTime.Now;

    /// <summary>A stretch on the open image was folded when the app left the foreground; the return starts a new one.</summary>
    private static bool s_stretchHeldAway;

    /// <summary>The image whose stretch this run started, if it is still running.</summary>
    private static string? s_stretchStartedInRun;

    static TimerController() => StaticState.Register(ResetStatics);

    private static void ResetStatics()
    {
        instance = null;
        Now = () => DateTime.Now;
        s_stretchHeldAway = false;
        s_stretchStartedInRun = null;
        timeInGame = 0;
        lastRecordedTime = 0;
        s_away = false;
        s_counterFolded = true;
    }

    public static string Stamp(DateTime time) => time.ToString(TimeFormat, CultureInfo.InvariantCulture);

    public static bool TryParse(string text, out DateTime time) =>
        DateTime.TryParseExact(text, TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out time);

    private static string? OpenImageId => ImageLoaderData.mainImageModel?.UniqueImageId;

    private static string StartKey(string id) => PrefsKeys.LevelStartedTimePrefsKey + id;
    private static string TotalKey(string id) => PrefsKeys.LevelTotalTimePrefsKey + id;

    /// <summary>
    /// Starts a stretch of play on the open image; its total starts at 0 when it has none. A stretch this run started
    /// and has not folded (the screen reopened for a new window shape) is folded first, so its time is kept; a stamp
    /// left by an earlier run that ended without quitting is replaced, so the time the app was gone is not counted.
    /// </summary>
    public static void SetLevelStartTime()
    {
        if (OpenImageId is not { } id) return;
        if (s_stretchStartedInRun == id) SetTimeSpentInLevel();
        s_stretchStartedInRun = id;
        s_stretchHeldAway = false;
        PlayerPrefs.SetString(StartKey(id), Stamp(Now()));
        if (!PlayerPrefs.HasKey(TotalKey(id))) PlayerPrefs.SetInt(TotalKey(id), 0);
    }

    /// <summary>
    /// Folds the running stretch on the open image into its total and ends the stretch. Without a running stretch
    /// it does nothing; a stamp that cannot be read is logged and left as it is.
    /// </summary>
    public static void SetTimeSpentInLevel()
    {
        if (OpenImageId is not { } id) return;
        string startKey = StartKey(id);
        if (!PlayerPrefs.HasKey(startKey)) return;
        string text = PlayerPrefs.GetString(startKey);
        if (!TryParse(text, out var start))
        {
            Log.Error("EXCEPTION IN SetTimeSpentInLevel: " + $"the start stamp \"{text}\" of {id} is not a time");
            return;
        }
        PlayerPrefs.SetInt(TotalKey(id), PlayerPrefs.GetInt(TotalKey(id)) + ElapsedSeconds(start));
        PlayerPrefs.DeleteKey(startKey);
        if (s_stretchStartedInRun == id) s_stretchStartedInRun = null;
        PlayerPrefs.Save();
    }

    /// <summary>Seconds spent on the open image so far: its folded total plus the running stretch.</summary>
    public static int GetTimeSpentInLevel()
    {
        if (OpenImageId is not { } id) return 0;
        int total = PlayerPrefs.GetInt(TotalKey(id));
        string startKey = StartKey(id);
        if (!PlayerPrefs.HasKey(startKey) || !TryParse(PlayerPrefs.GetString(startKey), out var start)) return total;
        return total + ElapsedSeconds(start);
    }

    /// <summary>Whole seconds from <paramref name="start"/> to now, hours and days included; a clock set back counts 0.</summary>
    public static int ElapsedSeconds(DateTime start)
    {
        double seconds = Math.Floor((Now() - start).TotalSeconds);
        return seconds <= 0 ? 0 : seconds >= int.MaxValue ? int.MaxValue : (int)seconds;
    }

    public static void SetEntryTime() => PlayerPrefs.SetString(PrefsKeys.EntryTimePrefsKey, Stamp(Now()));

    public static void SetEntryTimeForDailyRewards() => PlayerPrefs.SetString(PrefsKeys.EntryTimeDailyRewardsPrefsKey, Stamp(Now()));

    /// <summary>Renews the notification reference when it is absent or at least one whole day old.</summary>
    public static void SetEntryTimeForNotifications()
    {
        string key = PrefsKeys.EntryTimeNotificationsPrefsKey;
        if (PlayerPrefs.HasKey(key) && TryParse(PlayerPrefs.GetString(key), out var last) && (Now() - last).Days < 1) return;
        PlayerPrefs.SetString(key, Stamp(Now()));
    }

    /// <summary>The notification reference, or now when there is none.</summary>
    public static string GetEntryTimeForNotifications() =>
        PlayerPrefs.HasKey(PrefsKeys.EntryTimeNotificationsPrefsKey)
            ? PlayerPrefs.GetString(PrefsKeys.EntryTimeNotificationsPrefsKey)
            : Stamp(Now());

    /// <summary>Whole days since the notification reference; 0 when it cannot be read.</summary>
    public static int GetTimeDifference() =>
        TryParse(GetEntryTimeForNotifications(), out var reference) ? (Now() - reference).Days : 0;

    public static void SetTimeForFirebaseNextDayLogin() => PlayerPrefs.SetString(PrefsKeys.EntryTimeForNextDayLoginPrefsKey, Stamp(Now()));

    /// <summary>True once 24 hours have passed since the first start (an absent stamp reads as now); false for a stamp that cannot be read.</summary>
    public static bool GetTimeForFirebaseNextDayLogin()
    {
        string key = PrefsKeys.EntryTimeForNextDayLoginPrefsKey;
        if (!PlayerPrefs.HasKey(key)) return false;
        if (!TryParse(PlayerPrefs.GetString(key), out var first)) return false;
        return (Now() - first).TotalMinutes >= 1440;
    }

    protected override void Awake() => SingleInstance.ClaimForRun(ref instance, this);

    protected override void OnDestroy() => SingleInstance.Release(ref instance, this);

    protected override void Start()
    {
        if (instance != this) return;
        ContinueCountingTimeInGame();
        StartRoutine(CountEarlyUse());
    }

    protected override void OnApplicationPause(bool paused) => SetAway(paused || !Engine.App.Application.isFocused);

    protected override void OnApplicationFocus(bool focused) => SetAway(!focused || Engine.App.Application.isPaused);

    protected override void OnApplicationQuit()
    {
        if (instance != this) return;
        FoldStretchOnLeaving();
        StopCountingTimeInGame();
        PlayerPrefs.Save();
    }

    /// <summary>
    /// Pause and focus loss both take the app out of the foreground; they often come together, so only the change
    /// of the combined state acts.
    /// </summary>
    private void SetAway(bool away)
    {
        if (instance != this || away == s_away) return;
        s_away = away;
        if (away)
        {
            FoldStretchOnLeaving();
            StopCountingTimeInGame();
            PlayerPrefs.Save();
            return;
        }
        if (s_stretchHeldAway) SetLevelStartTime();
        ContinueCountingTimeInGame();
    }

    private static void FoldStretchOnLeaving()
    {
        if (OpenImageId is not { } id || !PlayerPrefs.HasKey(StartKey(id))) return;
        SetTimeSpentInLevel();
        s_stretchHeldAway = !PlayerPrefs.HasKey(StartKey(id));
    }
}
