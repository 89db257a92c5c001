using Duoscope.Game.Platform;

namespace Duoscope.Game.Tests.Analytics;

/// <summary>Reachability that says what the test sets.</summary>
internal sealed class FixedReachability(NetworkReachability value) : INetworkReachability
{
    public NetworkReachability Reachability { get; set; } = value;
}
