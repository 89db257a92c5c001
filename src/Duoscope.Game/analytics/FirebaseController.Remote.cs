/*
 * Moves remote switches from the configuration SDK to the game by two routes. Defaults are
 * registered and a fetch is started; when it ends, FetchComplete activates a successful result and
 * raises a flag. FetchRemoteConfigData then copies the SDK's values into the preferences. Some
 * getters read those copies, so they change only when the copying runs, while others ask the SDK
 * on each call. Both routes end in compiled-in defaults when there is nothing better.
 */
using Duoscope.Engine.Logging;
using Duoscope.Engine.Storage;
using Duoscope.Engine.Threading;
using Duoscope.Game.Content;
using Duoscope.Game.Platform;

namespace Duoscope.Game.Analytics;

// Remote configuration: defaults, fetch, activation, the stored copies and the switch queries.
public partial class FirebaseController
{
    private void RegisterDefaults()
    {
        if (remoteConfigSdk is null) return;
        // The flag is set through the dispatcher, since the SDK's callback may arrive on another
        // thread. Without an SDK the method has already returned, so this code never sets the
        // flag.
        remoteConfigSdk.SetDefaults(RemoteKeys.Defaults, () => MainThreadDispatcher.RunOrPost(() => fetchDataAsync = true));
    }

    private void FetchDataAsync()
    {
        if (remoteConfigSdk is null) return;
        Log.Info("<color=yellow>Fetching data... </color>");
        // The outcome is handed over through the dispatcher too, so that FetchComplete does its
        // logging, activation and flag change on the main thread.
        remoteConfigSdk.Fetch(CacheExpiration, outcome => MainThreadDispatcher.RunOrPost(() => FetchComplete(outcome)));
    }

    /// <summary>
    /// The outcome only chooses the first log text. What happens next depends on the status the SDK
    /// reports for its last fetch, so a completed task alone does not raise the flag.
    /// </summary>
    public void FetchComplete(FetchTaskOutcome outcome)
    {
        Log.Info("<color=yellow>Fetch completed CALLED!</color>");
        Log.Info(outcome switch
        {
            FetchTaskOutcome.Canceled => "<color=yellow>Fetch canceled.</color>",
            FetchTaskOutcome.Faulted => "<color=yellow>Fetch encountered an error.</color>",
            _ => "<color=yellow>Fetch completed successfully!</color>",
        });
        if (remoteConfigSdk is null) return;
        var info = remoteConfigSdk.LastFetch;
        switch (info.Status)
        {
            case LastFetchStatus.Success:
                Log.Info("FIREBASE FetchComplete Success");
                // Activation is requested before the flag goes up, because fetched values do not
                // become the SDK's current ones until they are activated. Pending and failed
                // fetches leave both steps out, and the values in use stay as they were.
                remoteConfigSdk.Activate();
                fetchRemoteConfigData = true;
                break;
            case LastFetchStatus.Pending:
                Log.Info("<color=yellow>Latest Fetch call still pending.</color>");
                break;
            // The two failure cases only log. A failure with another reason matches no case and
            // passes silently.
            case LastFetchStatus.Failure when info.Reason == FetchFailureReason.Throttled:
                Log.Info("<color=yellow>Fetch throttled until </color>" + info.ThrottledEndTime);
                break;
            case LastFetchStatus.Failure when info.Reason == FetchFailureReason.Error:
                Log.Info("<color=red>Fetch failed for unknown reason</color>");
                break;
        }
    }

    /// <summary>Logs every switch and writes the eight stored copies from the SDK's current values.</summary>
    public void FetchRemoteConfigData()
    {
        Log.Info("FetchRemoteConfigData");
        // The log comes before the writes below, so switches with a stored copy print their
        // previous value here. If the tutorial switch was stored as false and is now true
        // remotely, this line still shows False.
        Log.Info("<color=yellow>SHOW TUTORIAL: " + ShowTutorialOnStartFromRemote() + "</color>");
        Log.Info("<color=yellow>SHOW CONTINUE BUTTON: " + ShowContinueButtonOnStartFromRemote() + "</color>");
        Log.Info("<color=yellow>WILL CHURN: " + GetWillChurnFromRemote() + "</color>");
        Log.Info("<color=yellow>AD TYPE: " + GetNativeAdTypeFromRemote() + "</color>");
        Log.Info("<color=yellow>INTERSTITIAL FIRST: " + GetInterstitialFirstFromRemote() + "</color>");
        Log.Info("<color=yellow>SHOW INTERSTITIAL ON START: " + GetInterstitialOnStartFromRemote() + "</color>");
        Log.Info("<color=yellow>REWARD USER AFTER IMAGE: " + GetRewardUserAfterFinishedImageFromRemote() + "</color>");
        Log.Info("<color=yellow>REWARD AFTER " + GetRewardUserAfterNumImageFromRemote() + "</color>");
        Log.Info("<color=yellow>UNLIMITED LIVES: " + GetUnlimitedLivesFromRemote() + "</color>");
        Log.Info("<color=yellow>MIN TIME BETWEEN ADS: " + GetMinTimeBetweenAdsFromRemote() + "</color>");
        Log.Info("<color=yellow>ENABLED INTESTITIAL ON LEVEL COMPLETE: " + GetInterstitialOnLevelCompleteFromRemote() + "</color>");
        Log.Info("<color=yellow>ENABLED INTESTITIAL ON BACK TO HOME: " + GetInterstitialOnBackToHomeFromRemote() + "</color>");

        // The copies must be taken from the live values, not from the getters above, which would
        // write the old copies back. Where the SDK has no value, the compiled-in default is
        // written over the earlier copy.
        PlayerPrefsX.SetBool(RemoteKeys.showTutorialOnStartPrefsKey, LiveBool(RemoteKeys.ShowTutorialOnStart));
        PlayerPrefsX.SetBool(RemoteKeys.showContinueButtonOnStartPrefsKey, LiveBool(RemoteKeys.ShowContinueButtonOnEntry));
        PlayerPrefsX.SetBool(RemoteKeys.willChurnPrefsKey, LiveBool(RemoteKeys.WillChurn));
        PlayerPrefs.SetString(RemoteKeys.nativeAdTypePrefsKey, LiveString(RemoteKeys.NativeAdType));
        // The remote number is a long but the preference holds an int. Clamping stores
        // 3,000,000,000 as 2,147,483,647, where a plain unchecked cast would wrap it to a negative
        // number.
        PlayerPrefs.SetInt(RemoteKeys.MinTimeBetweenAds, (int)Math.Clamp(LiveLong(RemoteKeys.MinTimeBetweenAds), int.MinValue, int.MaxValue));
        // From the ad interval on, the remote key doubles as the preference key, so renaming one
        // of these constants also loses touch with the copy already stored.
        PlayerPrefsX.SetBool(RemoteKeys.EnableInterstitialBack, LiveBool(RemoteKeys.EnableInterstitialBack));
        PlayerPrefsX.SetBool(RemoteKeys.EnableInterstitialLevel, LiveBool(RemoteKeys.EnableInterstitialLevel));
        PlayerPrefsX.SetBool(RemoteKeys.RevokeConsentSettingsRequired, LiveBool(RemoteKeys.RevokeConsentSettingsRequired));
        PlayerPrefs.Save();
    }

