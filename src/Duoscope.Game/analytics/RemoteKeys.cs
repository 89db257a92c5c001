/*
 * Keeps the remote key names, the preference keys and the default values together so that
 * registration, live reads and stored reads agree. RegisterDefaults passes the Defaults table to
 * the SDK, and FirebaseController.Live searches the same table through DefaultOf when the SDK has
 * no usable value. The getters for stored copies use the Default constants directly. A new switch
 * needs a key, a constant and a row in the table.
 */
namespace Duoscope.Game.Analytics;

/// <summary>The remote switches, their defaults (registered in this order) and the stored copies some of them get.</summary>
public static class RemoteKeys
{
    public const string ShowTutorialOnStart = "show_tutorial_on_start";
    public const string ShowContinueButtonOnEntry = "show_continue_button_on_entry";
    public const string WillChurn = "will_churn";
    public const string NativeAdType = "nativeAdType";
    public const string InterstitialFirstAndroid = "interstitial_first_android";
    public const string InterstitialOnStart = "interstitial_on_start";
    public const string RewardAfterImage = "reward_after_image";
    public const string RewardAfterNumImage = "reward_after_num_image";
    public const string UnlimitedLives = "unlimited_lives";
    /// <summary>
    /// This key and the three below it also name their stored copies in PlayerPrefs, so renaming
    /// one changes both the remote lookup and the local entry.
    /// </summary>
    public const string MinTimeBetweenAds = "min_time_between_ads";
    public const string EnableInterstitialBack = "enable_interstitial_back";
    public const string EnableInterstitialLevel = "enable_interstitial_level";
    public const string RevokeConsentSettingsRequired = "revoke_consent_settings_required";

    // Stored copies, read at the next start before any fetch.
    public const string showTutorialOnStartPrefsKey = "showTutorialOnStartPrefsKey";
    /// <summary>
    /// Renaming a preference key orphans the value already on a device; reads then return the
    /// default until a successful fetch writes the copy again.
    /// </summary>
    public const string showContinueButtonOnStartPrefsKey = "showContinueButtonOnStartPrefsKey";
    public const string willChurnPrefsKey = "willChurnPrefsKey";
    public const string nativeAdTypePrefsKey = "nativeAdTypePrefsKey";

    public const bool DefaultShowTutorialOnStart = true;
    public const bool DefaultShowContinueButtonOnEntry = true;
    public const bool DefaultWillChurn = false;
    public const string DefaultNativeAdType = "typeA";
    public const bool DefaultInterstitialFirstAndroid = true;
    public const bool DefaultInterstitialOnStart = true;
    public const bool DefaultRewardAfterImage = true;
    public const string DefaultRewardAfterNumImage = "A";
    public const bool DefaultUnlimitedLives = true;
    /// <summary>
    /// Boxed as an int in the table, although the live value is read as a long.
    /// </summary>
    public const int DefaultMinTimeBetweenAds = 30000;
    public const bool DefaultEnableInterstitialBack = true;
    public const bool DefaultEnableInterstitialLevel = true;
    public const bool DefaultRevokeConsentSettingsRequired = false;

    /// <summary>The defaults as registered with the SDK, in the table's order.</summary>
    public static readonly IReadOnlyList<KeyValuePair<string, object>> Defaults =
    [
        new(ShowTutorialOnStart, DefaultShowTutorialOnStart),
        new(ShowContinueButtonOnEntry, DefaultShowContinueButtonOnEntry),
        new(WillChurn, DefaultWillChurn),
        new(NativeAdType, DefaultNativeAdType),
        new(InterstitialFirstAndroid, DefaultInterstitialFirstAndroid),
        new(InterstitialOnStart, DefaultInterstitialOnStart),
        new(RewardAfterImage, DefaultRewardAfterImage),
        new(RewardAfterNumImage, DefaultRewardAfterNumImage),
        new(UnlimitedLives, DefaultUnlimitedLives),
        new(MinTimeBetweenAds, DefaultMinTimeBetweenAds),
        new(EnableInterstitialBack, DefaultEnableInterstitialBack),
        new(EnableInterstitialLevel, DefaultEnableInterstitialLevel),
        new(RevokeConsentSettingsRequired, DefaultRevokeConsentSettingsRequired),
    ];

    /// <summary>
    /// Compares keys exactly, including case: "nativeAdType" returns "typeA", while "nativeadtype"
    /// throws. Preference keys such as willChurnPrefsKey are not in the table and throw too. The
    /// result is a boxed bool or int, or a string.
    /// </summary>
    public static object DefaultOf(string key)
    {
        foreach (var pair in Defaults)
            if (pair.Key == key) return pair.Value;
        // Throwing exposes a switch that has no row in Defaults, which a silent false or zero
        // would hide.
        throw new ArgumentException($"no remote switch named {key}", nameof(key));
    }
}
