namespace Duoscope.Game.Services;

/// <summary>
/// The identifiers of the games service: the application, the leaderboard of finished pictures, and one incremental
/// achievement per milestone of finished pictures (5, 10, 20, 50, 100, 150, 200), each needing as many steps.
/// </summary>
public sealed class GamesServiceSettings
{
    public static readonly int[] Milestones = [5, 10, 20, 50, 100, 150, 200];

    public string ApplicationId { get; init; } = "duoscope-desktop";
    public string LeaderboardId { get; init; } = "finished_pictures";

    /// <summary>In the order of <see cref="Milestones"/>.</summary>
    public IReadOnlyList<string> AchievementIds { get; init; } =
        [.. Milestones.Select(m => "finished_" + m.ToString(System.Globalization.CultureInfo.InvariantCulture) + "_pictures")];

    public static GamesServiceSettings Default { get; } = new();

    /// <summary>The achievement of a milestone count, or null for any other count.</summary>
    public string? AchievementFor(int finishedPictures)
    {
        int index = Array.IndexOf(Milestones, finishedPictures);
        return index >= 0 && index < AchievementIds.Count ? AchievementIds[index] : null;
    }
}
