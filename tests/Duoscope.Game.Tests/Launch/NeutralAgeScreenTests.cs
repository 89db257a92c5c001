/*
 * Builds an age screen of five label rows on a headless host and drives its controller directly,
 * with no scene and no taps. The constructor hands the controller its last year and its rows, then
 * runs one frame before a test reads anything. The tests set currentIndex and call SetLabels, or
 * step and hold the arrows, and read the outcome from the middle row, the index or
 * acceptBtnAction.
 */
using Duoscope.Engine.Hosting;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Ui;
using Duoscope.Game.Services;

namespace Duoscope.Game.Tests.Launch;

/// <summary>The year scroller's arithmetic in 2024 with the defaults, its wrap-around and its held arrows.</summary>
public sealed class NeutralAgeScreenTests
{
    private readonly HeadlessHost _host = new();
    private readonly NeutralAgeScreenController _age;

    public NeutralAgeScreenTests()
    {
        var root = new Node("AgeScreen");
        // Row 0 lies at y = 200 and row 4 at y = -200, so the list runs from top to bottom and row
        // 2 starts in the middle.
        var rows = Enumerable.Range(0, 5).Select(i =>
        {
            var row = new Node("Row " + i, root);
            row.Rect.AnchoredPosition = new System.Numerics.Vector2(0, (2 - i) * 100);
            return row.AddComponent<Label>();
        }).ToList();
        _age = root.AddComponent<NeutralAgeScreenController>(a =>
        {
            a.endYear = 2024;
            a.TransformsArray = rows;
        });
        _host.Step();
    }

    private string Middle => _age.TransformsArray[_age.ScrollerMiddleIndex].Text;

    /// <summary>
    /// Searches by label, because the placeholder shifts the years after it by one entry; Single
    /// throws unless exactly one entry carries the year.
    /// </summary>
    private int IndexOfYear(int year) => Enumerable.Range(0, _age.yearRange).Single(e => _age.LabelOf(e) == year.ToString());

    [Fact]
    public void In_2024_the_list_holds_126_entries_with_the_placeholder_between_2005_and_2006_and_2024_on_top()
    {
        // 1900 to 2024 are 125 years, and the placeholder makes 126. 2005 has index 105, the
        // placeholder 106, 2006 has 107 and 2024 has 125.
        Assert.Equal(126, _age.yearRange);
        Assert.Equal(NeutralAgeScreenController.Placeholder, Middle);
        Assert.Equal("2005", _age.LabelOf(_age.initialIndex - 1));
        Assert.Equal("2006", _age.LabelOf(_age.initialIndex + 1));
        Assert.Equal("2024", _age.LabelOf(_age.yearRange - 1));
        Assert.Equal("1900", _age.LabelOf(0));
        // The top row shows the highest entry.
        Assert.Equal(["2007", "2006", "----", "2005", "2004"], _age.TransformsArray.Select(r => r.Text));
    }

    /// <summary>
    /// The age is 2024 - year - 1, so 2006 gives 17 and 1900 gives 123.
    /// </summary>
    [Theory]
    [InlineData(2006, 17)]
    [InlineData(2011, 12)]
    [InlineData(2010, 13)]
    [InlineData(1900, 123)]
    public void A_confirmed_year_gives_the_age_as_if_this_years_birthday_were_still_to_come(int year, int age)
    {
        int? chosen = null;
        _age.acceptBtnAction = a => chosen = a;
        _age.currentIndex = IndexOfYear(year);
        _age.SetLabels();
        Assert.True(_age.confirmBtn is null || _age.confirmBtn.Interactable);
        _age.ConfirmBtnClicked();
        Assert.Equal(age, chosen);
    }

    [Fact]
    public void The_placeholder_cannot_be_confirmed()
    {
        int calls = 0;
        _age.acceptBtnAction = _ => calls++;
        _age.ConfirmBtnClicked();
        Assert.Equal(0, calls);
    }

    [Fact]
    public void Scrolling_down_from_1900_wraps_round_to_2024()
    {
        _age.currentIndex = 0;
        _age.SetLabels();
        Assert.Equal("1900", Middle);
        // Stepping up lowers the index, so from 0 it wraps to the last entry, 125.
        _age.StepOnce(up: true);
        Assert.Equal("2024", Middle);
        _age.StepOnce(up: false);
        Assert.Equal("1900", Middle);
    }

    [Fact]
    public void A_held_arrow_keeps_stepping_faster_and_a_release_finishes_the_step_under_way()
    {
        _age.DownArrowPressed();
        _host.RunFor(0.9);
        Assert.Equal(NeutralAgeScreenController.Placeholder, Middle); // the first step takes its time
        _host.RunFor(3.3);
        // The down arrow lowers the index, so the distance from the start counts the steps.
        int stepsWhileHeld = _age.initialIndex - _age.currentIndex;
        Assert.True(stepsWhileHeld >= 3, $"{stepsWhileHeld} steps in 4.2 s");
        _age.DownArrowReleased();
        _host.RunFor(1);
        int after = _age.initialIndex - _age.currentIndex;
        // The step under way at the release still completes, hence exactly one more; the two
        // seconds after it must add none.
        Assert.Equal(stepsWhileHeld + 1, after);
        _host.RunFor(2);
        Assert.Equal(after, _age.initialIndex - _age.currentIndex);
        Assert.All(_age.TransformsArray.Skip(1), r => Assert.True(r.Node.ActiveSelf));
    }
}
