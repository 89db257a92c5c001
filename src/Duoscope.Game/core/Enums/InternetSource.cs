namespace Duoscope.Game.Core;

/// <summary>How the device reaches the network.</summary>
public enum InternetSource
{
    LocalAreaNetwork = 0,
    CarrierDataNetwork = 1,
}

public class NetworkReachabilitySource
{
    public InternetSource internetSource;
}
