using System.Globalization;
using Duoscope.Engine.Logging;
using Duoscope.Engine.Storage;
using Duoscope.Game.Content;
using Duoscope.Game.Core;

namespace Duoscope.Game.Progression;

/// <summary>
/// The time stamps the play screen and the start-up chores keep: when play on an image started, the time folded into
/// its total when the player leaves, and the app's entry and first-start stamps. Stamps are local time written as
/// "MM/dd/yyyy HH:mm:ss" in the invariant culture. The names are those of the level timer, which owns the rest of the
/// time keeping (stars, foreground totals).
/// </summary>
public static class LevelTimeStamps
{
    public const string TimeFormat = "MM/dd/yyyy HH:mm:ss";

    /// <summary>The clock stamps are taken from; tests set a fixed one.</summary>
    public static Func<DateTime> Now = () => DateTime.Now;

    static LevelTimeStamps() => Engine.StaticState.Register(() => Now = () => DateTime.Now);

    public static string Stamp(DateTime time) => time.ToString(TimeFormat, CultureInfo.InvariantCulture);

    public static bool TryParse(string text, out DateTime time) =>
        DateTime.TryParseExact(text, TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out time);

    private static string? OpenImageId => ImageLoaderData.mainImageModel?.UniqueImageId;

    /// <summary>Start of a stretch of play on the open image; its total starts at 0 when it has none.</summary>
    public static void SetLevelStartTime()
    {
        if (OpenImageId is not { } id) return;
        PlayerPrefs.SetString(PrefsKeys.LevelStartedTimePrefsKey + id, Stamp(Now()));
        if (!PlayerPrefs.HasKey(PrefsKeys.LevelTotalTimePrefsKey + id)) PlayerPrefs.SetInt(PrefsKeys.LevelTotalTimePrefsKey + id, 0);
    }

    /// <summary>
    /// Adds the stretch since the start stamp to the open image's total. Only the minutes and seconds of the difference
    /// count; the stamp is not renewed.
    /// </summary>
    public static void SetTimeSpentInLevel()
    {
        if (OpenImageId is not { } id) return;
        string text = PlayerPrefs.GetString(PrefsKeys.LevelStartedTimePrefsKey + id);
        if (!TryParse(text, out var start))
        {
            Log.Error("EXCEPTION IN SetTimeSpentInLevel: " + $"the start stamp \"{text}\" is not a time");
            return;
        }
        var elapsed = Now() - start;
        int seconds = elapsed.Minutes * 60 + elapsed.Seconds;
        string key = PrefsKeys.LevelTotalTimePrefsKey + id;
        PlayerPrefs.SetInt(key, PlayerPrefs.GetInt(key) + seconds);
    }

    public static void SetEntryTime() => PlayerPrefs.SetString(PrefsKeys.EntryTimePrefsKey, Stamp(Now()));

    /// <summary>Renews the notification reference when it is absent or at least one whole day old.</summary>
    public static void SetEntryTimeForNotifications()
    {
        string key = PrefsKeys.EntryTimeNotificationsPrefsKey;
        if (PlayerPrefs.HasKey(key) && TryParse(PlayerPrefs.GetString(key), out var last) && (Now() - last).Days < 1) return;
        PlayerPrefs.SetString(key, Stamp(Now()));
    }

    public static void SetEntryTimeForDailyRewards() => PlayerPrefs.SetString(PrefsKeys.EntryTimeDailyRewardsPrefsKey, Stamp(Now()));

    public static void SetTimeForFirebaseNextDayLogin() => PlayerPrefs.SetString(PrefsKeys.EntryTimeForNextDayLoginPrefsKey, Stamp(Now()));

    /// <summary>True once 24 hours have passed since the first start (an absent stamp reads as now); false for a stamp that cannot be read.</summary>
    public static bool GetTimeForFirebaseNextDayLogin()
    {
        string key = PrefsKeys.EntryTimeForNextDayLoginPrefsKey;
        if (!PlayerPrefs.HasKey(key)) return false;
        if (!TryParse(PlayerPrefs.GetString(key), out var first)) return false;
        return (Now() - first).TotalMinutes >= 1440;
    }
}
