namespace Duoscope.ContentBuilder.Pictures;

/// <summary>The pictures the builder makes: ten per category, including the six that ship with the game.</summary>
internal static class PictureSpec
{
    public static readonly string[] ShippedIds = ["Food 21", "Interior 2", "Interior 9", "People 39", "Nature 45", "Cars 43"];

    // New pictures go at the end of a list: a picture's place in it picks its setting, which must not move.
    private static readonly (string category, int[] numbers)[] Numbers =
    [
        ("Interior", [2, 9, 14, 17, 23, 28, 33, 37, 41, 46]),
        ("Animals", [4, 11, 16, 19, 25, 30, 34, 42, 7, 38]),
        ("Nature", [5, 12, 18, 24, 29, 36, 41, 45, 8, 32]),
        ("Cats", [3, 7, 13, 20, 26, 31, 38, 44, 10, 48]),
        ("Dog", [6, 10, 15, 22, 27, 32, 40, 47, 3, 36]),
        ("Food", [1, 8, 21, 26, 30, 35, 39, 46, 13, 43]),
        ("People", [2, 9, 14, 20, 27, 33, 39, 48, 5, 44]),
        ("Cars", [5, 11, 17, 23, 29, 35, 43, 49, 2, 38]),
    ];

    /// <summary>Pictures each category holds.</summary>
    public const int PerCategory = 10;

    public static IReadOnlyList<string> Categories => Numbers.Select(n => n.category).ToList();

    public static IReadOnlyList<string> AllIds => Numbers.SelectMany(n => n.numbers.Select(k => $"{n.category} {k}")).ToList();

    /// <summary>Where the picture stands among its category's pictures, from 0: consecutive pictures take turns of setting.</summary>
    public static int IndexInCategory(string id)
    {
        var (_, numbers) = Numbers.First(n => n.category == CategoryOf(id));
        return Array.IndexOf(numbers, int.Parse(id[(id.LastIndexOf(' ') + 1)..]));
    }

    public static string CategoryOf(string id) => new string(id.Where(c => c is < '0' or > '9').ToArray()).Trim();

    /// <summary>A hash that stays the same across runs and machines (string.GetHashCode does not).</summary>
    public static int StableHash(string s, int seed)
    {
        unchecked
        {
            uint h = 2166136261u ^ (uint)seed;
            foreach (char c in s) h = (h ^ c) * 16777619u;
            return (int)(h & 0x7FFFFFFF);
        }
    }
}
