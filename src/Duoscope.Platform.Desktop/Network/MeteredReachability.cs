using System.Diagnostics;
using Duoscope.Engine.Logging;
using Duoscope.Game.Platform;

namespace Duoscope.Platform.Desktop.Network;

/// <summary>
/// Reachability in which a metered connection counts as carrier data, as the system reports it (NetworkManager's
/// "Metered" property, asked with a fixed busctl command). Without NetworkManager a connection is never metered. The
/// question is asked in the background at most every half minute, so reading the reachability never waits on it.
/// </summary>
public sealed class MeteredReachability(INetworkReachability inner, Func<bool?>? meteredProbe = null) : INetworkReachability
{
    private const long RefreshMs = 30_000;
    private readonly Func<bool?> _probe = meteredProbe ?? AskNetworkManager;
    private volatile bool _metered;
    private long _askedAt = long.MinValue;
    private int _asking;

    public NetworkReachability Reachability
    {
        get
        {
            var reach = inner.Reachability;
            if (reach != NetworkReachability.ReachableViaLocalAreaNetwork) return reach;
            Refresh();
            return _metered ? NetworkReachability.ReachableViaCarrierDataNetwork : reach;
        }
    }

    /// <summary>For tests: asks now, on this thread.</summary>
    public void RefreshNow() => _metered = _probe() ?? false;

    private void Refresh()
    {
        long now = Environment.TickCount64;
        if (now - Interlocked.Read(ref _askedAt) < RefreshMs || Interlocked.Exchange(ref _asking, 1) == 1) return;
        Interlocked.Exchange(ref _askedAt, now);
        Task.Run(() =>
        {
            try
            {
                RefreshNow();
            }
            finally
            {
                Interlocked.Exchange(ref _asking, 0);
            }
        });
    }

    private static bool s_noBusctl;

    /// <summary>True or false as NetworkManager says (a guess counts); null when it cannot be asked.</summary>
    public static bool? AskNetworkManager()
    {
        if (s_noBusctl || OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return null;
        try
        {
            var start = new ProcessStartInfo("busctl") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var argument in new[] { "--system", "get-property", "org.freedesktop.NetworkManager", "/org/freedesktop/NetworkManager",
                         "org.freedesktop.NetworkManager", "Metered" })
                start.ArgumentList.Add(argument);
            using var process = Process.Start(start)!;
            string output = process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(2000) || process.ExitCode != 0) return null;
            return ParseMetered(output);
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            s_noBusctl = true;
            Log.Info($"network: no busctl ({e.Message}); connections are taken as not metered");
            return null;
        }
    }

    /// <summary>busctl's answer "u N": NetworkManager's 1 (yes) and 3 (guessed yes) are metered.</summary>
    public static bool? ParseMetered(string busctlOutput)
    {
        var parts = busctlOutput.Trim().Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 2 || parts[0] != "u" || !int.TryParse(parts[1], out int value)) return null;
        return value is 1 or 3;
    }
}
