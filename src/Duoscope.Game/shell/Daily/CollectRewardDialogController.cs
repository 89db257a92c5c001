/*
 * Shows how many stars are still missing for the current level's gift, worked out anew from
 * UserBalanceManager.Stars whenever the dialog is enabled. Both buttons lead to Close, which only
 * deactivates the node, so the next showing runs OnEnable again and picks up the new count.
 */
using System.Globalization;
using Duoscope.Engine.Components;
using Duoscope.Engine.Ui;
using Duoscope.Game.Localization;
using Duoscope.Game.Progression;

namespace Duoscope.Game.Shell;

/// <summary>The header's gift dialog: how many more stars win the level's gift.</summary>
public class CollectRewardDialogController : Component
{
    public Button? BackgroundButton;
    public Button? CloseButton;
    public Label? winFirstPartText;

    protected override void OnEnable()
    {
        var stars = UserBalanceManager.Stars;
        // Clamped at zero: 7 stars of 10 gives 3, while 12 of 10 gives 0 instead of -2.
        int missing = Math.Max(0, stars.GetMaxNumberOfStarsForCurrentLevel() - stars.GetNumberOfStarsForCurrentLevel());
        if (winFirstPartText is not null)
            winFirstPartText.Text = LocalizationManager.Get("Win {NUM} more").Replace("{NUM}", missing.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    protected override void Start()
    {
        BackgroundButton?.OnClick.AddListener(Close);
        CloseButton?.OnClick.AddListener(Close);
    }

    public void Close()
    {
        SoundController.instance?.PlayClickUISound();
        Node.SetActive(false);
    }
}
