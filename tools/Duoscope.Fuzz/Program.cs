/*
 * Reads the options, chooses the samples, then runs each selected target through FuzzRun.Run and
 * prints its report, its kept failures and a final total. The exit code is 0 for a clean run, 1
 * for a crash or loss, and 2 for bad arguments.
 */
using System.Diagnostics;
using System.Globalization;
using Duoscope.Fuzz;

// The long fuzz run: every file format, many seeded cases each. Exit code 1 when anything crashed or was lost.
int cases = 20_000, seed = 1;
string? only = null;
string content = Path.Combine(Environment.CurrentDirectory, "content"); // run from the repository's root
for (int i = 0; i < args.Length; i++)
{
    // An option given last without its value fails its guard and ends in the usage text.
    switch (args[i])
    {
        case "--cases" when i + 1 < args.Length: cases = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--seed" when i + 1 < args.Length: seed = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--target" when i + 1 < args.Length: only = args[++i]; break;
        case "--content" when i + 1 < args.Length: content = args[++i]; break;
        default:
            Console.Error.WriteLine("usage: Duoscope.Fuzz [--cases N] [--seed S] [--target NAME] [--content DIR]\ntargets: " + string.Join(", ", FuzzTargets.All.Select(t => t.Name)));
            return 2;
    }
}
if (!Directory.Exists(content)) Console.Error.WriteLine($"no content folder at {content}: the samples are the small stand-ins");
// Must come before the targets are selected below, since FuzzTargets builds its list once, on
// first use.
ShippedSamples.Use(Directory.Exists(content) ? content : null);
// An unknown name gives an empty list, which is reported next.
var targets = only is null ? FuzzTargets.All : FuzzTargets.Find(only) is { } t ? [t] : [];
if (targets.Count == 0)
{
    Console.Error.WriteLine($"no target named {only}");
    return 2;
}
bool clean = true;
long total = 0, crashes = 0, lost = 0;
foreach (var target in targets)
{
    var clock = Stopwatch.StartNew();
    // Each target starts afresh from the same seed, so running one alone with --target repeats its
    // cases from the full run.
    var report = FuzzRun.Run(target, cases, seed);
    Console.WriteLine($"{report} ({clock.Elapsed.TotalSeconds:0.0} s)");
    foreach (var failure in report.Failures) Console.WriteLine("  " + failure.Replace("\n", "\n    "));
    clean &= report.Clean;
    total += report.Cases;
    crashes += report.Crashes;
    lost += report.ItemsLost;
}
Console.WriteLine($"all: {total} cases, {crashes} crashes, {lost} items lost (seed {seed})");
return clean ? 0 : 1;
