namespace Duoscope.ContentBuilder.Pictures;

/// <summary>
/// How hard a picture is to finish, from what its differences measure: a player's time goes to the few hardest finds,
/// so the grade follows the three least visible differences (clear pixels, weighted by how far their colours move).
/// </summary>
internal static class DifficultyGrade
{
    public const int Easy = 1;
    public const int Medium = 2;
    public const int Hard = 3;

    // Scores at or above these read as easy or medium; set from the collection so the three grades come out about even.
    public const float EasyFrom = 7800;
    public const float MediumFrom = 6500;

    private const int Weakest = 3;

    /// <summary>How readily one difference is seen: its clear pixels, counted less when its colours move little.</summary>
    public static float Visibility(int clearPixels, float meanDistance) => clearPixels * Math.Clamp(meanDistance / 150f, 0.4f, 1.2f);

    public static float Score(IEnumerable<Difference> differences) =>
        differences.Select(d => Visibility(d.ClearPixels, d.MeanDistance)).Order().Take(Weakest).Average();

    public static int Of(float score) => score >= EasyFrom ? Easy : score >= MediumFrom ? Medium : Hard;
}
