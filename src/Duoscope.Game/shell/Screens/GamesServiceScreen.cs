using System.Globalization;
using Duoscope.Engine;
using Duoscope.Engine.Components;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Ui;
using Duoscope.Game.Core;
using Duoscope.Game.Gallery;
using Image = Duoscope.Engine.Ui.Image;

namespace Duoscope.Game.Shell;

/// <summary>
/// The local games service's own views, drawn in the window: the leaderboard (the player's score, the number of
/// finished pictures) and the seven achievements with their progress. Closing a view returns the footer to its tab.
/// </summary>
public class GamesServiceScreen : Component
{
    /// <summary>Finished pictures at which the seven achievements complete.</summary>
    public static readonly int[] Milestones = [5, 10, 20, 50, 100, 150, 200];

    public static GamesServiceScreen? instance;

    /// <summary>The views' full-screen root; this component sits outside it, so it is there before a view first opens.</summary>
    public Node? Root;
    public Node? LeaderboardView;
    public Node? AchievementsView;
    public Label? ScoreText;
    public Label?[] AchievementProgressTexts = [];
    public Image?[] AchievementBars = [];
    public Node?[] AchievementDoneMarks = [];
    public Button?[] CloseButtons = [];

    static GamesServiceScreen() => StaticState.Register(() => instance = null);

    protected override void Awake() => SingleInstance.Claim(ref instance, this);

    protected override void OnDestroy() => SingleInstance.Release(ref instance, this);

    protected override void Start()
    {
        foreach (var close in CloseButtons) close?.OnClick.AddListener(Close);
    }

    public static void ShowLeaderboardUI() => Open(s => s.ShowLeaderboard());

    public static void ShowAchievementsUI() => Open(s => s.ShowAchievements());

    // A view that cannot open sends the shell back to where it was, as a closed one does.
    private static void Open(Action<GamesServiceScreen> show)
    {
        if (instance is { IsDestroyed: false } screen) show(screen);
        else CustomEvents.backToPreviousScreenEvent.Invoke();
    }

    public void ShowLeaderboard()
    {
        if (ScoreText is not null) ScoreText.Text = GridController.CountCompletedImages().ToString(CultureInfo.InvariantCulture);
        AchievementsView?.SetActive(false);
        LeaderboardView?.SetActive(true);
        Root?.SetActive(true);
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
        CustomEvents.backToPreviousScreenEvent.Invoke();
    }
}
