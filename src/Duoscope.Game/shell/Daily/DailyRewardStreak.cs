using Duoscope.Engine.Logging;
using Duoscope.Engine.Storage;
using Duoscope.Game.Content;
using Duoscope.Game.Core;
using Duoscope.Game.Progression;

namespace Duoscope.Game.Shell;

/// <summary>
/// The daily-reward streak kept in the stored keys: the once-per-launch check and the hints of each day.
/// Days follow the player's local calendar, not elapsed hours: a launch on the next calendar day continues the
/// streak, a later one starts it again, and a clock set back to an earlier day changes nothing, so it neither
/// pays a second reward nor costs the streak.
/// </summary>
public static class DailyRewardStreak
{
    public const int LastDay = 7;

    /// <summary>Hints paid on a streak day; any day outside the streak pays one.</summary>
    public static int GetNumberOfHints(int day) => day switch
    {
        4 or 5 => 2,
        6 => 3,
        7 => 5,
        _ => 1,
    };

    /// <summary>The daily check of a launch: moves the streak on the calendar and answers whether the dialog should show.</summary>
    public static bool CheckToday()
    {
        PlayerPrefsX.SetBool(PrefsKeys.OpenGameForDailyRewardPrefsKey, true);
        var now = TimerController.Now();
        int days = CalendarDaysSinceReference(now);
        if (days == 1)
        {
            PlayerPrefsX.SetBool(PrefsKeys.DailyRewardClaimedPrefsKey, false);
            SetDailyReward();
        }
        else if (days > 1)
        {
            ResetDailyProgres();
        }
        else
        {
            // The same day, or a clock set back: the streak stands where it is.
            UtilityClass.currentDay = StoredDay();
            PlayerPrefs.SetInt(PrefsKeys.DailyRewardPrefsKey, UtilityClass.currentDay);
        }
        // The reference moves forward only, so a clock set back cannot open a second reward on an earlier day.
        if (days > 0) PlayerPrefs.SetString(PrefsKeys.EntryTimeDailyRewardsPrefsKey, TimerController.Stamp(now));
        PlayerPrefs.Save();
        return !IsClaimed();
    }

    public static bool IsClaimed() => PlayerPrefsX.GetBool(PrefsKeys.DailyRewardClaimedPrefsKey);

    /// <summary>The next streak day, back to the first after the last.</summary>
    public static void SetDailyReward()
    {
        int next = (PlayerPrefs.HasKey(PrefsKeys.DailyRewardPrefsKey) ? PlayerPrefs.GetInt(PrefsKeys.DailyRewardPrefsKey) : 0) + 1;
        if (next > LastDay || next < 1)
        {
            ResetDailyProgres();
            return;
        }
        UtilityClass.currentDay = next;
        PlayerPrefs.SetInt(PrefsKeys.DailyRewardPrefsKey, next);
    }

    public static void ResetDailyProgres()
    {
        UtilityClass.currentDay = 1;
        PlayerPrefs.SetInt(PrefsKeys.DailyRewardPrefsKey, 1);
    }

    /// <summary>Pays today's hints and marks the day claimed; answers the hints paid.</summary>
    public static int Claim()
    {
        int amount = GetNumberOfHints(UtilityClass.currentDay);
        int hints = PlayerPrefs.GetInt(PrefsKeys.NumberOfHintsPrefsKey, UtilityClass.initialNumberOfHints);
        PlayerPrefs.SetInt(PrefsKeys.NumberOfHintsPrefsKey, hints + amount);
        PlayerPrefsX.SetBool(PrefsKeys.DailyRewardClaimedPrefsKey, true);
        PlayerPrefs.Save();
        return amount;
    }

    private static int StoredDay()
    {
        int day = PlayerPrefs.GetInt(PrefsKeys.DailyRewardPrefsKey, 1);
        return day is >= 1 and <= LastDay ? day : 1;
    }

    // An absent reference is the first launch itself: today.
    private static int CalendarDaysSinceReference(DateTime now)
    {
        string key = PrefsKeys.EntryTimeDailyRewardsPrefsKey;
        if (!PlayerPrefs.HasKey(key)) return 0;
        string stored = PlayerPrefs.GetString(key);
        if (TimerController.TryParse(stored, out var reference)) return (now.Date - reference.Date).Days;
        Log.Warning($"daily reward: the reference time \"{stored}\" cannot be read; today counts as its first day");
        PlayerPrefs.SetString(key, TimerController.Stamp(now));
        return 0;
    }
}
