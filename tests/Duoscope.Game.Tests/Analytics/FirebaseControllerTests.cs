using Duoscope.Engine.Hosting;
using Duoscope.Engine.Logging;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Storage;
using Duoscope.Game.Analytics;
using Duoscope.Game.Core;
using Duoscope.Game.Platform;

namespace Duoscope.Game.Tests.Analytics;

public class FirebaseControllerTests
{
    private readonly HeadlessHost _host = new();
    private readonly FakeAnalyticsSdk _analytics = new();
    private readonly FakeRemoteConfig _remote = new();
    private readonly List<string> _forwarded = [];

    public FirebaseControllerTests()
    {
        FirebaseController.analyticsSdk = _analytics;
        FirebaseController.remoteConfigSdk = _remote;
        FirebaseController.isUserUnderAge = Duoscope.Game.Services.GDPRController.IsUserUnderAge;
        FirebaseController.milestoneForwarders.Add(_forwarded.Add);
    }

    private FirebaseController StartGateway(int? storedAge = null)
    {
        if (storedAge is { } age) PlayerPrefs.SetInt(Duoscope.Game.Services.GDPRController.userAgePrefsKey, age);
        var gateway = new Node("firebase").AddComponent<FirebaseController>();
        _host.Step();
        return gateway;
    }

    private FirebaseController ReadyGateway()
    {
        var gateway = StartGateway();
        // The fake never answers by itself, so the gateway stays unsettled until this call; the
        // steps after it give the gateway frames in which to log its first events, fetch, activate
        // and store the copies.
        _analytics.Answer(DependencyStatus.Available);
        _host.Step(4);
        return gateway;
    }

    [Fact]
    public void A_ready_gateway_registers_defaults_fetches_activates_and_stores_the_next_start_copies()
    {
        // Server values are strings, as the SDK delivers them; the assertions below show the
        // gateway turning them into integers, 0 or 1 flags, or plain text under its own preference
        // keys.
        _remote.Server["min_time_between_ads"] = "45000";
        _remote.Server["will_churn"] = "true";
        _remote.Server["enable_interstitial_level"] = "false";
        _remote.Server["interstitial_on_start"] = "false";
        _remote.Server["unlimited_lives"] = "false";
        _remote.Server["nativeAdType"] = "typeB";

        var gateway = ReadyGateway();

        Assert.True(gateway.firebaseIsReady && FirebaseController.IsSettled && !FirebaseController.WillNeverBeReady);
        Assert.Equal(["Fb_initialized", "version_name_1_1_5"], _analytics.Events);
        Assert.Equal(RemoteKeys.Defaults.Select(d => d.Key), _remote.DefaultKeys);
        Assert.Equal(TimeSpan.FromHours(12), _remote.RequestedExpiration);
        Assert.Equal(45000, PlayerPrefs.GetInt("min_time_between_ads"));
        Assert.Equal(1, PlayerPrefs.GetInt("willChurnPrefsKey"));
        Assert.Equal(0, PlayerPrefs.GetInt("enable_interstitial_level"));
        Assert.Equal("typeB", PlayerPrefs.GetString("nativeAdTypePrefsKey"));
        Assert.Equal(45000, FirebaseController.GetMinTimeBetweenAdsFromRemote());
        Assert.False(FirebaseController.GetInterstitialOnStartFromRemote()); // live: active at once
        // The server sent "false" and the fetch was activated, yet this switch is expected to
        // answer true, so unlike the one above it does not take the fetched value during the same
        // run.
        Assert.True(FirebaseController.GetUnlimitedLivesFromRemote());
        Assert.Equal(1, _remote.Fetches);
    }

    [Fact]
    public void Remote_values_of_the_wrong_type_give_the_default_and_are_logged_once()
    {
        _remote.Server["min_time_between_ads"] = "soon";
        _remote.Server["interstitial_on_start"] = "maybe";
        _remote.Server["will_churn"] = "1";

        using var log = Log.Capture();
        ReadyGateway();

        Assert.Equal(RemoteKeys.DefaultMinTimeBetweenAds, PlayerPrefs.GetInt("min_time_between_ads"));
        Assert.Equal(RemoteKeys.DefaultInterstitialOnStart, FirebaseController.GetInterstitialOnStartFromRemote());
        Assert.Equal(RemoteKeys.DefaultInterstitialOnStart, FirebaseController.GetInterstitialOnStartFromRemote());
        Assert.True(FirebaseController.GetWillChurnFromRemote()); // "1" is a boolean
        Assert.Single(log.Messages(LogLevel.Warning), m => m.Contains("\"min_time_between_ads\" is \"soon\""));
        Assert.Single(log.Messages(LogLevel.Warning), m => m.Contains("\"interstitial_on_start\" is \"maybe\""));
    }

