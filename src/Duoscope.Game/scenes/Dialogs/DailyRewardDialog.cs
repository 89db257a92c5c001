/*
 * Attaches the behaviour of the daily reward dialog to nodes that DailyRewardDialogLayout has
 * already built. The day template gets a controller of its own, while the parts of day seven go
 * straight to the manager on the dialog's root. The manager is returned to the scene.
 */
using Duoscope.Engine.Nodes;
using Duoscope.Game.Shell;
using Duoscope.Game.Ui;

namespace Duoscope.Game.Scenes;

/// <summary>Puts the daily reward's behaviour on its dialog and flying bulb, the same for every scene that shows them.</summary>
public static class DailyRewardDialog
{
    public static DailyRewardManager Attach(DailyRewardDialogLayout.Nodes dialog, DailyRewardDialogLayout.Flight flight, Action releaseBack)
    {
        var t = dialog.Template;
        t.Root.AddComponent<DailyRewardController>(d =>
        {
            d.completedHeader = UiPalette.Success;
            d.activeHeader = UiPalette.Primary;
            d.pasiveHeader = UiPalette.PassiveTab;
            d.HeaderBackground = t.HeaderBackground;
            d.BulbImage = t.Bulb;
            d.HeaderText = t.HeaderText;
            d.RewardText = t.Reward;
            d.activeBulbImage = Engine.Rendering.Color32.White;
            d.pasiveBulbImage = UiPalette.InactiveCategory;
            d.CheckedImage = t.Checked;
        });
        var day7 = dialog.Day7;
        // The template's controller is already in place here, so a day copied from dayTemplate has
        // it too.
        var manager = dialog.Root.AddComponent<DailyRewardManager>(m =>
        {
            m.dayTemplate = t.Root;
            m.DailyWrapperHolder = dialog.DailyWrapperHolder;
            m.Day7 = day7.HeaderText;
            m.CloseButton = dialog.CloseButton;
            m.ClaimButton = dialog.ClaimButton;
            m.HeaderBackground = day7.HeaderBackground;
            m.BulbImage = day7.Bulb;
            m.RewardText = day7.Reward;
            m.activeHeader = UiPalette.DeepGold;
            m.ReleaseBack = releaseBack;
        });
        // The animation sits on the bulb's parent, since BuildFlight leaves the bulb inactive. The
        // bulb must therefore have a parent when Attach is called.
        flight.Root.Parent!.AddComponent<DailyAnimationController>(a =>
        {
            a.rewardNumber = flight.Reward;
            a.animationObject = flight.Root;
        });
        return manager;
    }
}
