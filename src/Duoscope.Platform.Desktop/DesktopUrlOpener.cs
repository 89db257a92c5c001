using System.Diagnostics;
using System.Runtime.InteropServices;
using Duoscope.Engine.App;
using Duoscope.Engine.Logging;

namespace Duoscope.Platform.Desktop;

/// <summary>
/// Opens web addresses in the player's browser. The address goes to the system's opener as one argument, never
/// through a shell, so nothing in it can run as a command.
/// </summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    public void Open(Uri address)
    {
        var start = OperatingSystem.IsWindows()
            ? new ProcessStartInfo(address.AbsoluteUri) { UseShellExecute = true }
            : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        if (!OperatingSystem.IsWindows()) start.ArgumentList.Add(address.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
            Log.Info($"opened {address.AbsoluteUri} in the browser");
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or ExternalException)
        {
            Log.Exception(e, $"the browser could not be opened for {address.AbsoluteUri}");
        }
    }
}
