using System.Globalization;
using System.Numerics;
using Duoscope.Engine.Components;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Rendering;
using Duoscope.Engine.Ui;
using Duoscope.Game.Analytics;
using Duoscope.Game.Core;
using Duoscope.Game.Localization;
using Image = Duoscope.Engine.Ui.Image;

namespace Duoscope.Game.Shell;

/// <summary>
/// The seven-day dialog: six generated day boxes and the fixed seventh, the claim that pays today's hints and sends a
/// bulb flying to the header, and the close button.
/// </summary>
public class DailyRewardManager : Component
{
    public const int GeneratedDays = 6;

    public Node? dayTemplate;
    public Node? DailyWrapperHolder;
    public Vector3 HeaderLightBulb;
    public Label? Day7;
    public Button? CloseButton;
    public Button? ClaimButton;
    public Image? HeaderBackground;
    public Image? BulbImage;
    public Label? RewardText;
    public Color32 activeHeader;

    /// <summary>
    /// Gives the back key back to the page. Run by the claim and by every close, the close button's and the hub's
    /// close-all alike, so a dialog left unclaimed never keeps the back key dead.
    /// </summary>
    public Action? ReleaseBack;

    private readonly List<Node> _days = [];

    protected override void OnEnable()
    {
        CustomEvents.closeDailyRewardDialogEvent.AddListener(CloseDialog);
        CustomEvents.setLightBulbPositionEvent.AddListener(SetLightBulbEndPosition);
        if (Day7 is not null) Day7.Text = DailyRewardController.DayTitle(DailyRewardStreak.LastDay);
        // A dialog shown again in the same scene shows the day of this check, not the one it was built with.
        if (_days.Count > 0) ShowDays();
    }

    protected override void OnDisable()
    {
        CustomEvents.closeDailyRewardDialogEvent.RemoveListener(CloseDialog);
        CustomEvents.setLightBulbPositionEvent.RemoveListener(SetLightBulbEndPosition);
        ReleaseBack?.Invoke();
    }

    protected override void Start()
    {
        CloseButton?.OnClick.AddListener(CloseDialog);
        ClaimButton?.OnClick.AddListener(ClaimReword);
        for (int i = 0; i < GeneratedDays; i++) GenerateDay(i);
        ShowDays();
    }

    public void GenerateDay(int index)
    {
        if (dayTemplate is null || DailyWrapperHolder is null) return;
        var day = Node.Instantiate(dayTemplate, DailyWrapperHolder);
        day.Name = (index + 1).ToString(CultureInfo.InvariantCulture);
        day.Rect.LocalScale = Vector3.One;
        day.SetActive(true);
        _days.Add(day);
    }

    private void ShowDays()
    {
        CustomEvents.setDailyRewardElementsEvent.Invoke(UtilityClass.currentDay);
        SetLastDayStatus();
    }

    /// <summary>The seventh box stands out only on the seventh day.</summary>
    public void SetLastDayStatus()
    {
        bool today = UtilityClass.currentDay == DailyRewardStreak.LastDay;
        if (today && HeaderBackground is not null) HeaderBackground.Color = activeHeader;
        if (BulbImage is not null) BulbImage.Alpha = today ? 1f : DailyRewardController.WaitingAlpha;
        if (RewardText is null) return;
        RewardText.Text = "X" + DailyRewardStreak.GetNumberOfHints(DailyRewardStreak.LastDay).ToString(CultureInfo.InvariantCulture);
        RewardText.Alpha = today ? 1f : DailyRewardController.WaitingAlpha;
    }

    public void ClaimReword()
    {
        SoundController.instance?.PlayClickUISound();
        if (ClaimButton is not null) ClaimButton.Interactable = false;
        int day = UtilityClass.currentDay;
        int amount = DailyRewardStreak.Claim();
        FirebaseController.instance?.LogOnFirebase("daily_bonus_day_" + day.ToString(CultureInfo.InvariantCulture) + "_collected");
        ReleaseBack?.Invoke();
        CustomEvents.setTextRewardElementsEvent.Invoke(amount);
        CustomEvents.hideMainBulbImageEvent.Invoke();
        if (DailyAnimationController.instance is not { } flight) return;
        flight.SetStartPosition(GetPositions(day));
        CustomEvents.getLightBulbPositionEvent.Invoke();
        flight.SetEndPosition(HeaderLightBulb);
        flight.PlayAnimation();
    }

    /// <summary>Where today's bulb sits on screen: in its day box, or the seventh box's bulb; the dialog's centre otherwise.</summary>
    public Vector3 GetPositions(int day)
    {
        if (day >= 1 && day <= _days.Count && _days[day - 1].GetComponent<DailyRewardController>()?.BulbImage is { } bulb)
            return bulb.Node.Rect.Position;
        if (day == DailyRewardStreak.LastDay && BulbImage is not null) return BulbImage.Node.Rect.Position;
        return Node.Rect.Position;
    }

    public void SetLightBulbEndPosition(Vector3 endPosition) => HeaderLightBulb = endPosition;

    public void CloseDialog()
    {
        if (!Node.ActiveSelf) return;
        SoundController.instance?.PlayClickUISound();
        if (ClaimButton is not null) ClaimButton.Interactable = true;
        CustomEvents.showPortalDailyRewardEvent.Invoke(true);
        Node.SetActive(false);
    }

    /// <summary>The day boxes built for this dialog, in day order.</summary>
    public IReadOnlyList<Node> Days => _days;
}
