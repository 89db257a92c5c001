/*
 * Covers the daily reward from the date check to the claimed hints landing in the header. The
 * first tests store a day, a claim flag and a reference stamp, set the clock and call
 * DailyRewardStreak.CheckToday, which compares calendar dates and not elapsed hours. The later
 * ones use Dialog, which builds the dialog, its flying bulb and a header target on a ShellPage and
 * opens it for a given day. The page comes first in both, because it starts the game; the
 * preferences and the clock are set after it.
 */
using System.Numerics;
using Duoscope.Engine.Storage;
using Duoscope.Game.Core;
using Duoscope.Game.Progression;
using Duoscope.Game.Scenes;
using Duoscope.Game.Shell;

namespace Duoscope.Game.Tests.Shell;

public class DailyRewardTests
{
    /// <summary>
    /// Late in the evening on purpose: three hours later is 00:30 on the next date, so a few hours
    /// can change the day.
    /// </summary>
    private static readonly DateTime Reference = new(2026, 3, 10, 21, 30, 0);

    /// <summary>
    /// A null leaves its key unwritten, which is how the case with no stored day or claim is made.
    /// </summary>
    private static void Store(int? day, bool? claimed, DateTime? reference)
    {
        if (day is { } d) PlayerPrefs.SetInt("CurrentDay", d);
        if (claimed is { } c) PlayerPrefs.SetInt("Claimed", c ? 1 : 0);
        if (reference is { } r) PlayerPrefs.SetString("EntryTimeDailyRewards", TimerController.Stamp(r));
    }

    /// <summary>
    /// Counted from 10 March 21:30, 26 hours reach 11 March 23:30, one date on, while 27 hours
    /// reach 12 March 00:30, two dates on, and break the streak. Going back 20 hours stays on 10
    /// March, and 30 hours lands on 9 March; both leave day and claim as they were. A broken streak
    /// returns to day 1 but keeps the claim flag, so the dialog shows only if the last reward was
    /// unclaimed.
    /// </summary>
    public static TheoryData<string, int?, bool?, double, int, bool, bool> Launches => new()
    {
        // case, stored day, claimed, hours after the reference, day now, claimed now, dialog shows
        { "second launch the same evening", null, null, 1, 1, false, true },
        { "same day again after the claim", 2, true, 2, 2, true, false },
        { "next calendar day though only 3 hours later", 3, true, 3, 4, false, true },
        { "next day, 26 hours later", 3, true, 26, 4, false, true },
        { "30 hours later, a whole date skipped", 3, true, 30, 1, true, false },
        { "a day missed: 27 hours later but two dates on", 5, false, 27, 1, false, true },
        { "a day missed after a claim: no dialog, claimed stays", 5, true, 60, 1, true, false },
        { "after the seventh day the streak starts again", 7, true, 24, 1, false, true },
        { "clock set back a day: nothing paid, nothing lost", 4, true, -20, 4, true, false },
        { "clock set back before a claim: today's reward still waits", 4, false, -30, 4, false, true },
    };

    [Theory]
    [MemberData(nameof(Launches))]
    public void The_daily_check_follows_the_local_calendar(string name, int? day, bool? claimed, double hoursLater, int dayNow,
        bool claimedNow, bool shows)
    {
        _ = new ShellPage(Reference.AddHours(hoursLater));
        Store(day, claimed, Reference);

        Assert.True(shows == DailyRewardStreak.CheckToday(), name);
        Assert.Equal(dayNow, UtilityClass.currentDay);
        Assert.Equal(dayNow, PlayerPrefs.GetInt("CurrentDay"));
        Assert.Equal(claimedNow, PlayerPrefs.GetInt("Claimed") == 1);
        Assert.Equal(1, PlayerPrefs.GetInt("AllreadyOpenTheGame"));
        // The reference moves only forward, to the day of this check.
        var expectedReference = hoursLater >= 0 && Reference.AddHours(hoursLater).Date > Reference.Date ? Reference.AddHours(hoursLater) : Reference;
        // At 26 hours the stamp becomes 11 March 23:30; on the same date, or with the clock set
        // back, the old one stays.
        Assert.Equal(TimerController.Stamp(expectedReference), PlayerPrefs.GetString("EntryTimeDailyRewards"));
    }

