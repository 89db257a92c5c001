using System.Globalization;
using Duoscope.Engine;
using Duoscope.Engine.Components;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Ui;
using Duoscope.Game.Core;
using Duoscope.Game.Gallery;
using Duoscope.Game.Platform;
using Image = Duoscope.Engine.Ui.Image;

namespace Duoscope.Game.Shell;

/// <summary>
/// The games service's own screens, drawn in the window for the desktop's local service: the leaderboard (the player's
/// score, the number of finished pictures) and the seven achievements with their progress. The service asks for them
/// through <see cref="ShowScreen"/>; closing one reports the closed status, which returns the footer to its tab.
/// </summary>
public class GamesServiceViews : Component
{
    /// <summary>Finished pictures at which the seven achievements complete.</summary>
    public static readonly int[] Milestones = [5, 10, 20, 50, 100, 150, 200];

    public static GamesServiceViews? instance;

    /// <summary>The views' full-screen root; this component sits outside it, so it is there before a view first opens.</summary>
    public Node? Root;
    public Node? LeaderboardView;
    public Node? AchievementsView;
    public Label? ScoreText;
    public Label?[] AchievementProgressTexts = [];
    public Image?[] AchievementBars = [];
    public Node?[] AchievementDoneMarks = [];
    public Button?[] CloseButtons = [];

    private Action<int>? _status;
    private string? _leaderboardId;

    /// <summary>
    /// The service's rows around the local player on a leaderboard, answered at once or not at all; set where the
    /// game is put on its host. Without an answer the leaderboard shows the pictures finished on this computer.
    /// </summary>
    public static Func<string, IReadOnlyList<LeaderboardEntry>>? playerCenteredScores;

    static GamesServiceViews() => StaticState.Register(() =>
    {
        instance = null;
        playerCenteredScores = null;
    });

    protected override void Awake() => SingleInstance.Claim(ref instance, this);

    protected override void OnDestroy() => SingleInstance.Release(ref instance, this);

    protected override void Start()
    {
        foreach (var close in CloseButtons) close?.OnClick.AddListener(Close);
    }

    /// <summary>
    /// The service's request to show one of its screens; false when no gallery page is there to draw it on.
    /// <paramref name="status"/> hears the closed status when the player closes it.
    /// </summary>
    public static bool ShowScreen(GamesServiceScreen screen, string? leaderboardId, Action<int> status)
    {
        if (instance is not { IsDestroyed: false } views) return false;
        views._status = status;
        views._leaderboardId = leaderboardId;
        if (screen == GamesServiceScreen.Leaderboard) views.ShowLeaderboard();
        else views.ShowAchievements();
        return true;
    }

    public void ShowLeaderboard()
    {
        if (ScoreText is not null) ScoreText.Text = PlayersBest().ToString(CultureInfo.InvariantCulture);
        AchievementsView?.SetActive(false);
        LeaderboardView?.SetActive(true);
        Root?.SetActive(true);
    }

    /// <summary>The local player's best as the service keeps it, or the pictures finished here when it has none.</summary>
    private long PlayersBest()
    {
        if (_leaderboardId is { } id && playerCenteredScores?.Invoke(id) is { } rows)
            foreach (var row in rows)
                if (row.IsLocalPlayer) return row.Score;
        return GridController.CountCompletedImages();
    }

    public void ShowAchievements()
    {
        int finished = GridController.CountCompletedImages();
        for (int i = 0; i < Milestones.Length; i++)
        {
            int goal = Milestones[i], reached = Math.Min(finished, goal);
            if (i < AchievementProgressTexts.Length && AchievementProgressTexts[i] is { } text)
                text.Text = reached.ToString(CultureInfo.InvariantCulture) + " / " + goal.ToString(CultureInfo.InvariantCulture);
            if (i < AchievementBars.Length && AchievementBars[i] is { } bar) bar.FillAmount = reached / (float)goal;
            if (i < AchievementDoneMarks.Length) AchievementDoneMarks[i]?.SetActive(reached == goal);
        }
        LeaderboardView?.SetActive(false);
        AchievementsView?.SetActive(true);
        Root?.SetActive(true);
    }

    public bool IsShowing => Root is { ActiveSelf: true };

    public void Close()
    {
        SoundController.instance?.PlayClickUISound();
        Root?.SetActive(false);
        var status = _status;
        _status = null;
        if (status is not null) status(IGamesService.ScreenClosedStatus);
        else CustomEvents.backToPreviousScreenEvent.Invoke();
    }
}
