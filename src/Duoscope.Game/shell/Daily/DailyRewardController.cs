/*
 * Paints one day box by comparing the number in its node's name with the current day that
 * setDailyRewardElementsEvent carries. DailyRewardManager names the boxes it generates and then
 * raises that event, so the name has to be in place first. SetDayStatus picks the state and its
 * colours, and ShowAs applies them to whichever parts are assigned. A claim raises
 * hideMainBulbImageEvent, which takes the bulb out of the current day's box until the next
 * repaint.
 */
using System.Globalization;
using Duoscope.Engine.Components;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Rendering;
using Duoscope.Engine.Ui;
using Duoscope.Game.Core;
using Duoscope.Game.Localization;
using Image = Duoscope.Engine.Ui.Image;

namespace Duoscope.Game.Shell;

/// <summary>One day box of the seven-day dialog; its node's name is its day number. It shows itself claimed, today or waiting.</summary>
public class DailyRewardController : Component
{
    public const float CompletedAlpha = 0.6f;
    public const float WaitingAlpha = 0.8f;

    public Color32 completedHeader;
    public Color32 activeHeader;
    public Color32 pasiveHeader;
    public Image? HeaderBackground;
    public Image? BulbImage;
    public Label? HeaderText;
    public Label? RewardText;
    public Color32 activeBulbImage;
    public Color32 pasiveBulbImage;
    public Node? CheckedImage;

    /// <summary>The state last shown, for the layout's look and for tests.</summary>
    public DayBoxState State { get; private set; }

    /// <summary>
    /// Parsed from the node's name at each use, so renaming the node changes the day; a name that
    /// is no integer counts as day 0.
    /// </summary>
    private int Day => int.TryParse(Node.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : 0;

    protected override void OnEnable()
    {
        CustomEvents.setDailyRewardElementsEvent.AddListener(SetDayStatus);
        CustomEvents.hideMainBulbImageEvent.AddListener(HideBulbImage);
    }

    /// <summary>
    /// Mirrors OnEnable one for one: a listener added there but not removed here would stay
    /// registered on the shared event while the box is disabled.
    /// </summary>
    protected override void OnDisable()
    {
        CustomEvents.setDailyRewardElementsEvent.RemoveListener(SetDayStatus);
        CustomEvents.hideMainBulbImageEvent.RemoveListener(HideBulbImage);
    }

    /// <summary>
    /// With dayIndex 3, boxes 1 and 2 show as completed, box 3 as today and box 4 onwards as
    /// waiting.
    /// </summary>
    public void SetDayStatus(int dayIndex)
    {
        int n = Day;
        if (n < dayIndex) ShowAs(DayBoxState.Completed, completedHeader, LocalizationManager.Get("COMPLETED"), activeBulbImage, CompletedAlpha);
        else if (n == dayIndex) ShowAs(DayBoxState.Today, activeHeader, DayTitle(n), activeBulbImage, 1f);
        else ShowAs(DayBoxState.Waiting, pasiveHeader, DayTitle(n), pasiveBulbImage, WaitingAlpha);
        SetRewardText(n);
    }

    /// <summary>
    /// Here dayIndex is the box's own day, whereas in SetDayStatus it is the current day.
    /// </summary>
    public void SetRewardText(int dayIndex)
    {
        if (RewardText is not null) RewardText.Text = "X" + DailyRewardStreak.GetNumberOfHints(dayIndex).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The bulb of today's box leaves it when the reward flies off.</summary>
    public void HideBulbImage()
    {
        if (Node.Name.Contains(UtilityClass.currentDay.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal))
            BulbImage?.Node.SetActive(false);
    }

    /// <summary>"DAY [NUMBER]" with the day filled in.</summary>
    public static string DayTitle(int day) =>
        LocalizationManager.Get("DAY [NUMBER]").Replace("[NUMBER]", day.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);

    private void ShowAs(DayBoxState state, Color32 header, string title, Color32 bulb, float alpha)
    {
        State = state;
        if (HeaderBackground is not null) HeaderBackground.Color = header;
        if (HeaderText is not null) HeaderText.Text = title;
        if (BulbImage is not null)
        {
            // HideBulbImage may have switched the bulb off after a claim, so a repaint has to
            // switch it on again.
            BulbImage.Node.SetActive(true);
            BulbImage.Color = bulb;
            BulbImage.Alpha = alpha;
        }
        if (RewardText is not null) RewardText.Alpha = alpha;
        CheckedImage?.SetActive(state == DayBoxState.Completed);
    }
}
