using Duoscope.Engine;
using Duoscope.Engine.Components;
using Duoscope.Engine.Logging;
using Duoscope.Game.Ads;
using Duoscope.Game.Core;
using Duoscope.Game.Platform;

namespace Duoscope.Game.Services;

/// <summary>
/// The game's side of the games service: sign-in at an online start, the finished-pictures score, the milestone
/// achievements and the service's own screens. Every failure is logged and otherwise ignored. The operations are
/// class-wide; the component only starts the sign-in and lives for the run.
/// </summary>
public class APIController : Component
{
    public static APIController? instance;

    /// <summary>The platform's games service; none means every call logs that the player is not signed in.</summary>
    public static IGamesService? gamesService;

    public static GamesServiceSettings settings = GamesServiceSettings.Default;

    public const int CentredScoreRows = 5;

    static APIController() => StaticState.Register(() =>
    {
        instance = null;
        gamesService = null;
        settings = GamesServiceSettings.Default;
    });

    protected override void Awake() => SingleInstance.ClaimForRun(ref instance, this);

    protected override void OnDestroy() => SingleInstance.Release(ref instance, this);

    // Offline starts do not sign in; later calls try again.
    protected override void Start()
    {
        if (instance == this && CommunicationManager.IsOnline()) AuthenticateUser();
    }

    private static bool IsSignedIn => gamesService is { IsAuthenticated: true };

    public static void AuthenticateUser()
    {
        if (gamesService is not { } service)
        {
            Log.Warning("games service: none on this platform; the player is not signed in");
            return;
        }
        Log.Debug($"games service: signing in to {settings.ApplicationId}");
        service.Authenticate(ok => Log.Info(ok ? "games service: signed in" : "games service: sign-in failed"));
    }

    /// <summary>Signs in again; true only when the service finished the sign-in before returning, successfully.</summary>
    public static bool TryToAuthenticateUserAgain()
    {
        if (gamesService is not { } service) return false;
        bool signedIn = false;
        service.Authenticate(ok => signedIn = ok);
        return signedIn;
    }

    public static void CallPostToLeaderboard(int newScore)
    {
        if (IsSignedIn || TryToAuthenticateUserAgain()) PostToLeaderboard(newScore);
        else Log.Info("Unable post new score to leaderboard, user is not logged in");
    }

    public static void PostToLeaderboard(int score)
    {
        var service = gamesService!;
        string leaderboard = settings.LeaderboardId;
        service.ReportScore(leaderboard, score, ok =>
        {
            if (!ok)
            {
                Log.Warning("Unable post new score to leaderboard");
                return;
            }
            Log.Info("Posted new score to leaderboard: " + score);
            service.LoadPlayerCenteredScores(leaderboard, CentredScoreRows, LogScores);
        });
    }

    private static void LogScores(IReadOnlyList<LeaderboardEntry> scores)
    {
        if (scores.Count == 0)
        {
            Log.Info("DID NOT LOADED SCORES");
            return;
        }
        Log.Info("LOADED SCORES: " + scores.Count);
        foreach (var s in scores.Where(s => s.IsLocalPlayer))
            Log.Info("PLAYER SCORES: " + s.PlayerName + " #" + s.Rank + " " + s.Score);
    }

    public static void CallPostAchievement(string achievement, int points)
    {
        if (IsSignedIn || TryToAuthenticateUserAgain()) PostAchievement(achievement, points);
        else Log.Info("Unable to PostAchievement, user is not logged in");
    }

    public static void PostAchievement(string achievement, int points) =>
        gamesService!.IncrementAchievement(achievement, points, ok =>
        {
            if (ok) Log.Info("Achievement unlocked");
            else Log.Warning("Unable to unlock achievement");
        });

    /// <summary>
    /// The finish of a picture, for the service: the total to the leaderboard and, at a milestone, its achievement
    /// moved on by the total.
    /// </summary>
    public static void PostToLeaderboardAndSetAchievements(int finishedPictures)
    {
        CallPostToLeaderboard(finishedPictures);
        if (settings.AchievementFor(finishedPictures) is { } achievement) CallPostAchievement(achievement, finishedPictures);
    }

    public static void ShowLeaderboardUI() =>
        ShowScreen(GamesServiceScreen.Leaderboard, "Cannot show leaderboard: not authenticated",
            "Unable post new score to leaderboard, user is not logged in");

    public static void ShowAchievementsUI() =>
        ShowScreen(GamesServiceScreen.Achievements, "Cannot show achievements: not authenticated",
            "Unable to SHOW Achievement, user is not logged in");

    private static void ShowScreen(GamesServiceScreen screen, string notSignedIn, string stillNotSignedIn)
    {
        bool opened = false;
        if (!IsSignedIn)
        {
            Log.Info(notSignedIn);
            if (!TryToAuthenticateUserAgain()) Log.Info(stillNotSignedIn);
        }
        if (IsSignedIn)
        {
            try
            {
                opened = gamesService!.ShowScreen(screen, screen == GamesServiceScreen.Leaderboard ? settings.LeaderboardId : null,
                    status =>
                    {
                        if (status == IGamesService.ScreenClosedStatus) CustomEvents.backToPreviousScreenEvent.Invoke();
                    });
                if (!opened) Log.Warning($"games service: its {screen} screen could not be shown");
            }
            catch (Exception e) when (e is InvalidOperationException or IOException)
            {
                Log.Exception(e, $"games service: showing its {screen} screen");
            }
        }
        if (!opened) CustomEvents.backToPreviousScreenEvent.Invoke();
        CustomEvents.userInteractionBlockerEvent.Invoke(false);
    }

    /// <summary>Achievements carry no reward of their own.</summary>
    public static void RewardUser(string achievement) { }
}
