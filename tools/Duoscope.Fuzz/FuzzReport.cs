namespace Duoscope.Fuzz;

/// <summary>What a run over one target found. Crashes are exceptions that escaped the reader; losses are broken promises.</summary>
public sealed class FuzzReport(string target)
{
    public string Target { get; } = target;
    public int Cases { get; set; }
    public int Crashes { get; set; }
    public int ItemsLost { get; set; }
    public long ItemsKept { get; set; }

    /// <summary>The first few failures, each with the seed and case that replay it.</summary>
    public List<string> Failures { get; } = [];

    public bool Clean => Crashes == 0 && ItemsLost == 0;

    public override string ToString() =>
        $"{Target}: {Cases} cases, {Crashes} crashes, {ItemsLost} items lost, {ItemsKept} items kept";
}
