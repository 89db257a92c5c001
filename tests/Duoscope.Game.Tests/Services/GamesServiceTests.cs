/*
 * Runs LocalGamesService on an in-memory file system and drives it through the static
 * APIController, as the game does. Service installs a new service over the same files, so a second
 * call in a test acts as a restart and shows what was really written. The tests switch the network
 * through the shared reachability object and read the outcome from the log, the profile and the
 * events. The service and the event listeners are static, so the state is reset before and after
 * each test.
 */
using Duoscope.Engine;
using Duoscope.Engine.IO;
using Duoscope.Engine.Logging;
using Duoscope.Game.Core;
using Duoscope.Game.Platform;
using Duoscope.Game.Services;
using Duoscope.Game.Tests.Analytics;
using Duoscope.Platform.Desktop.GamesService;

namespace Duoscope.Game.Tests.Services;

public class GamesServiceTests : IDisposable
{
    private const string Data = "/data";
    private const string ProfileFile = Data + "/games_service.json";
    private readonly MemoryFileSystem _files = new();
    private readonly FixedReachability _reach = new(NetworkReachability.ReachableViaLocalAreaNetwork);

    public GamesServiceTests()
    {
        StaticState.ResetAll();
        _files.CreateDirectory(Data);
    }

    public void Dispose() => StaticState.ResetAll();

    /// <summary>
    /// The inner assignment installs the service in APIController and hands back the same object,
    /// so the test and the game's calls work on one instance.
    /// </summary>
    private LocalGamesService Service() =>
        (LocalGamesService)(APIController.gamesService = new LocalGamesService(_files, Data, _reach, GamesServiceSettings.Default));

    [Fact]
    public void Scores_and_achievements_persist_with_the_best_score_kept_and_a_milestone_unlocked_by_its_count()
    {
        Service();
        APIController.AuthenticateUser();
        using (var log = Log.Capture())
        {
            APIController.PostToLeaderboardAndSetAchievements(20);
            APIController.PostToLeaderboardAndSetAchievements(21);
            // A lower score after 21 must not replace the best.
            APIController.CallPostToLeaderboard(15);
            Assert.True(log.Contains("Posted new score to leaderboard: 20"));
            Assert.True(log.Contains("PLAYER SCORES: "));
            Assert.True(log.Contains("Achievement unlocked"));
        }

        var reread = Service().Profile;
        Assert.Equal(21, reread.leaderboards["finished_pictures"].best);
        // Only the count of 20 unlocks something here; the post of 21 adds no entry and leaves the
        // steps at 20.
        Assert.Equal(["finished_20_pictures"], reread.achievements.Keys);
        Assert.True(reread.achievements["finished_20_pictures"].unlocked);
        Assert.Equal(20, reread.achievements["finished_20_pictures"].steps);
        Assert.NotEqual("", reread.player!.id);
    }

    [Fact]
    public void Sign_in_fails_offline_and_a_lost_connection_stops_the_posts()
    {
        var service = Service();
        _reach.Reachability = NetworkReachability.NotReachable;
        Assert.False(APIController.TryToAuthenticateUserAgain());
        using var log = Log.Capture();
        APIController.CallPostToLeaderboard(3);
        APIController.CallPostAchievement("finished_5_pictures", 5);
        Assert.True(log.Contains("Unable post new score to leaderboard, user is not logged in"));
        Assert.True(log.Contains("Unable to PostAchievement, user is not logged in"));
        Assert.False(_files.FileExists(ProfileFile));

        _reach.Reachability = NetworkReachability.ReachableViaCarrierDataNetwork;
        Assert.True(APIController.TryToAuthenticateUserAgain());
        // The player is signed in when the connection goes: the next post notices it, drops the
        // sign-in and stores no score.
        _reach.Reachability = NetworkReachability.NotReachable;
        APIController.CallPostToLeaderboard(4);
        Assert.False(service.IsAuthenticated);
        Assert.Empty(service.Profile.leaderboards);
    }

    /// <summary>
    /// The first text is broken JSON; the others parse but have the wrong shape: an array at the
    /// root, a number as id, a word as best score. All four take the same path.
    /// </summary>
    [Theory]
    [InlineData("{ this is not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"player\": {\"id\": 7}}")]
    [InlineData("{\"leaderboards\": {\"finished_pictures\": {\"best\": \"many\"}}}")]
    public void A_corrupt_profile_is_set_aside_and_the_profile_starts_again(string corrupt)
    {
        _files.WriteAllText(ProfileFile, corrupt);
        using var log = Log.Capture();
        var service = Service();

        Assert.Null(service.Profile.player);
        // The unreadable text is kept unchanged beside the profile, so starting again does not
        // destroy it.
        Assert.Equal(corrupt, _files.ReadAllText(ProfileFile + ".corrupt"));
        Assert.True(log.Contains("is not a profile"));
        APIController.AuthenticateUser();
        APIController.CallPostToLeaderboard(2);
        Assert.Equal(2, Service().Profile.leaderboards["finished_pictures"].best);
    }

    [Fact]
    public void A_failed_write_is_logged_and_reported_as_failure_without_a_crash()
    {
        Service();
        APIController.AuthenticateUser();
        // Armed after the sign-in, so that the failure hits the write of the score.
        _files.FailNextWriteAfter(3);
        using var log = Log.Capture();
        APIController.CallPostToLeaderboard(9);
        Assert.True(log.Contains("Unable post new score to leaderboard"));
        // The read also shows that the earlier profile is still in place after the broken write.
        Assert.DoesNotContain("\"best\"", _files.ReadAllText(ProfileFile));
    }

    [Fact]
    public void A_service_screen_that_cannot_be_shown_returns_to_the_previous_screen_and_one_closed_by_the_player_does_too()
    {
        var service = Service();
        int back = 0;
        var unblocked = new List<bool>();
        CustomEvents.backToPreviousScreenEvent.AddListener(() => back++);
        CustomEvents.userInteractionBlockerEvent.AddListener(unblocked.Add);

        _reach.Reachability = NetworkReachability.NotReachable;
        APIController.ShowLeaderboardUI();
        Assert.Equal(1, back);

        _reach.Reachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        // The network is back, but ScreenRequested has no handler yet, so the screen still cannot
        // be shown.
        APIController.ShowAchievementsUI();
        Assert.Equal(2, back);

        Action<int>? close = null;
        // Returning true means the screen is shown; the status callback is kept so the test can
        // close it later.
        service.ScreenRequested = (screen, id, status) =>
        {
            close = status;
            return screen == GamesServiceScreen.Leaderboard && id == "finished_pictures";
        };
        APIController.ShowLeaderboardUI();
        Assert.Equal(2, back);
        close!(IGamesService.ScreenClosedStatus);
        Assert.Equal(3, back);
        // Each of the three returns also sends false to the interaction blocker, once.
        Assert.Equal([false, false, false], unblocked);
    }
}
