using Duoscope.ContentBuilder.Pictures;

namespace Duoscope.ContentBuilder.Catalog;

/// <summary>
/// The built-in gallery order: the shipped pictures first so a new player sees them at once, then the rest mixing
/// easy, medium and hard (never one grade twice running while another is left), and never two of one category side
/// by side where another can stand between.
/// </summary>
internal static class GalleryOrder
{
    public static List<string> Of(IEnumerable<PictureResult> pictures, int seed)
    {
        var rng = new Random(seed);
        var all = pictures.ToList();
        var order = PictureSpec.ShippedIds.Where(id => all.Any(p => p.Id == id)).ToList();
        var pools = new[] { DifficultyGrade.Easy, DifficultyGrade.Medium, DifficultyGrade.Hard }
            .Select(g => all.Where(p => p.Difficulty == g && !order.Contains(p.Id)).OrderBy(_ => rng.Next()).ToList())
            .ToList();
        string? lastCategory = null;
        List<PictureResult>? lastPool = null;
        while (pools.Any(p => p.Count > 0))
        {
            // The fullest grade other than the last one goes next, so an uneven collection still spreads its grades.
            var pool = pools.Where(p => p.Count > 0 && p != lastPool).MaxBy(p => p.Count) ?? lastPool!;
            var next = pool.FirstOrDefault(p => p.Category != lastCategory) ?? pool[0];
            pool.Remove(next);
            order.Add(next.Id);
            lastCategory = next.Category;
            lastPool = pool;
        }
        return order;
    }
}
