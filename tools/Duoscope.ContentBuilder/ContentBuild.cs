/*
 * Runs the staging half of a content build. BuildPictures renders into the stage folder and
 * returns the results, which WriteCatalog then turns into JSON under two roots: the stage folder
 * for the full set and its "offline" subfolder for the shipped set. ContentBundles later reads
 * both roots, so the folder layout here and there must match.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Duoscope.ContentBuilder.Catalog;
using Duoscope.ContentBuilder.Pictures;

namespace Duoscope.ContentBuilder;

/// <summary>Builds every picture in parallel, then the catalog JSON next to them in the stage folder.</summary>
internal static class ContentBuild
{
    public static List<PictureResult> BuildPictures(int seed, string stageDir, IReadOnlyList<string> ids)
    {
        // Workers on several threads write to both collections, hence the concurrent types.
        var results = new ConcurrentDictionary<string, PictureResult>();
        var failures = new ConcurrentQueue<string>();
        var watch = Stopwatch.StartNew();
        // Half the cores: the machine is shared, and a picture build is long enough to crowd others out.
        var parallel = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) };
        Parallel.ForEach(ids, parallel, id =>
        {
            try
            {
                results[id] = PictureBuilder.Build(id, seed, stageDir);
                Console.WriteLine($"  {id}: {results[id].Attempts} candidates tried, difficulty {results[id].Difficulty} (score {results[id].DifficultyScore:F0})");
            }
            catch (Exception e)
            {
                // A failure is noted rather than rethrown, so the remaining pictures still build
                // and the exception below lists every failed id at once.
                failures.Enqueue($"{id}: {e.Message}");
            }
        });
        if (!failures.IsEmpty) throw new InvalidOperationException("pictures failed:\n  " + string.Join("\n  ", failures));
        Console.WriteLine($"pictures: {ids.Count} in {watch.Elapsed.TotalSeconds:F1} s");
        // Pictures finish in any order; reading them back by the order of ids keeps the JSON
        // independent of thread timing. No lookup can miss, since any failure has already thrown.
        return ids.Select(id => results[id]).ToList();
    }

    public static void WriteCatalog(string stageDir, List<PictureResult> pictures)
    {
        // Distinct yields categories in order of first appearance, so the order of the pictures
        // decides the order in the categories file.
        var categories = pictures.Select(p => p.Category).Distinct().ToList();
        var worlds = categories.Select(WorldRegistry.Create).ToList();
        WriteText(stageDir, CatalogFiles.CategoriesAddress, CatalogFiles.Categories(worlds));
        WriteText(stageDir, CatalogFiles.CreditsAddress, CatalogFiles.Credits());
        foreach (var c in categories)
            WriteText(stageDir, CatalogFiles.ImageDataAddress(c), CatalogFiles.ImageData(pictures.Where(p => p.Category == c)));

        // The shipped set repeats the JSON at prefixed addresses, listing only the pictures that ship.
        var shipped = pictures.Where(p => PictureSpec.ShippedIds.Contains(p.Id)).ToList();
        // A category without a shipped picture is left out, so the shipped categories file never
        // points to image data that is not written below.
        var shippedCategories = categories.Where(c => shipped.Any(p => p.Category == c)).ToList();
        // Bundle addresses are taken relative to this folder, so the prefix stays part of them.
        // That keeps the shipped credits apart from the full set's, as BundleWriter rejects an
        // address used twice.
        string offline = Path.Combine(stageDir, "offline");
        WriteText(offline, CatalogFiles.OfflinePrefix + CatalogFiles.CategoriesAddress, CatalogFiles.Categories(shippedCategories.Select(WorldRegistry.Create)));
        WriteText(offline, CatalogFiles.OfflinePrefix + CatalogFiles.CreditsAddress, CatalogFiles.Credits());
        foreach (var c in shippedCategories)
            WriteText(offline, CatalogFiles.OfflinePrefix + CatalogFiles.ImageDataAddress(c), CatalogFiles.ImageData(shipped.Where(p => p.Category == c)));
    }

    /// <summary>
    /// Creates the folders an address such as "ImageData/x_images_data.json" needs and overwrites
    /// an existing file.
    /// </summary>
    public static void WriteText(string dir, string address, string text)
    {
        string path = Path.Combine(dir, address);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Passing false leaves out the byte-order mark, which would otherwise be packed as the
        // first bytes of the JSON.
        File.WriteAllText(path, text, new System.Text.UTF8Encoding(false));
    }
}
