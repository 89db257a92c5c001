/*
 * Lets the built game cycle through three pictures and judges the run from its output alone: one
 * line for each picture shown, then a summary with the texture counts.
 */
using System.Text.RegularExpressions;

namespace Duoscope.Desktop.Tests;

/// <summary>The executable's picture cycle opens different pictures in turn and ends with what the first left behind.</summary>
[Collection(WindowCollection.Name)]
public sealed class PictureCycleSmokeTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("duoscope-cycle-smoke-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [DisplayFact]
    public void Three_pictures_open_in_turn_and_the_last_leaves_the_textures_of_the_first()
    {
        var (exitCode, output) = GameProcess.Run(
            "--data-dir", Path.Combine(_folder, "data"), "--window", "450x975", "--offline", "--cycle-pictures", "3", "--exit-after", "60");
        Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}");

        var shown = Regex.Matches(output, "cycle: picture (\\d)/3 \"([^\"]+)\" shown").Select(m => m.Groups[2].Value).ToList();
        Assert.Equal(3, shown.Count);
        // Reopening one picture three times would give three lines but only one distinct id.
        Assert.Equal(3, shown.Distinct().Count());
        var summary = Regex.Match(output, "cycle summary: .*first_textures=(\\d+) last_textures=(\\d+)");
        Assert.True(summary.Success, output);
        // Textures kept from earlier pictures would make the last count larger than the first.
        Assert.Equal(summary.Groups[1].Value, summary.Groups[2].Value);
        // The summary match ends at last_textures, so peak_mib has to stand earlier on that line,
        // and a value of 0 fails.
        Assert.Matches("peak_mib=[1-9]", summary.Value);
    }
}
