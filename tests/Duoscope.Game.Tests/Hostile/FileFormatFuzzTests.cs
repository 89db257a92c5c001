using Duoscope.Fuzz;

namespace Duoscope.Game.Tests.Hostile;

/// <summary>
/// A short seeded fuzz run over every file format the game reads: no exception escapes a reader, nothing it drops goes
/// unlogged, nothing saved before is lost. The long run is the Duoscope.Fuzz command.
/// </summary>
public sealed class FileFormatFuzzTests
{
    private const int Cases = 400;

    static FileFormatFuzzTests() => ShippedSamples.Use(Duoscope.Desktop.ContentLocator.Require());

    public static TheoryData<string> Targets => [.. FuzzTargets.All.Select(t => t.Name)];

    [Theory]
    [MemberData(nameof(Targets))]
    public void Damaged_files_are_read_without_a_crash_or_a_loss(string target)
    {
        var report = FuzzRun.Run(FuzzTargets.Find(target)!, Cases, seed: 20270102);
        Assert.True(report.Clean, report + "\n" + string.Join("\n", report.Failures));
        Assert.Equal(Cases, report.Cases);
    }

    [Fact]
    public void The_same_seed_gives_the_same_damage()
    {
        var sample = "{\"a\":[1,\"two\",{\"b\":null}]}"u8.ToArray();
        var first = new Mutator(5);
        var second = new Mutator(5);
        for (int i = 0; i < 50; i++) Assert.Equal(first.Mutate(sample), second.Mutate(sample));
    }
}
