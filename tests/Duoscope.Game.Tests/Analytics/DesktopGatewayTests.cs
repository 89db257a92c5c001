using System.Text.Json;
using Duoscope.Engine.Hosting;
using Duoscope.Engine.Net;
using Duoscope.Engine.Storage;
using Duoscope.Engine.Threading;
using Duoscope.Game.Ads;
using Duoscope.Game.Analytics;
using Duoscope.Game.Tests.Core;
using Duoscope.Engine.IO;
using Duoscope.Platform.Desktop;

namespace Duoscope.Game.Tests.Analytics;

/// <summary>The gateway over the real desktop SDKs, whose answers come from other threads.</summary>
public class DesktopGatewayTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "duoscope-gateway-" + Guid.NewGuid().ToString("N"));
    private readonly string _content;
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// The client is given the main thread dispatcher's Post, so its callbacks are queued for the
    /// main thread and not run on the network thread.
    /// </summary>
    private readonly HttpGetClient _http = new(MainThreadDispatcher.Post);

    public DesktopGatewayTests()
    {
        _content = Path.Combine(_data, "content");
        Directory.CreateDirectory(Path.Combine(_content, "remote"));
        File.WriteAllText(Path.Combine(_content, DesktopPlatformServices.ShippedRemoteConfig),
            """{ "min_time_between_ads": 50000, "enable_interstitial_back": false, "interstitial_on_start": false }""");
    }

    public void Dispose()
    {
        _http.Dispose();
        Directory.Delete(_data, recursive: true);
    }

    /// <summary>The game put on the host over the desktop's services, as the executable does; no picture is opened.</summary>
    private FirebaseController Start(DesktopPlatformServices platform) =>
        GameEntry.Start(_host, new GameEntryOptions
        {
            DataFolder = _data,
            Files = new MemoryFileSystem(),
            Analytics = platform.Analytics,
            RemoteConfig = platform.RemoteConfig,
            Reachability = platform.Reachability,
            OpenPictureAtStart = false,
        }).Gateway;

    /// <summary>
    /// Stepping by frame count would not do, because the answers take real time on other threads;
    /// after ten seconds the wait gives up.
    /// </summary>
    private void StepUntil(Func<bool> done) => _host.StepUntilInRealTime(done, "the gateway's answer", seconds: 10);

    [Fact]
    public void Start_up_writes_its_events_to_the_data_folder_and_the_shipped_switches_to_the_stored_copies()
    {
        using var setup = new DesktopPlatformServices(_data, _content, remoteConfig: null, offline: () => true, _http);
        var gateway = Start(setup);
        StepUntil(() => PlayerPrefs.HasKey("enable_interstitial_back"));
        gateway.LogEventWithParameters("image_new_started", "Food 21");
        setup.Analytics.Flush();

        var lines = File.ReadAllLines(Path.Combine(_data, "analytics", "events.jsonl"));
        var names = lines.Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString() ?? "").ToArray();
        Assert.Equal(["Fb_initialized", "version_name_1_1_5", "image_new_started"], names);
        Assert.Equal(50000, FirebaseController.GetMinTimeBetweenAdsFromRemote());
        Assert.False(FirebaseController.GetInterstitialOnBackToHomeFromRemote());
        Assert.False(FirebaseController.GetInterstitialOnStartFromRemote());
        Assert.True(File.Exists(Path.Combine(_data, "remote_config", "cache.json")));
        Assert.False(CommunicationManager.IsOnline());
    }

    [Fact]
    public void A_failing_dependency_check_settles_the_gateway_and_writes_nothing()
    {
        using var setup = new DesktopPlatformServices(_data, _content, remoteConfig: null, offline: () => false, _http,
            failDependencyCheck: true);
        Start(setup);
        StepUntil(() => FirebaseController.IsSettled);
        setup.Analytics.Flush();

        Assert.True(FirebaseController.WillNeverBeReady);
        Assert.False(File.Exists(Path.Combine(_data, "analytics", "events.jsonl")));
        Assert.Equal(30000, FirebaseController.GetMinTimeBetweenAdsFromRemote());
    }
}
