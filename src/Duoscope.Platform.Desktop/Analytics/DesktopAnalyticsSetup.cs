using Duoscope.Engine.IO;
using Duoscope.Engine.Net;
using Duoscope.Game.Ads;
using Duoscope.Game.Analytics;
using Duoscope.Platform.Desktop.Network;
using Duoscope.Platform.Desktop.RemoteConfig;

namespace Duoscope.Platform.Desktop.Analytics;

/// <summary>
/// Puts the desktop's analytics, remote configuration and reachability behind the game's gateway and online test.
/// Call once before the first scene; dispose at shutdown so queued events reach the disk.
/// </summary>
public sealed class DesktopAnalyticsSetup : IDisposable
{
    public const string ShippedRemoteConfig = "remote/remote_config.json";

    public JsonLinesAnalyticsSdk Analytics { get; }
    public DesktopRemoteConfig RemoteConfig { get; }
    public SystemNetworkReachability Reachability { get; }

    /// <param name="dataFolder">The persistent data folder.</param>
    /// <param name="contentFolder">The shipped content folder, home of the default remote document.</param>
    /// <param name="remoteConfig">A --remote-config FILE or URL; null for the shipped document.</param>
    /// <param name="offline">Forced offline (--offline): no reachability.</param>
    /// <param name="failDependencyCheck">Makes the analytics dependency check fail, to exercise that path.</param>
    public DesktopAnalyticsSetup(string dataFolder, string contentFolder, string? remoteConfig, Func<bool> offline,
        HttpGetClient http, bool failDependencyCheck = false)
    {
        Analytics = new JsonLinesAnalyticsSdk(dataFolder, failDependencyCheck);
        RemoteConfig = new DesktopRemoteConfig(remoteConfig ?? Path.Combine(contentFolder, ShippedRemoteConfig), dataFolder,
            DiskFileSystem.Instance, http);
        Reachability = new SystemNetworkReachability(offline);
        FirebaseController.analyticsSdk = Analytics;
        FirebaseController.remoteConfigSdk = RemoteConfig;
        CommunicationManager.networkReachability = Reachability;
    }

    public void Dispose() => Analytics.Dispose();
}
