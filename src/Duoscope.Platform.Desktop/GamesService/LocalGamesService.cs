using Duoscope.Engine.IO;
using Duoscope.Engine.Logging;
using Duoscope.Game.Platform;
using Duoscope.Game.Services;

namespace Duoscope.Platform.Desktop.GamesService;

/// <summary>
/// The desktop's games service: one local player, signed in while the machine is online (sign-in fails offline, as a
/// real service's would), one leaderboard keeping the best score, and incremental achievements, all kept in the data
/// folder's profile. Completions run before the call returns, on the caller's (main) thread. Its screens are drawn by
/// the game: <see cref="ScreenRequested"/> answers whether one is there to show.
/// </summary>
public sealed class LocalGamesService : IGamesService
{
    private readonly IFileSystem _files;
    private readonly string _path;
    private readonly INetworkReachability _reachability;
    private readonly GamesServiceSettings _settings;
    private readonly Func<DateTime> _utcNow;
    private GamesServiceProfile _profile;

    /// <summary>Shows a service screen in the window; answers false when it cannot. None: no screen can be shown.</summary>
    public Func<GamesServiceScreen, string?, Action<int>, bool>? ScreenRequested { get; set; }

    public LocalGamesService(IFileSystem files, string dataFolder, INetworkReachability reachability, GamesServiceSettings settings,
        Func<DateTime>? utcNow = null)
    {
        _files = files;
        _path = GamesServiceProfile.PathIn(files, dataFolder);
        _reachability = reachability;
        _settings = settings;
        _utcNow = utcNow ?? (() => DateTime.UtcNow);
        _profile = GamesServiceProfile.Read(files, _path);
    }

    public bool IsAuthenticated { get; private set; }

    public GamesServiceProfile Profile => _profile;

    private bool Online => _reachability.Reachability != NetworkReachability.NotReachable;

    public void Authenticate(Action<bool> completed)
    {
        if (!Online)
        {
            IsAuthenticated = false;
            completed(false);
            return;
        }
        if (_profile.player is null)
        {
            _profile.player = new GamesServiceProfile.Player
            {
                id = Guid.NewGuid().ToString("N"),
                name = LocalPlayerName(),
                created = GamesServiceProfile.Stamp(_utcNow()),
            };
            if (!_profile.Write(_files, _path))
            {
                completed(false);
                return;
            }
        }
        IsAuthenticated = true;
        completed(true);
    }

    private static string LocalPlayerName() => Environment.UserName is { Length: > 0 } name ? name : "Player";

    /// <summary>Signed in and still online; a connection lost since sign-in signs the player out.</summary>
    private bool Reachable()
    {
        if (IsAuthenticated && !Online) IsAuthenticated = false;
        return IsAuthenticated;
    }

    public void ReportScore(string leaderboardId, long score, Action<bool> completed)
    {
        if (!Reachable() || leaderboardId != _settings.LeaderboardId || score < 0)
        {
            completed(false);
            return;
        }
        if (!_profile.leaderboards.TryGetValue(leaderboardId, out var entry))
            _profile.leaderboards[leaderboardId] = entry = new GamesServiceProfile.Score();
        if (score > entry.best) entry.best = score;
        entry.posted = GamesServiceProfile.Stamp(_utcNow());
        completed(_profile.Write(_files, _path));
    }

    public void LoadPlayerCenteredScores(string leaderboardId, int rows, Action<IReadOnlyList<LeaderboardEntry>> completed)
    {
        // A local service has one player: the table around them is their own row.
        if (!Reachable() || rows <= 0 || _profile.player is not { } player || !_profile.leaderboards.TryGetValue(leaderboardId, out var entry))
        {
            completed([]);
            return;
        }
        completed([new LeaderboardEntry(1, player.name, entry.best, IsLocalPlayer: true)]);
    }

    public void IncrementAchievement(string achievementId, int steps, Action<bool> completed)
    {
        int index = _settings.AchievementIds.ToList().IndexOf(achievementId);
        if (!Reachable() || index < 0 || steps <= 0)
        {
            if (index < 0) Log.Warning($"games service: no achievement \"{achievementId}\"");
            completed(false);
            return;
        }
        if (!_profile.achievements.TryGetValue(achievementId, out var achievement))
            _profile.achievements[achievementId] = achievement = new GamesServiceProfile.Achievement { totalSteps = GamesServiceSettings.Milestones[index] };
        achievement.steps = (int)Math.Min(achievement.totalSteps, (long)achievement.steps + steps);
        if (!achievement.unlocked && achievement.steps >= achievement.totalSteps)
        {
            achievement.unlocked = true;
            achievement.unlockedAt = GamesServiceProfile.Stamp(_utcNow());
        }
        completed(_profile.Write(_files, _path));
    }

    public bool ShowScreen(GamesServiceScreen screen, string? leaderboardId, Action<int> status) =>
        Reachable() && ScreenRequested is { } show && show(screen, leaderboardId, status);
}
