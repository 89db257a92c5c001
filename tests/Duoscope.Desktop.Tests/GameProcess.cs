using System.Diagnostics;

namespace Duoscope.Desktop.Tests;

/// <summary>Runs the built executable (copied beside the tests) and waits for it to end by itself.</summary>
internal static class GameProcess
{
    public static (int ExitCode, string Output) Run(params string[] args) => Run(withoutDisplay: false, args);

    /// <param name="withoutDisplay">Runs the game with no display variables, as on a machine with no screen.</param>
    public static (int ExitCode, string Output) Run(bool withoutDisplay, params string[] args)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "Duoscope.dll");
        Assert.True(File.Exists(dll), $"the game is not built at {dll}");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (withoutDisplay)
        {
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }
        start.ArgumentList.Add(dll);
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(120)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("the game did not exit within 120 s");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}
