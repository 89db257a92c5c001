using Duoscope.Engine.IO;
using Duoscope.Engine.Net;
using Duoscope.Platform.Desktop.Analytics;
using Duoscope.Platform.Desktop.Network;
using Duoscope.Platform.Desktop.RemoteConfig;

namespace Duoscope.Platform.Desktop;

/// <summary>
/// The desktop's platform services for the game's entry: analytics written as JSON lines, the remote configuration
/// document, and the network reachability. Dispose at shutdown so queued events reach the disk.
/// </summary>
public sealed class DesktopPlatformServices : IDisposable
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
    public DesktopPlatformServices(string dataFolder, string contentFolder, string? remoteConfig, Func<bool> offline,
        HttpGetClient http, bool failDependencyCheck = false)
    {
        Analytics = new JsonLinesAnalyticsSdk(dataFolder, failDependencyCheck);
        RemoteConfig = new DesktopRemoteConfig(remoteConfig ?? Path.Combine(contentFolder, ShippedRemoteConfig), dataFolder,
            DiskFileSystem.Instance, http);
        Reachability = new SystemNetworkReachability(offline);
    }

    public void Dispose() => Analytics.Dispose();
}
