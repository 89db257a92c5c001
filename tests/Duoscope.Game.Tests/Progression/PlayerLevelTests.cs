/*
 * Checks the player's level: the hints a level grants, the bar that turns stars into levels, and
 * the table of star targets behind it. Bar sets up a headless game with a small table, and its Set
 * method writes level, stars and target straight to PlayerPrefs. ProgresController.SetLevelValues
 * then compares the stored stars with the stored target and raises the level by at most one per
 * call. The last tests cover how the table is stored, read back and loaded from a file, and
 * whether the shipped one is long enough.
 */
using Duoscope.Desktop;
using Duoscope.Engine.Canvas;
using Duoscope.Engine.IO;
using Duoscope.Engine.Logging;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Storage;
using Duoscope.Game.Play;
using Duoscope.Game.Progression;
using Duoscope.Game.Tests.Play.Screen;
using Duoscope.Game.Ui;

namespace Duoscope.Game.Tests.Progression;

public class PlayerLevelTests
{
    // Hints for reaching levels 1 to 60: a quarter of the level, plus one unless that quarter is a multiple of 4, up to
    // level 19 (16 is the level where no one is added); from 20 on a quarter, plus one on every fifth level.
    private static readonly int[] HintsForLevel =
    [
        1, 1, 1, 2, 2, 2, 2, 3, 3, 3, 3, 4, 4, 4, 4, 4, 5, 5, 5, 6,
        5, 5, 5, 6, 7, 6, 6, 7, 7, 8, 7, 8, 8, 8, 9, 9, 9, 9, 9, 11,
        10, 10, 10, 11, 12, 11, 11, 12, 12, 13, 12, 13, 13, 13, 14, 14, 14, 14, 14, 16,
    ];

    [Fact]
    public void Reaching_each_level_from_1_to_60_grants_the_hints_of_the_rule()
    {
        // Entry level - 1 belongs to the level, as levels count from 1. Quarters are whole
        // numbers: level 15 gives 3 + 1 = 4, 16 gives 4, 17 gives 4 + 1 = 5, 24 gives 6, and 25
        // gives 6 + 1 = 7.
        for (int level = 1; level <= 60; level++)
            Assert.True(HintsForLevel[level - 1] == LevelController.HintRewardFor(level), $"level {level}");
    }

    /// <summary>A headless game with the level bar in the open scene and a reward table whose row k needs targets[k] stars.</summary>
    private sealed class Bar
    {
        public readonly PlayScreen Screen = new();
        public readonly ProgresController Progres;

        public Bar(params int[] targets)
        {
            // The Screen field is initialised before this body runs, so the controller instance it
            // brings exists here. The table is replaced and its list built from it before the bar
            // is created.
            var rewards = LevelRewardController.instance!;
            rewards.rewardTable = [.. targets.Select(t => new LevelRewardController.RewardsTable { RequiredStars = t, RewardHints = 1 })];
            rewards.InitializeRewardsTable();
            var canvas = new Node("HeaderCanvas");
            canvas.AddComponent<ScreenCanvas>();
            Progres = LevelBar.Create(canvas, "LevelBar", Ui.UiNodes.Centre, default);
            Screen.Host.Step(2);
        }

        /// <summary>
        /// Writes the stored values behind the bar's back: it shows them after a level check or
        /// when it is next enabled.
        /// </summary>
        public void Set(int level, int stars, int target)
        {
            PlayerPrefs.SetInt("UserLevel", level);
            PlayerPrefs.SetInt("NumberOfStarsForCurrentLevel", stars);
            PlayerPrefs.SetInt("MaxNumberOfStarsForCurrentLevel", target);
        }

        public (int Level, int Stars, int Target) Stored =>
            (PlayerPrefs.GetInt("UserLevel"), PlayerPrefs.GetInt("NumberOfStarsForCurrentLevel"), PlayerPrefs.GetInt("MaxNumberOfStarsForCurrentLevel"));
    }

