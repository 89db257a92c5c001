namespace Duoscope.Game.Platform;

/// <summary>One row of a leaderboard as the service reports it.</summary>
public readonly record struct LeaderboardEntry(int Rank, string PlayerName, long Score, bool IsLocalPlayer);

/// <summary>Which of its own screens the games service is asked to show.</summary>
public enum GamesServiceScreen { Leaderboard, Achievements }

/// <summary>
/// The platform's games service: sign-in of the local player, leaderboards and incremental achievements, and its own
/// screens. Completions are delivered on the main thread, possibly before the call returns.
/// </summary>
public interface IGamesService
{
    /// <summary>The status a service screen reports when the player closed it.</summary>
    const int ScreenClosedStatus = -6;

    bool IsAuthenticated { get; }

    /// <summary>Signs the local player in; the completion tells whether it worked.</summary>
    void Authenticate(Action<bool> completed);

    void ReportScore(string leaderboardId, long score, Action<bool> completed);

    /// <summary>Up to <paramref name="rows"/> all-time public scores around the local player's.</summary>
    void LoadPlayerCenteredScores(string leaderboardId, int rows, Action<IReadOnlyList<LeaderboardEntry>> completed);

    /// <summary>Moves an incremental achievement on by <paramref name="steps"/>.</summary>
    void IncrementAchievement(string achievementId, int steps, Action<bool> completed);

    /// <summary>Opens one of the service's screens; false when it cannot be shown. The status callback reports its closing.</summary>
    bool ShowScreen(GamesServiceScreen screen, string? leaderboardId, Action<int> status);
}
