using System.Net.NetworkInformation;
using System.Text.Json;
using Duoscope.Engine.Hosting;
using Duoscope.Engine.IO;
using Duoscope.Desktop;
using Duoscope.Game.Analytics;
using Duoscope.Game.Platform;
using Duoscope.Platform.Desktop;
using Duoscope.Platform.Desktop.Analytics;
using Duoscope.Platform.Desktop.Network;
using Duoscope.Platform.Desktop.RemoteConfig;

namespace Duoscope.Game.Tests.Analytics;

public class DesktopAnalyticsTests : IDisposable
{
    /// <summary>
    /// The random part of the name gives every test case its own folder, so event files and caches
    /// do not mix.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "duoscope-analytics-" + Guid.NewGuid().ToString("N"));

    public DesktopAnalyticsTests() => Directory.CreateDirectory(_dir);

    /// <summary>
    /// xUnit calls this after each case. The SDKs are declared with using inside the tests, so they
    /// have closed their files before the folder is deleted.
    /// </summary>
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Events_and_user_properties_become_one_timed_json_line_each_after_a_flush()
    {
        // The 250 milliseconds are there to show that the written time keeps three decimals, as in
        // 22:30:05.250Z.
        var at = new DateTime(2026, 12, 24, 22, 30, 5, 250, DateTimeKind.Utc);
        using var sdk = new JsonLinesAnalyticsSdk(_dir, utcNow: () => at);
        sdk.LogEvent("image_new_started", [AnalyticsParameter.Text("image_id", "Food \"21\"")]);
        sdk.LogEvent("ltv_total", [AnalyticsParameter.Number("value", 0.25), AnalyticsParameter.Text("currency", "USD")]);
        sdk.SetUserProperty("total_rev_property", "0.25");
        // The file is read while the SDK is still open, so the lines have to be pushed out first.
        sdk.Flush();

        var lines = File.ReadAllLines(Path.Combine(_dir, "analytics", "events.jsonl"));
        Assert.Equal(3, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        Assert.Equal("2026-12-24T22:30:05.250Z", first.RootElement.GetProperty("time").GetString());
        Assert.Equal("image_new_started", first.RootElement.GetProperty("event").GetString());
        // The quotes inside the value must come back unchanged, which holds only if they were
        // escaped when the line was written.
        Assert.Equal("Food \"21\"", first.RootElement.GetProperty("params").GetProperty("image_id").GetString());
        using var second = JsonDocument.Parse(lines[1]);
        Assert.Equal(0.25, second.RootElement.GetProperty("params").GetProperty("value").GetDouble());
        using var third = JsonDocument.Parse(lines[2]);
        // A user property is written under its own key in place of "event", so a reader can tell
        // the two kinds of line apart.
        Assert.Equal("total_rev_property", third.RootElement.GetProperty("user_property").GetString());
    }

    [Fact]
    public void A_later_run_appends_to_the_same_file()
    {
        // Nothing calls Flush here, so disposing the SDK at the end of the block has to write the
        // line out. The first run is closed before the second opens the same file.
        using (var run1 = new JsonLinesAnalyticsSdk(_dir)) { run1.LogEvent("Fb_initialized", []); }
        using (var run2 = new JsonLinesAnalyticsSdk(_dir)) { run2.LogEvent("Fb_initialized", []); }
        Assert.Equal(2, File.ReadAllLines(Path.Combine(_dir, JsonLinesAnalyticsSdk.RelativePath)).Length);
    }

    [Theory]
    [InlineData(false, DependencyStatus.Available)]
    [InlineData(true, DependencyStatus.UnavailableOther)]
    public async Task The_dependency_check_succeeds_unless_told_to_fail(bool fail, DependencyStatus expected)
    {
        using var sdk = new JsonLinesAnalyticsSdk(_dir, failDependencyCheck: fail);
        // The answer arrives through a callback that may run on another thread. The task turns it
        // into something to await, and the five-second limit makes a missing answer fail the test
        // instead of hanging it.
        var answer = new TaskCompletionSource<DependencyStatus>();
        sdk.CheckAndFixDependencies(answer.SetResult);
        Assert.Equal(expected, await answer.Task.WaitAsync(TimeSpan.FromSeconds(5)));
    }

    /// <summary>
    /// Writes the document to disk and returns a configuration that has its defaults but has
    /// fetched nothing yet. The path is handed back so that a test can change the source later.
    /// </summary>
    private DesktopRemoteConfig RemoteFrom(string json, Func<DateTime> now, out string source)
    {
        source = Path.Combine(_dir, "remote.json");
        File.WriteAllText(source, json);
        var sdk = new DesktopRemoteConfig(source, _dir, DiskFileSystem.Instance, utcNow: now);
        sdk.SetDefaults(RemoteKeys.Defaults, () => { });
        return sdk;
    }

    /// <summary>
    /// Turns the callback into a blocking call. The 12 hours are the greatest age at which cached
    /// values may still be used; the values fetched are not visible until the caller activates
    /// them.
    /// </summary>
    private static FetchTaskOutcome FetchNow(DesktopRemoteConfig sdk)
    {
        var done = new TaskCompletionSource<FetchTaskOutcome>();
        sdk.Fetch(TimeSpan.FromHours(12), done.SetResult);
        Assert.True(done.Task.Wait(TimeSpan.FromSeconds(5)));
        return done.Task.Result;
    }

    [Fact]
    public void Fetched_values_apply_only_after_activation_and_are_served_from_the_cache_for_twelve_hours()
    {
        var now = new DateTime(2026, 12, 24, 12, 0, 0, DateTimeKind.Utc);
        // The lambda captures the variable, not its present value, so moving "now" forward later
        // also moves the clock of configurations already built.
        var sdk = RemoteFrom("""{ "min_time_between_ads": 45000, "will_churn": true, "reward_after_num_image": "B" }""", () => now, out string source);

        Assert.Equal(FetchTaskOutcome.Succeeded, FetchNow(sdk));
        // The fetch has succeeded, yet the default of 30000 is still served because Activate has
        // not run.
        Assert.Equal(new RemoteValue("30000", RemoteValueSource.Default), sdk.GetValue("min_time_between_ads"));
        sdk.Activate();
        Assert.Equal(45000, sdk.GetValue("min_time_between_ads").LongValue);
        Assert.True(sdk.GetValue("will_churn").BooleanValue);
        Assert.Equal("B", sdk.GetValue("reward_after_num_image").StringValue);
        // A key found neither in the fetched document nor in the defaults still yields a value,
        // marked as Static, and does not throw.
        Assert.Equal(RemoteValueSource.Static, sdk.GetValue("no_such_key").Source);

        // Within 12 hours a new start reads the cache, not the source.
        File.WriteAllText(source, """{ "min_time_between_ads": 1000 }""");
        now = now.AddHours(11);
        var again = new DesktopRemoteConfig(source, _dir, DiskFileSystem.Instance, utcNow: () => now);
        FetchNow(again);
        again.Activate();
        // The file now says 1000, so 45000 can only come from the cache, which a separate instance
        // finds through the shared folder.
        Assert.Equal(45000, again.GetValue("min_time_between_ads").LongValue);

        // A different source is fetched, cache or not.
        string other = Path.Combine(_dir, "other.json");
        File.WriteAllText(other, """{ "min_time_between_ads": 2000 }""");
        var elsewhere = new DesktopRemoteConfig(other, _dir, DiskFileSystem.Instance, utcNow: () => now);
        FetchNow(elsewhere);
        elsewhere.Activate();
        Assert.Equal(2000, elsewhere.GetValue("min_time_between_ads").LongValue);

        // That makes 11 + 2 = 13 hours since this source was first fetched, past the 12-hour
        // limit, so the file is read again and its 1000 appears.
        now = now.AddHours(2);
        var later = new DesktopRemoteConfig(source, _dir, DiskFileSystem.Instance, utcNow: () => now);
        FetchNow(later);
        later.Activate();
        Assert.Equal(1000, later.GetValue("min_time_between_ads").LongValue);
    }

    /// <summary>
    /// The first text is not valid JSON; the second is valid but an array, where an object of named
    /// values is needed. Both must fail in the same way.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    public void A_broken_document_fails_the_fetch_and_keeps_the_defaults(string json)
    {
        var sdk = RemoteFrom(json, () => DateTime.UtcNow, out _);
        Assert.Equal(FetchTaskOutcome.Faulted, FetchNow(sdk));
        Assert.Equal((LastFetchStatus.Failure, FetchFailureReason.Error), (sdk.LastFetch.Status, sdk.LastFetch.Reason));
        // Activating after a failed fetch has nothing to apply, so the default stays in force.
        sdk.Activate();
        Assert.Equal(RemoteValueSource.Default, sdk.GetValue("will_churn").Source);
    }

    [Fact]
    public void The_shipped_remote_document_holds_every_switch()
    {
        string remote = Path.Combine(ContentLocator.Require(), DesktopPlatformServices.ShippedRemoteConfig);
        var values = DesktopRemoteConfigParse(File.ReadAllText(remote));
        Assert.Empty(RemoteKeys.Defaults.Select(d => d.Key).Except(values.Keys));
    }

    private static Dictionary<string, string> DesktopRemoteConfigParse(string text)
    {
        using var doc = JsonDocument.Parse(text);
        // Raw text leaves strings in their quotes, which does no harm here because only the keys
        // are compared. The entries are ordinary strings, so they outlive the disposed document.
        return doc.RootElement.EnumerateObject().ToDictionary(m => m.Name, m => m.Value.GetRawText());
    }

    /// <summary>
    /// Loopback and tunnel interfaces do not count as a connection. When carrier and wireless are
    /// both up, the local network wins.
    /// </summary>
    [Theory]
    [InlineData(new[] { NetworkInterfaceType.Loopback }, NetworkReachability.NotReachable)]
    [InlineData(new[] { NetworkInterfaceType.Loopback, NetworkInterfaceType.Ethernet }, NetworkReachability.ReachableViaLocalAreaNetwork)]
    [InlineData(new[] { NetworkInterfaceType.Wwanpp }, NetworkReachability.ReachableViaCarrierDataNetwork)]
    [InlineData(new[] { NetworkInterfaceType.Wwanpp, NetworkInterfaceType.Wireless80211 }, NetworkReachability.ReachableViaLocalAreaNetwork)]
    [InlineData(new[] { NetworkInterfaceType.Tunnel }, NetworkReachability.NotReachable)]
    public void Interfaces_that_are_up_decide_the_reachability(NetworkInterfaceType[] up, NetworkReachability expected) =>
        Assert.Equal(expected, SystemNetworkReachability.Classify(up));

    [Fact]
    public void Forced_offline_is_never_reachable()
    {
        // The switch overrides whatever interfaces the test machine has, so the result is the same
        // with or without a network.
        bool offline = true;
        var reachability = new SystemNetworkReachability(() => offline);
        Assert.Equal(NetworkReachability.NotReachable, reachability.Reachability);
    }

    [Fact]
    public void The_first_question_reads_the_interfaces_and_later_ones_within_a_second_reuse_the_answer()
    {
        int listed = 0;
        var reachability = new SystemNetworkReachability(() => false, () =>
        {
            listed++;
            return [new FakeInterface(NetworkInterfaceType.Loopback), new FakeInterface(NetworkInterfaceType.Ethernet)];
        });
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, reachability.Reachability);
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, reachability.Reachability);
        Assert.Equal(1, listed);
    }

    private sealed class FakeInterface(NetworkInterfaceType type) : NetworkInterface
    {
        public override NetworkInterfaceType NetworkInterfaceType => type;
        public override OperationalStatus OperationalStatus => OperationalStatus.Up;
    }
}
