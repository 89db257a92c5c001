namespace Duoscope.Game.Platform;

public enum NetworkReachability
{
    NotReachable = 0,
    ReachableViaCarrierDataNetwork = 1,
    ReachableViaLocalAreaNetwork = 2,
}

/// <summary>What the device reports about its network; nothing is contacted.</summary>
public interface INetworkReachability
{
    NetworkReachability Reachability { get; }
}
