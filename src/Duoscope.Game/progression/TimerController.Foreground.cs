using System.Collections;
using System.Globalization;
using Duoscope.Engine.Routines;
using Duoscope.Engine.Storage;
using Duoscope.Engine.Timing;
using Duoscope.Game.Analytics;
using Duoscope.Game.Content;
using Duoscope.Game.Localization;

namespace Duoscope.Game.Progression;

// The foreground counter behind the total playing time, and the early-use events.
public partial class TimerController
{
    /// <summary>Seconds counted since the app last came to the foreground.</summary>
    public static int timeInGame;

    /// <summary>Seconds since app start at the last update of the app-time total.</summary>
    public static float lastRecordedTime;

    /// <summary>The early-use thresholds in seconds, in the order they are checked.</summary>
    public static readonly int[] EarlyUseThresholds = [5, 10, 30, 60, 90, 120, 180];

    public const float EarlyUseCheckInterval = 2;

    /// <summary>Above this the app-time total is no longer updated.</summary>
    public const float TimeSpentInAppCap = 100000000;

    private static bool s_away;

    /// <summary>The counter's seconds are already in the stored totals (or there are none yet).</summary>
    private static bool s_counterFolded = true;

    private static readonly WaitForSecondsRealtime OneSecond = new(1);
    private static readonly WaitForSecondsRealtime EarlyUseWait = new(EarlyUseCheckInterval);

    private RoutineHandle? _tick;

    /// <summary>Writes the entry stamp and counts foreground seconds again from 0.</summary>
    public void ContinueCountingTimeInGame()
    {
        SetEntryTime();
        timeInGame = 0;
        s_counterFolded = false;
        RestartRoutine(ref _tick, Tick());
    }

    private static IEnumerator Tick()
    {
        while (true)
        {
            yield return OneSecond;
            timeInGame++;
        }
    }

    /// <summary>
    /// Adds the counter's whole days, hours and minutes to the stored totals (its leftover seconds are dropped) and stops it,
    /// so a quit right after a pause does not add the same time again.
    /// </summary>
    public static void StopCountingTimeInGame()
    {
        if (s_counterFolded) return;
        s_counterFolded = true;
        if (instance is { } timer) timer.StopRoutine(timer._tick);
        var (days, hours, minutes) = TotalWith(timeInGame);
        PlayerPrefs.SetString(PrefsKeys.TotalDaysPrefsKey, days.ToString(CultureInfo.InvariantCulture));
        PlayerPrefs.SetString(PrefsKeys.TotalHoursPrefsKey, hours.ToString(CultureInfo.InvariantCulture));
        PlayerPrefs.SetString(PrefsKeys.TotalMinutesPrefsKey, minutes.ToString(CultureInfo.InvariantCulture));
        timeInGame = 0;
    }

    /// <summary>The total playing time for display, as days "d" : hours "h" : minutes "m", with the running counter.</summary>
    public static string GetTotalTimeSpentInGame()
    {
        var (days, hours, minutes) = TotalWith(s_counterFolded ? 0 : timeInGame);
        return days + LocalizationManager.Get("d") + " : " + hours + LocalizationManager.Get("h") + " : " + minutes + LocalizationManager.Get("m");
    }

    /// <summary>The stored totals plus <paramref name="seconds"/>, carried into hours 0–23 and minutes 0–59.</summary>
    public static (long Days, int Hours, int Minutes) TotalWith(int seconds)
    {
        long minutes = ReadTotal(PrefsKeys.TotalMinutesPrefsKey) + seconds / 60 % 60;
        long hours = ReadTotal(PrefsKeys.TotalHoursPrefsKey) + seconds / 3600 % 24 + minutes / 60;
        long days = ReadTotal(PrefsKeys.TotalDaysPrefsKey) + seconds / 86400 + hours / 24;
        return (days, (int)(hours % 24), (int)(minutes % 60));
    }

    private static long ReadTotal(string key) =>
        long.TryParse(PlayerPrefs.GetString(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out long value) && value > 0 ? value : 0;

    /// <summary>Adds the time since the last update to the stored app-time total and returns it.</summary>
    public static float GetTimeSpentInApp()
    {
        float total = PlayerPrefs.GetFloat(PrefsKeys.TotalTimeSpentInAppPrefsKey, 0);
        if (total > TimeSpentInAppCap) return total;
        float now = Time.realtimeSinceStartup;
        total += now - lastRecordedTime;
        PlayerPrefs.SetFloat(PrefsKeys.TotalTimeSpentInAppPrefsKey, total);
        PlayerPrefs.Save();
        lastRecordedTime = now;
        return total;
    }

    // Events sent before the gateway is ready would be dropped while their flags say sent: wait for it first.
    private IEnumerator CountEarlyUse()
    {
        yield return FirebaseController.UntilSettled;
        while (StartCountingTimeFromStartOfApp()) yield return EarlyUseWait;
    }

    /// <summary>Sends the early-use events that are due; false once the last one has been sent.</summary>
    public bool StartCountingTimeFromStartOfApp()
    {
        float t = GetTimeSpentInApp();
        foreach (int threshold in EarlyUseThresholds)
        {
            string flag = PrefsKeys.EarlyUseLoggedPrefix + threshold.ToString(CultureInfo.InvariantCulture) + PrefsKeys.EarlyUseLoggedSuffix;
            if (t < threshold || PlayerPrefsX.GetBool(flag)) continue;
            PlayerPrefsX.SetBool(flag, true);
            PlayerPrefs.Save();
            FirebaseController.instance?.LogOnFirebaseTimeSpentInApp(threshold.ToString(CultureInfo.InvariantCulture));
        }
        return !PlayerPrefsX.GetBool(PrefsKeys.EarlyUseLoggedPrefix + EarlyUseThresholds[^1].ToString(CultureInfo.InvariantCulture) + PrefsKeys.EarlyUseLoggedSuffix);
    }
}
