using Duoscope.Engine;
using Duoscope.Engine.Logging;

namespace Duoscope.Fuzz;

/// <summary>Runs seeded cases over a target; case i of seed s is always the same input.</summary>
public static class FuzzRun
{
    private const int KeptFailures = 5;

    public static FuzzReport Run(IFuzzTarget target, int cases, int seed)
    {
        var report = new FuzzReport(target.Name);
        var mutator = new Mutator(seed);
        for (int i = 0; i < cases; i++)
        {
            var sample = target.Samples[i % target.Samples.Count];
            // Every tenth case is the sample itself: the promises must hold for good files too.
            byte[] input = i % 10 == 0 ? sample : mutator.Mutate(sample);
            string how = i % 10 == 0 ? "unchanged sample" : mutator.LastDescription;
            StaticState.ResetAll();
            Log.SilenceConsole();
            try
            {
                report.ItemsKept += target.Check(input);
            }
            catch (FuzzViolation e)
            {
                report.ItemsLost++;
                Keep(report, $"seed {seed} case {i} ({how}): {e.Message}");
            }
            catch (Exception e)
            {
                report.Crashes++;
                Keep(report, $"seed {seed} case {i} ({how}): {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
            }
            report.Cases++;
        }
        StaticState.ResetAll();
        return report;
    }

    private static void Keep(FuzzReport report, string failure)
    {
        if (report.Failures.Count < KeptFailures) report.Failures.Add(failure);
    }
}