    [Fact]
    public void Without_copies_or_fetch_the_switches_answer_their_defaults()
    {
        // With no SDK and no stored copy there is nothing to read, so the values below are the
        // getters' own fallbacks.
        FirebaseController.remoteConfigSdk = null;
        Assert.Equal(30000, FirebaseController.GetMinTimeBetweenAdsFromRemote());
        Assert.True(FirebaseController.GetInterstitialOnLevelCompleteFromRemote());
        Assert.True(FirebaseController.ShowTutorialOnStartFromRemote());
        Assert.False(FirebaseController.GetWillChurnFromRemote());
        Assert.Equal("typeA", FirebaseController.GetNativeAdTypeFromRemote());
        Assert.Equal("A", FirebaseController.GetRewardUserAfterNumImageFromRemote());
        Assert.True(FirebaseController.GetInterstitialOnStartFromRemote());
        Assert.False(FirebaseController.GetConsentSettingsFromRemote());
    }

    [Fact]
    public void An_under_age_player_sends_nothing_anywhere_and_waiting_flows_go_on()
    {
        var gateway = StartGateway(storedAge: 12);
        gateway.LogOnFirebase("image_started_all");
        gateway.LogRoasEvent("1200", "USD", "1", "unit", "Adapter");
        gateway.LogNumberOfFinishedImagesOnFirebase(10);
        gateway.SetUserProperty("total_rev_property", "1.2");

        // A count of zero checks proves that the SDK was not even asked to start, which is
        // stronger than finding no events.
        Assert.Equal(0, _analytics.Checks);
        Assert.Empty(_analytics.Events);
        Assert.Empty(_analytics.Properties);
        Assert.Empty(_forwarded);
        Assert.Equal(0, _remote.Fetches);
        // Both flags must hold together: settled releases flows that wait for the gateway, and
        // never ready tells them not to expect remote values.
        Assert.True(FirebaseController.IsSettled && FirebaseController.WillNeverBeReady);
    }

    [Fact]
    public void A_failed_dependency_check_settles_the_gateway_without_events_or_fetch()
    {
        using var log = Log.Capture();
        var gateway = StartGateway();
        // While the check is open the gateway is neither ready nor given up, so waiting code must
        // still wait.
        Assert.False(FirebaseController.IsSettled);
        _analytics.Answer(DependencyStatus.UnavailableMissing);
        _host.Step(3);
        gateway.LogOnFirebase("image_started_all");

        Assert.True(FirebaseController.WillNeverBeReady);
        Assert.Empty(_analytics.Events);
        Assert.Equal(0, _remote.Fetches);
        Assert.True(log.Contains("Could not resolve all Firebase dependencies: UnavailableMissing"));
    }

    [Fact]
    public void Events_before_the_gateway_is_ready_are_dropped_not_queued()
    {
        var gateway = StartGateway();
        // Logged while the check is still unanswered. The later answer and steps would deliver the
        // event if the gateway kept a queue.
        gateway.LogEventWithParameters("image_new_started", "Food 21");
        _analytics.Answer(DependencyStatus.Available);
        _host.Step(2);
        Assert.DoesNotContain("image_new_started", _analytics.Events);
    }

    /// <summary>
    /// Each row pairs a fetch status and reason with a task outcome other than success. The log
    /// text is matched by its beginning only, which leaves room for details that follow it, such as
    /// a throttle end time.
    /// </summary>
    [Theory]
    [InlineData(LastFetchStatus.Failure, FetchFailureReason.Error, FetchTaskOutcome.Faulted, "<color=red>Fetch failed for unknown reason</color>")]
    [InlineData(LastFetchStatus.Failure, FetchFailureReason.Throttled, FetchTaskOutcome.Faulted, "<color=yellow>Fetch throttled until </color>")]
    [InlineData(LastFetchStatus.Pending, FetchFailureReason.None, FetchTaskOutcome.Canceled, "<color=yellow>Latest Fetch call still pending.</color>")]
    public void A_fetch_that_does_not_succeed_keeps_the_previous_copies(LastFetchStatus status, FetchFailureReason reason,
        FetchTaskOutcome outcome, string logged)
    {
        // The stored 60000 and the server's 1000 differ on purpose: reading 60000 afterwards shows
        // that the failed fetch did not overwrite the copy.
        PlayerPrefs.SetInt("min_time_between_ads", 60000);
        _remote.Server["min_time_between_ads"] = "1000";
        _remote.Result = new(status, reason, DateTime.UnixEpoch);
        _remote.Outcome = outcome;
        using var log = Log.Capture();

        ReadyGateway();

        Assert.Equal(60000, FirebaseController.GetMinTimeBetweenAdsFromRemote());
        // This key had no copy beforehand, so its absence shows that defaults are not written in
        // place of a failed fetch either.
        Assert.False(PlayerPrefs.HasKey("willChurnPrefsKey"));
        Assert.Contains(log.Entries, e => e.Message.StartsWith(logged));
    }

