namespace Duoscope.Game.Analytics;

/// <summary>Counts that earn an event of their own, and the lost-lives buckets.</summary>
public static class AnalyticsMilestones
{
    private static readonly int[] Counts = [1, 2, 3, 4, 5, 10, 15, 20, 50, 100];

    /// <summary>"images_completed_010" for 10; null for a count that is no milestone.</summary>
    public static string? FinishedImages(int count) => Milestone("images_completed_", count);

    /// <summary>"rw_watched_005" for 5; null for a count that is no milestone.</summary>
    public static string? WatchedVideos(int count) => Milestone("rw_watched_", count);

    private static string? Milestone(string prefix, int count) =>
        Array.IndexOf(Counts, count) >= 0 ? prefix + count.ToString("000", System.Globalization.CultureInfo.InvariantCulture) : null;

    /// <summary>"lives_lost_2_completed", "lives_lost_4_plus_unfinished" and so on.</summary>
    public static string LostLives(int lost, bool completed)
    {
        string bucket = lost >= 4 ? "4_plus" : Math.Max(0, lost).ToString(System.Globalization.CultureInfo.InvariantCulture);
        return "lives_lost_" + bucket + (completed ? "_completed" : "_unfinished");
    }
}