    [Fact]
    public void A_full_bar_levels_up_once_with_the_leftover_stars_the_new_target_and_the_hints_of_the_new_level()
    {
        var bar = new Bar(3, 3, 5, 6);
        bar.Set(1, 3, 3);
        int hints = HintsController.PeekNumberOfHints();

        bar.Progres.SetLevelValues();
        // 3 stars meet the target of 3, so none are left over. The target of 5 is row 2 of the
        // table, the row of the new level.
        Assert.Equal((2, 0, 5), bar.Stored);
        Assert.Equal(hints + 1, HintsController.PeekNumberOfHints());
        Assert.True(bar.Progres.StartAnimation!.ActiveSelf);
        Assert.Equal("0/5", bar.Progres.LevelProgresText!.Text);
        Assert.Equal("2", bar.Progres.LevelText!.Text);

        // The star animation ends by itself and the bar refills.
        bar.Screen.Host.RunFor(2);
        Assert.False(bar.Progres.StartAnimation.ActiveSelf);
    }

    [Fact]
    public void Stars_for_two_levels_level_up_one_per_check()
    {
        var bar = new Bar(3, 3, 3, 4);
        // The first check spends 3 of 7 stars and leaves 4 at level 2, whose target is 3. The
        // second leaves 1 at level 3, whose target is 4. The third finds 1 below 4 and changes
        // nothing.
        bar.Set(1, 7, 3);

        bar.Progres.SetLevelValues();
        Assert.Equal((2, 4, 3), bar.Stored);
        bar.Progres.SetLevelValues();
        Assert.Equal((3, 1, 4), bar.Stored);
        bar.Progres.SetLevelValues();
        Assert.Equal((3, 1, 4), bar.Stored);

        bar.Screen.Host.RunFor(2);
        Assert.Equal(1f, bar.Progres.slider!.Value);
        Assert.Equal(4f, bar.Progres.slider.MaxValue);
        Assert.Equal("1/4", bar.Progres.LevelProgresText!.Text);
    }

    [Fact]
    public void A_bar_that_appears_shows_the_stored_level_and_stars_without_a_level_check()
    {
        var bar = new Bar(3, 3, 5);
        bar.Progres.Node.SetActive(false);
        // The table has no row 3, so the 6 on the bar can come only from the stored target.
        bar.Set(3, 2, 6);
        bar.Progres.Node.SetActive(true);
        bar.Screen.Host.RunFor(1);
        Assert.Equal("3", bar.Progres.LevelText!.Text);
        Assert.Equal("2/6", bar.Progres.LevelProgresText!.Text);
        Assert.Equal(2f, bar.Progres.slider!.Value);
        Assert.Equal((3, 2, 6), bar.Stored);
    }

    /// <summary>A header that checks the level each time it is shown, as the gallery's does.</summary>
    private sealed class Header : Engine.Components.Component
    {
        public ProgresController? bar;
        protected override void OnEnable() => bar?.SetLevelValues();
    }

    [Fact]
    public void A_header_that_checks_as_it_appears_shows_the_level_up_animation_until_it_ends()
    {
        var bar = new Bar(3, 3, 5);
        var header = bar.Progres.Node.Parent!;
        // Hidden before the component is added, so that OnEnable, and with it the level check,
        // waits until the stars are stored and the header is shown.
        header.SetActive(false);
        header.AddComponent<Header>(h => h.bar = bar.Progres);
        bar.Set(1, 4, 3);
        header.SetActive(true);
        bar.Screen.Host.Step();

        Assert.Equal((2, 1, 5), bar.Stored);
        Assert.True(bar.Progres.StartAnimation!.ActiveSelf);
        Assert.Equal("2", bar.Progres.LevelText!.Text);
        bar.Screen.Host.RunFor(2);
        Assert.False(bar.Progres.StartAnimation.ActiveSelf);
        Assert.Equal(1f, bar.Progres.slider!.Value);
    }

    [Fact]
    public void Past_the_end_of_the_table_every_target_is_zero_so_every_check_levels_up()
    {
        // Rows 0 to 2 exist, so reaching level 3 finds no row and stores a target of 0. Zero stars
        // then meet a target of zero, and the next check raises the level to 4 although no star
        // was earned.
        var bar = new Bar(3, 3, 5);
        bar.Set(2, 5, 5);
        bar.Progres.SetLevelValues();
        Assert.Equal((3, 0, 0), bar.Stored);
        int hints = HintsController.PeekNumberOfHints();
        bar.Progres.SetLevelValues();
        Assert.Equal((4, 0, 0), bar.Stored);
        Assert.Equal(hints + LevelController.HintRewardFor(4), HintsController.PeekNumberOfHints());
    }

