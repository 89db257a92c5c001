/*
 * Shows the hint balance on a label. Enabling subscribes to the hint-number event and then reads
 * the balance at once, because changes raised while the screen was disabled reached no listener;
 * disabling unsubscribes.
 */
using Duoscope.Engine.Components;
using Duoscope.Engine.Ui;
using Duoscope.Game.Core;
using Duoscope.Game.Progression;

namespace Duoscope.Game.Shell;

/// <summary>The shop screen: the player's hint stock, kept current while it shows.</summary>
public class ShopScreenController : Component
{
    public Label? HintsCount;

    protected override void OnEnable()
    {
        CustomEvents.setHintNumberInGameplayEvent.AddListener(Refresh);
        Refresh();
    }

    protected override void OnDisable() => CustomEvents.setHintNumberInGameplayEvent.RemoveListener(Refresh);

    private void Refresh()
    {
        if (HintsCount is not null) HintsCount.Text = UserBalanceManager.Hints.GetCurrenNumberOfHints();
    }
}
