using System.Net.NetworkInformation;
using Duoscope.Engine.Logging;
using Duoscope.Game.Platform;

namespace Duoscope.Platform.Desktop.Network;

/// <summary>
/// Reachability as the system's network interfaces report it: an interface that is up and not a loopback or
/// tunnel. Mobile broadband and point-to-point links count as carrier data. Forced offline reads as unreachable.
/// The answer is kept for a second, since the online test may be asked every frame.
/// </summary>
public sealed class SystemNetworkReachability(Func<bool> forcedOffline, Func<IEnumerable<NetworkInterface>>? listInterfaces = null)
    : INetworkReachability
{
    private const long RefreshMs = 1000;
    private readonly Func<IEnumerable<NetworkInterface>> _listInterfaces = listInterfaces ?? NetworkInterface.GetAllNetworkInterfaces;
    private NetworkReachability _last;
    private long _checkedAt;
    private bool _probed;
    private bool _probeFailing;

    public NetworkReachability Reachability
    {
        get
        {
            if (forcedOffline()) return NetworkReachability.NotReachable;
            long now = Environment.TickCount64;
            // A flag, not a far-past time: now minus long.MinValue overflows and would never probe.
            if (!_probed || now - _checkedAt >= RefreshMs)
            {
                _last = Probe();
                _checkedAt = now;
                _probed = true;
            }
            return _last;
        }
    }

    private NetworkReachability Probe()
    {
        List<NetworkInterface> interfaces;
        try
        {
            interfaces = _listInterfaces().ToList();
        }
        catch (NetworkInformationException e)
        {
            // Asked up to once a second: said when the probe starts failing, not every time.
            if (!_probeFailing) Log.Warning($"network: interfaces cannot be listed, reading as offline: {e.Message}");
            _probeFailing = true;
            return NetworkReachability.NotReachable;
        }
        _probeFailing = false;
        return Classify(interfaces.Where(i => i.OperationalStatus == OperationalStatus.Up).Select(i => i.NetworkInterfaceType));
    }

    /// <summary>Local network wins over carrier data when both are up.</summary>
    public static NetworkReachability Classify(IEnumerable<NetworkInterfaceType> upInterfaces)
    {
        var result = NetworkReachability.NotReachable;
        foreach (var type in upInterfaces)
        {
            switch (type)
            {
                case NetworkInterfaceType.Loopback:
                case NetworkInterfaceType.Tunnel:
                case NetworkInterfaceType.Unknown:
                    continue;
                case NetworkInterfaceType.Wwanpp:
                case NetworkInterfaceType.Wwanpp2:
                case NetworkInterfaceType.Ppp:
                    result = NetworkReachability.ReachableViaCarrierDataNetwork;
                    break;
                default:
                    return NetworkReachability.ReachableViaLocalAreaNetwork;
            }
        }
        return result;
    }
}