    [Fact]
    public void A_clock_set_back_and_forward_again_pays_each_day_once()
    {
        var clock = Reference;
        _ = new ShellPage();
        // The lambda reads the local variable at each call, so the assignments below move the
        // clock.
        TimerController.Now = () => clock;
        Store(2, true, Reference);

        clock = Reference.AddDays(-3);
        Assert.False(DailyRewardStreak.CheckToday());
        // Had the check three days back moved the reference to 7 March, this return to 10 March
        // would look like a later date and change the streak.
        clock = Reference.AddHours(1);
        Assert.False(DailyRewardStreak.CheckToday());
        clock = Reference.AddDays(1);
        Assert.True(DailyRewardStreak.CheckToday());
        Assert.Equal(3, UtilityClass.currentDay);
    }

    /// <summary>
    /// Days outside 1 to 7, here 0 and 9, pay one hint like the first days.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 1)]
    [InlineData(4, 2)]
    [InlineData(5, 2)]
    [InlineData(6, 3)]
    [InlineData(7, 5)]
    [InlineData(0, 1)]
    [InlineData(9, 1)]
    public void Each_day_pays_its_hints(int day, int hints) => Assert.Equal(hints, DailyRewardStreak.GetNumberOfHints(day));

    private sealed class Dialog
    {
        public readonly ShellPage Page;
        public readonly DailyRewardDialogLayout.Nodes Nodes;
        public readonly DailyRewardDialogLayout.Flight Flight;
        public readonly DailyRewardManager Manager;
        public int BackReleases;
        public int HeaderRefreshes;

        /// <summary>
        /// With hintsStored false the hint key stays missing, so a claim has to start from the
        /// initial number.
        /// </summary>
        public Dialog(int day, bool? hintsStored = true)
        {
            Page = new ShellPage(Reference);
            if (hintsStored == true) PlayerPrefs.SetInt("NumberOfHints", 6);
            // Marks the header bulb as the place the flying bulb heads for.
            Page.HeaderBulb.AddComponent<SetEndPositionForAnimation>();
            Nodes = DailyRewardDialogLayout.Build(Page.Canvas);
            Flight = DailyRewardDialogLayout.BuildFlight(Page.Canvas);
            Manager = DailyRewardDialog.Attach(Nodes, Flight, () => BackReleases++);
            CustomEvents.setHintNumberInGameplayEvent.AddListener(() => HeaderRefreshes++);
            // Set before the root becomes active, so the boxes are filled for this day.
            UtilityClass.currentDay = day;
            Nodes.Root.SetActive(true);
            Page.Host.Step(2);
        }

        /// <summary>
        /// Days holds the boxes of days 1 to 6 from index 0; day 7 has its own box in Nodes.Day7
        /// and cannot be asked for here.
        /// </summary>
        public DayBoxState StateOf(int day) => Manager.Days[day - 1].GetComponent<DailyRewardController>()!.State;

        public string Text(int day, string part) =>
            Manager.Days[day - 1].FindDescendant(part)!.GetComponentInChildren<Engine.Ui.Label>()!.Text;
    }

    [Fact]
    public void The_dialog_shows_claimed_days_today_and_the_days_to_come()
    {
        var d = new Dialog(day: 4);

        Assert.Equal(["1", "2", "3", "4", "5", "6"], d.Manager.Days.Select(n => n.Name));
        Assert.Equal([DayBoxState.Completed, DayBoxState.Completed, DayBoxState.Completed, DayBoxState.Today, DayBoxState.Waiting, DayBoxState.Waiting],
            Enumerable.Range(1, 6).Select(d.StateOf));
        Assert.Equal("COMPLETED", d.Text(1, "Header"));
        Assert.Equal("DAY 4", d.Text(4, "Header"));
        Assert.Equal(["X1", "X1", "X1", "X2", "X2", "X3"], Enumerable.Range(1, 6).Select(n => d.Text(n, "Reward")));
        Assert.True(d.Manager.Days[0].FindDescendant("Checked")!.ActiveSelf);
        Assert.False(d.Manager.Days[3].FindDescendant("Checked")!.ActiveSelf);
        Assert.Equal("DAY 7", d.Nodes.Day7.HeaderText.Text);
    }

