using System.Diagnostics;
using Duoscope.Engine.Logging;
using Duoscope.Game.Platform;

namespace Duoscope.Platform.Desktop.Network;

/// <summary>
/// Opens the system's network settings with the first known command this machine has: fixed programs and arguments,
/// nothing from outside goes into them. Where none is found the player is told how to get there.
/// </summary>
public sealed class DesktopSystemSettings : ISystemSettings
{
    public const string Instructions = "Open your system's network settings and connect to the internet.";

    /// <summary>The known ways, by platform, tried in order.</summary>
    public static IReadOnlyList<(string Program, string[] Arguments)> Candidates =>
        OperatingSystem.IsWindows() ? [("explorer.exe", ["ms-settings:network"])]
        : OperatingSystem.IsMacOS() ? [("open", ["x-apple.systempreferences:com.apple.preference.network"])]
        : [
            ("gnome-control-center", ["wifi"]),
            ("systemsettings", ["kcm_networkmanagement"]),
            ("nm-connection-editor", []),
            ("cinnamon-settings", ["network"]),
        ];

    private readonly Func<string, string?> _findProgram;

    public DesktopSystemSettings(Func<string, string?>? findProgram = null) => _findProgram = findProgram ?? FindOnPath;

    public bool OpenNetworkSettings(out string instructions)
    {
        instructions = Instructions;
        foreach (var (program, arguments) in Candidates)
        {
            if (_findProgram(program) is not { } path) continue;
            try
            {
                var start = new ProcessStartInfo(path) { UseShellExecute = false };
                foreach (var argument in arguments) start.ArgumentList.Add(argument);
                using var process = Process.Start(start);
                Log.Info($"network settings: opened with {program}");
                return true;
            }
            catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
            {
                Log.Warning($"network settings: {program} did not start: {e.Message}");
            }
        }
        return false;
    }

    /// <summary>The program's full path on the PATH, or null.</summary>
    public static string? FindOnPath(string program)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return program;
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = Path.Combine(folder, program);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