    [Fact]
    public void Parameters_and_fixed_names_reach_the_sdk_as_specified()
    {
        var gateway = ReadyGateway();
        // Becoming ready logs two events of its own; clearing them makes the indexes into Detailed
        // below start at 0.
        _analytics.Events.Clear();
        _analytics.Detailed.Clear();
        ImageLoaderData.FolderName = "Cars 43";
        // The lost-lives count is kept under a key ending in the current folder name, so both must
        // name "Cars 43". The 9 then falls into the "4_plus" bucket.
        PlayerPrefs.SetInt("NumberOfLostLivesCars 43", 9);

        gateway.LogContentErrorOnFirebase("Food 21");
        gateway.LogSkipTutorialOnFirebase("settings");
        gateway.LogDefaultFirebaseEventTutorialStarted();
        gateway.LogOnFirebaseLostLivesUncompleted();
        gateway.LogRoasEvent("1200", "USD", "1", "unit-7", "AdapterX");

        // Five calls give six events, because skipping the tutorial logs "tutorial_completed_all"
        // before "tutorial_skip". That puts the skip parameters at index 2, the lost lives at 4
        // and the paid impression at 5.
        Assert.Equal(["invalid_content", "tutorial_completed_all", "tutorial_skip", "tutorial_begin", "lives_lost_4_plus_unfinished",
            "paid_ad_impression"], _analytics.Events);
        Assert.Equal([new AnalyticsParameter("image_id", "Food 21")], _analytics.Detailed[0].Parameters);
        Assert.Equal([new AnalyticsParameter("tut_loc", "settings")], _analytics.Detailed[2].Parameters);
        Assert.Equal([new AnalyticsParameter("image_id", "Cars 43")], _analytics.Detailed[4].Parameters);
        Assert.Equal(["valuemicros", "currency", "precision", "adunitid", "network"], _analytics.Detailed[5].Parameters.Select(p => p.Name));
        Assert.Equal("AdapterX", _analytics.Detailed[5].Parameters[4].Value);
    }

    /// <summary>
    /// Only certain counts are milestones, and their number is padded to three digits, so 1 becomes
    /// "001". For 6 and 101 the null means that neither receiver may hear anything.
    /// </summary>
    [Theory]
    [InlineData(1, "images_completed_001")]
    [InlineData(6, null)]
    [InlineData(10, "images_completed_010")]
    [InlineData(100, "images_completed_100")]
    [InlineData(101, null)]
    public void Finished_image_milestones_go_to_analytics_and_the_forwarders(int count, string? expected)
    {
        var gateway = ReadyGateway();
        _analytics.Events.Clear();
        gateway.LogNumberOfFinishedImagesOnFirebase(count);
        Assert.Equal(expected is null ? [] : new[] { expected }, _analytics.Events);
        Assert.Equal(expected is null ? [] : new[] { expected }, _forwarded);
    }

    /// <summary>
    /// Counts 0 and 3 appear in the name as they are, while 4 and 9 share "4_plus"; the flag only
    /// picks the ending.
    /// </summary>
    [Theory]
    [InlineData(0, false, "lives_lost_0_unfinished")]
    [InlineData(3, true, "lives_lost_3_completed")]
    [InlineData(4, false, "lives_lost_4_plus_unfinished")]
    [InlineData(9, false, "lives_lost_4_plus_unfinished")]
    [InlineData(9, true, "lives_lost_4_plus_completed")]
    public void Lost_lives_fall_into_their_buckets(int lost, bool completed, string expected) =>
        Assert.Equal(expected, AnalyticsMilestones.LostLives(lost, completed));

    [Fact]
    public void A_second_gateway_destroys_itself()
    {
        var first = StartGateway();
        var second = new Node("firebase 2").AddComponent<FirebaseController>();
        _host.Step();
        Assert.Same(first, FirebaseController.instance);
        Assert.True(second.IsDestroyed);
        // One check in total shows that the duplicate gave way before it asked the SDK for
        // anything.
        Assert.Equal(1, _analytics.Checks);
    }
}