    [Fact]
    public void Claiming_pays_the_day_and_the_bulb_flies_to_the_header_closing_the_dialog_on_its_way()
    {
        var d = new Dialog(day: 4);
        // Read before the tap, because the claim hides this bulb and starts the flight from its
        // place.
        var start = d.Manager.Days[3].FindDescendant("Bulb")!.Rect.Position;

        d.Page.Tap(d.Nodes.ClaimButton.Node);

        // 6 stored hints plus the 2 that day 4 pays.
        Assert.Equal(8, PlayerPrefs.GetInt("NumberOfHints"));
        Assert.Equal(1, PlayerPrefs.GetInt("Claimed"));
        Assert.Contains("daily_bonus_day_4_collected", d.Page.Events);
        Assert.Equal(1, d.BackReleases);
        Assert.False(d.Nodes.ClaimButton.Interactable);
        Assert.Equal("+2", d.Flight.Reward.Text);
        Assert.True(d.Flight.Root.ActiveSelf);
        Assert.False(d.Manager.Days[3].FindDescendant("Bulb")!.ActiveSelf);
        // It has just left today's box: still far nearer to it than to the header.
        float way = Vector2.Distance(Flat(start), Flat(d.Page.HeaderBulb.Rect.Position));
        Assert.InRange(Vector2.Distance(Flat(d.Flight.Root.Rect.Position), Flat(start)), 0, way * 0.25f);
        // The hints are already stored, but the header is told only when the bulb arrives.
        Assert.Equal(0, d.HeaderRefreshes);

        bool closedInFlight = false;
        // The condition is evaluated as the host runs, so it can catch the moment when the dialog
        // is closed and the bulb still flies; five seconds is the limit.
        d.Page.Host.RunUntil(() =>
        {
            if (!d.Nodes.Root.ActiveSelf && d.Flight.Root.ActiveSelf) closedInFlight = true;
            return !d.Flight.Root.ActiveSelf;
        }, 5);

        Assert.True(closedInFlight);
        Assert.Equal(1, d.HeaderRefreshes);
        // The flight ends within ArrivalDistance of the target, not exactly on it.
        Assert.InRange(Vector2.Distance(Flat(d.Flight.Root.Rect.Position), Flat(d.Page.HeaderBulb.Rect.Position)), 0, DailyAnimationController.ArrivalDistance);
        Assert.True(d.Nodes.ClaimButton.Interactable);
    }

    [Fact]
    public void A_later_flight_in_the_same_scene_is_quicker()
    {
        var d = new Dialog(day: 2);
        d.Page.Tap(d.Nodes.ClaimButton.Node);
        var first = Frames(d);
        // The next day is set before reopening, on the same page, so the second flight differs
        // from the first only in being a later one.
        UtilityClass.currentDay = 3;
        d.Nodes.Root.SetActive(true);
        d.Page.Tap(d.Nodes.ClaimButton.Node);
        Assert.True(Frames(d) < first);
    }

    /// <summary>
    /// Counts single frames until the flight ends; the limit of 1000 keeps a flight that never ends
    /// from hanging the test.
    /// </summary>
    private static int Frames(Dialog d)
    {
        int frames = 0;
        while (d.Flight.Root.ActiveSelf && frames < 1000)
        {
            d.Page.Host.Step();
            frames++;
        }
        return frames;
    }

    [Fact]
    public void The_seventh_day_pays_five_from_its_own_box_and_a_first_claim_counts_from_the_initial_hints()
    {
        var d = new Dialog(day: 7, hintsStored: false);
        var start = d.Nodes.Day7.Bulb.Node.Rect.Position;

        // Pressed directly and not tapped: a tap runs several frames, and the bulb would have left
        // its start by the check below.
        d.Nodes.ClaimButton.Press();

        Assert.Equal(2 + 5, PlayerPrefs.GetInt("NumberOfHints"));
        Assert.InRange(Vector2.Distance(Flat(d.Flight.Root.Rect.Position), Flat(start)), 0, 1);
        Assert.Contains("daily_bonus_day_7_collected", d.Page.Events);
        Assert.All(Enumerable.Range(1, 6), n => Assert.Equal(DayBoxState.Completed, d.StateOf(n)));
    }

    [Fact]
    public void Closing_without_a_claim_gives_the_back_key_back_whether_by_its_button_or_by_closing_every_dialog()
    {
        var d = new Dialog(day: 1);
        d.Page.Tap(d.Nodes.CloseButton.Node);
        Assert.False(d.Nodes.Root.ActiveSelf);
        Assert.Equal(1, d.BackReleases);
        Assert.Equal(0, PlayerPrefs.GetInt("Claimed"));

        // Deactivating the root without the button stands for closing every dialog; this second
        // closing must release the back key once more.
        d.Nodes.Root.SetActive(true);
        d.Nodes.Root.SetActive(false);
        Assert.Equal(2, d.BackReleases);
    }

    /// <summary>
    /// Drops the depth, so distances are measured only across the screen.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
