/*
 * Turns the command line into a content build, a validation or a contact sheet, and returns the
 * exit code: 0 for success, 1 for found problems or a caught failure, 2 for wrong usage. Run
 * splits the arguments with Options and fills in defaults before choosing the command. Build then
 * runs its steps in a fixed order, with the stage folder carrying pictures from the first step to
 * the bundles at the end.
 */
using Duoscope.ContentBuilder.Catalog;
using Duoscope.ContentBuilder.Pictures;

namespace Duoscope.ContentBuilder;

/// <summary>
/// build [--seed N] [--out content] [--stage DIR] [--only pictures,bundles,sounds,icons] [--ids "Food 21,Cars 43"]
/// validate [--out content]; sheet "&lt;id&gt;" [--stage DIR] [--to file.png]
/// </summary>
internal static class BuilderCommand
{
    /// <summary>
    /// Used when --seed is absent; the seed reaches the pictures, the gallery order and the sounds.
    /// </summary>
    public const int DefaultSeed = 20261224;

    public static int Run(string[] args)
    {
        if (args.Length == 0) return Usage();
        var opts = Options(args.Skip(1).ToArray(), out var positional);
        string outDir = opts.GetValueOrDefault("out", "content");
        string stage = opts.GetValueOrDefault("stage", Path.Combine(".artifacts", "pictures-build", "stage"));
        int seed = int.Parse(opts.GetValueOrDefault("seed", DefaultSeed.ToString()));
        try
        {
            switch (args[0])
            {
                case "build": return Build(outDir, stage, seed, opts);
                case "validate":
                {
                    // Validate fills this list as it runs. The measures are only printed; the exit
                    // code depends on the problems alone.
                    var measures = new List<Validation.DifferenceMeasure>();
                    var problems = Validation.ContentValidator.Validate(outDir, measures: measures);
                    foreach (var p in problems) Console.WriteLine(p);
                    Console.WriteLine("weakest differences:");
                    // Fewest clear pixels first, so the differences hardest to see head the list
                    // even when the content is valid.
                    foreach (var m in measures.OrderBy(m => m.ClearPixels).Take(10))
                        Console.WriteLine($"  {m.Name}: {m.ClearPixels} clear pixels, mean distance {m.MeanDistance:F0}, rim off {m.OffRim:P1}");
                    Console.WriteLine(problems.Count == 0 ? $"content in {outDir} is valid" : $"{problems.Count} problems");
                    return problems.Count == 0 ? 0 : 1;
                }
                case "sheet":
                    if (positional.Count == 0) return Usage();
                    // The default name carries the id, so "Food 21" gives "sheet Food 21.png".
                    string to = opts.GetValueOrDefault("to", Path.Combine(".artifacts", "pictures-build", $"sheet {positional[0]}.png"));
                    ContactSheet.Write(stage, positional[0], to);
                    Console.WriteLine($"sheet written to {to}");
                    return 0;
                default: return Usage();
            }
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IOException)
        {
            // Failures of the three caught kinds become one line and exit code 1; other exceptions
            // pass through.
            Console.Error.WriteLine($"{args[0]} failed: {e.Message}");
            return 1;
        }
    }

    private static int Build(string outDir, string stage, int seed, Dictionary<string, string> opts)
    {
        // Null means that --only was not given and all steps run; "--only sounds,icons" leaves the
        // stage and the bundles untouched.
        var only = opts.TryGetValue("only", out var o) ? o.Split(',', StringSplitOptions.TrimEntries).ToHashSet() : null;
        bool Wants(string step) => only is null || only.Contains(step);
        // The same ids limit both the pictures and the bundles step.
        var ids = opts.TryGetValue("ids", out var list) ? list.Split(',', StringSplitOptions.TrimEntries).ToList() : PictureSpec.AllIds.ToList();
        if (Wants("pictures"))
        {
            // The whole stage folder is deleted, so no picture from an earlier run stays behind.
            // After a run with --ids it holds just that run's pictures.
            if (Directory.Exists(stage)) Directory.Delete(stage, true);
            var pictures = ContentBuild.BuildPictures(seed, stage, ids);
            ContentBuild.WriteCatalog(stage, pictures);
            // The order is worked out from the pictures just built and goes to the output folder,
            // not the stage.
            ContentBuild.WriteText(Path.Combine(outDir, "resources"), CatalogFiles.OrderResource,
                CatalogFiles.Order(GalleryOrder.Of(pictures, seed)));
        }
        if (Wants("sounds"))
        {
            Sounds.SoundBuilder.Build(Path.Combine(outDir, "sounds"), seed);
            Console.WriteLine("sounds: written");
        }
        if (Wants("icons"))
        {
            Icons.IconBuilder.Build(Path.Combine(outDir, "icons"));
            Console.WriteLine("icons: written");
        }
        if (Wants("bundles"))
        {
            // Bundles are made from the stage, so "--only bundles" needs one left by an earlier
            // pictures step.
            var catalog = ContentBundles.Write(stage, Path.Combine(outDir, "bundles"), ids);
            Console.WriteLine($"bundles: {catalog.Bundles.Count}, {catalog.Bundles.Sum(b => b.Size) / 1e6:F1} MB, version {catalog.Version}");
        }
        return 0;
    }

    private static Dictionary<string, string> Options(string[] args, out List<string> positional)
    {
        var d = new Dictionary<string, string>();
        positional = [];
        for (int i = 0; i < args.Length; i++)
        {
            // An option takes the next argument as its value, whatever it looks like, and a
            // repeated option keeps the last value. So "Food 21" --to a.png gives one positional
            // and to = a.png. A "--" argument at the very end has no value and counts as
            // positional.
            if (args[i].StartsWith("--") && i + 1 < args.Length) d[args[i][2..]] = args[++i];
            else positional.Add(args[i]);
        }
        return d;
    }

    private static int Usage()
    {
        Console.Error.WriteLine("usage: build [--seed N] [--out content] [--only pictures,bundles,sounds,icons] | validate [--out content] | sheet \"<id>\"");
        return 2;
    }
}