    // Switches read from their stored copies (a fetched value applies from the next start).
    public static bool ShowTutorialOnStartFromRemote() =>
        PlayerPrefsX.GetBool(RemoteKeys.showTutorialOnStartPrefsKey, RemoteKeys.DefaultShowTutorialOnStart);

    /// <summary>
    /// The second argument is the answer until a copy has been written, as on a first run.
    /// </summary>
    public static bool ShowContinueButtonOnStartFromRemote() =>
        PlayerPrefsX.GetBool(RemoteKeys.showContinueButtonOnStartPrefsKey, RemoteKeys.DefaultShowContinueButtonOnEntry);

    public static bool GetWillChurnFromRemote() =>
        PlayerPrefsX.GetBool(RemoteKeys.willChurnPrefsKey, RemoteKeys.DefaultWillChurn);

    public static string GetNativeAdTypeFromRemote() =>
        PlayerPrefs.GetString(RemoteKeys.nativeAdTypePrefsKey, RemoteKeys.DefaultNativeAdType);

    public static int GetMinTimeBetweenAdsFromRemote() =>
        PlayerPrefs.GetInt(RemoteKeys.MinTimeBetweenAds, RemoteKeys.DefaultMinTimeBetweenAds);

    public static bool GetInterstitialOnBackToHomeFromRemote() =>
        PlayerPrefsX.GetBool(RemoteKeys.EnableInterstitialBack, RemoteKeys.DefaultEnableInterstitialBack);

    public static bool GetInterstitialOnLevelCompleteFromRemote() =>
        PlayerPrefsX.GetBool(RemoteKeys.EnableInterstitialLevel, RemoteKeys.DefaultEnableInterstitialLevel);

    public static bool GetConsentSettingsFromRemote() =>
        PlayerPrefsX.GetBool(RemoteKeys.RevokeConsentSettingsRequired, RemoteKeys.DefaultRevokeConsentSettingsRequired);

    // Switches read live: the SDK's active value, the registered default until a fetch has been activated.
    public static bool GetInterstitialFirstFromRemote() => LiveBool(RemoteKeys.InterstitialFirstAndroid);

    public static bool GetInterstitialOnStartFromRemote() => LiveBool(RemoteKeys.InterstitialOnStart);

    public static bool GetRewardUserAfterFinishedImageFromRemote() => LiveBool(RemoteKeys.RewardAfterImage);

    /// <summary>
    /// Returned as text, with no parsing, so a caller that needs a number has to convert it.
    /// </summary>
    public static string GetRewardUserAfterNumImageFromRemote() => LiveString(RemoteKeys.RewardAfterNumImage);

    /// <summary>Lives are unlimited whatever the remote value says.</summary>
    public static bool GetUnlimitedLivesFromRemote() => true;

    /// <summary>
    /// Picks the value the live readers work on. A missing SDK yields null and a Static source
    /// means the SDK knows neither a fetched value nor a registered default; both fall back to the
    /// compiled-in default for the key. Registered defaults and fetched values pass through
    /// unchanged.
    /// </summary>
    private static RemoteValue Live(string key)
    {
        var value = remoteConfigSdk?.GetValue(key);
        return value is { Source: not RemoteValueSource.Static } v ? v : RemoteValue.Of(RemoteKeys.DefaultOf(key), RemoteValueSource.Default);
    }

    /// <summary>
    /// The key travels along with the value because the reader takes both, here and in LiveLong.
    /// </summary>
    private static bool LiveBool(string key) => RemoteValueReader.Bool(key, Live(key));

    private static string LiveString(string key) => Live(key).StringValue;

    private static long LiveLong(string key) => RemoteValueReader.Long(key, Live(key));
}