    [Fact]
    public void An_empty_table_with_nothing_stored_makes_every_target_after_level_1_zero()
    {
        var bar = new Bar();
        // Both go: a stored list would be read back into the empty table, as the next test shows.
        PlayerPrefs.DeleteKey("Rewards");
        LevelRewardController.instance!.rewardsList.Clear();
        bar.Set(1, 3, 3);
        bar.Progres.SetLevelValues();
        Assert.Equal((2, 0, 0), bar.Stored);
    }

    [Fact]
    public void The_reward_list_is_stored_and_read_back_into_the_table_when_the_run_has_none()
    {
        // Building the bar is enough to store the list; the object itself is not needed.
        _ = new Bar(3, 3, 5, 7);
        string stored = PlayerPrefs.GetString("Rewards");
        Assert.Contains("\"dataList\"", stored);
        Assert.Contains("\"NumberOfStarts\": 7", stored);

        // A new controller starts with no table of its own. Asking for the list reads the stored
        // text and fills rewardTable from it too.
        var fresh = new LevelRewardController();
        var list = fresh.GetListOfRewards();
        Assert.Equal([3, 3, 5, 7], list.Select(r => r.NumberOfStarts));
        Assert.Equal([3, 3, 5, 7], fresh.rewardTable.Select(r => r.RequiredStars));

        // Valid JSON of the wrong kind, a number where the list belongs, gives an empty list and a
        // log message, not an exception.
        PlayerPrefs.SetString("Rewards", "{\"dataList\": 4}");
        using var log = Log.Capture();
        Assert.Empty(new LevelRewardController().GetListOfRewards());
        Assert.True(log.Contains("not a reward list"));
    }

    [Fact]
    public void The_shipped_table_outlasts_a_catalog_ten_times_ours_at_three_stars_a_picture()
    {
        string file = Path.Combine(ContentLocator.Require(), ContentLocator.LevelRewardsFile);
        var table = LevelRewardController.ReadTable(DiskFileSystem.Instance, file);
        int pictures = Directory.GetFiles(Path.Combine(Path.GetDirectoryName(Path.GetDirectoryName(file))!, "bundles"), "*_large.zip").Length;
        // With no pictures there would be no stars to spend, and the check on the table's length
        // would pass without testing it.
        Assert.True(pictures > 0);

        // Level 1 starts with a target of 3; row k is the target of level k. Spend ten catalogs' worth of stars.
        long stars = pictures * 10L * 3;
        int level = 1;
        long target = 3;
        // Plays the levels through: 100 pictures would give 3000 stars, and each turn pays the
        // current target and takes the next row's. The bound on level keeps the index inside the
        // table. If the loop stops at the last row with its target still affordable, the table is
        // too short and the assertion after it fails.
        while (stars >= target && level < table.Length - 1)
        {
            stars -= target;
            level++;
            target = table[level].RequiredStars;
        }
        Assert.True(stars < target, $"a player with {pictures * 30} stars runs past the table's {table.Length} rows");
        // Row 0 is left out because levels start at 1. A zero in a later row would let that level
        // pass without stars.
        Assert.All(table.Skip(1), row => Assert.True(row.RequiredStars > 0));
        Assert.All(Enumerable.Range(1, table.Length - 1), k => Assert.Equal(LevelController.HintRewardFor(k), table[k].RewardHints));
    }

    [Fact]
    public void A_table_file_that_is_missing_or_malformed_gives_an_empty_table()
    {
        var files = new MemoryFileSystem();
        files.WriteAllText("/t.json", "{\"rewardTable\": {}}");
        using var log = Log.Capture();
        // Three ways to have no table: an object where the array belongs, which is logged, a path
        // with no file, and no path at all.
        Assert.Empty(LevelRewardController.ReadTable(files, "/t.json"));
        Assert.Empty(LevelRewardController.ReadTable(files, "/missing.json"));
        Assert.Empty(LevelRewardController.ReadTable(files, null));
        Assert.True(log.Contains("no \"rewardTable\" array"));
    }
}
