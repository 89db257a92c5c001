using Duoscope.Engine;
using Duoscope.Engine.Components;
using Duoscope.Engine.Logging;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Storage;
using Duoscope.Game.Ads;
using Duoscope.Game.Content;
using Duoscope.Game.Core;

namespace Duoscope.Game.Shell;

/// <summary>
/// The gallery scene's dialogs in one place: opening each, closing all at once, and whether any is open (the back key
/// closes dialogs before it navigates). Dialogs of features not in this build are left unset and say so when asked for.
/// </summary>
public class DialogController : Component
{
    /// <summary>Every dialog container, in the order they are closed.</summary>
    public Node?[] Dialogs = [];

    public Node? LanguageDialog;
    public Node? DailyRewardDialog;
    public Node? NoInternetDialog;
    public Node? QuitDialog;
    public Node? FreeHintsDialog;
    public Node? LostLivesRefillDialog;
    public Node? LostLivesContinueDialog;
    public Node? RateDialog;
    public Node? RewardDialog;
    public Node? NotifRewardDialog;

    public static DialogController? instance;

    /// <summary>The back key is ignored while set (the daily-reward dialog holds it).</summary>
    public bool disableBack;

    public static bool rateShownInThisSession;
    public int numberOfEntryes;

    static DialogController() => StaticState.Register(() =>
    {
        instance = null;
        rateShownInThisSession = false;
    });

    protected override void Awake() => SingleInstance.Claim(ref instance, this);

    protected override void OnDestroy() => SingleInstance.Release(ref instance, this);

    protected override void OnEnable()
    {
        CustomEvents.refillLifesDialogEvent.AddListener(OpenRrefillLifeDialog);
        CustomEvents.showNotificationDialogEvent.AddListener(OpenNotifRewardDialog);
        numberOfEntryes = PlayerPrefs.GetInt(PrefsKeys.NumberOfEntryesPrefsKey);
        if (!PlayerPrefsX.GetBool(PrefsKeys.OpenGameForDailyRewardPrefsKey) && numberOfEntryes > 1) ShowDailyRewardDialog();
    }

    /// <summary>The daily check of this launch; an unclaimed reward opens its dialog, which holds the back key until it closes.</summary>
    public void ShowDailyRewardDialog()
    {
        if (!DailyRewardStreak.CheckToday()) return;
        if (DailyRewardDialog is null)
        {
            Log.Warning("dialog hub: the daily reward is due but this page has no daily-reward dialog");
            return;
        }
        DailyRewardDialog.SetActive(true);
        disableBack = true;
    }

    protected override void OnDisable()
    {
        CustomEvents.refillLifesDialogEvent.RemoveListener(OpenRrefillLifeDialog);
        CustomEvents.showNotificationDialogEvent.RemoveListener(OpenNotifRewardDialog);
    }

    public void OpenLanguageDialog() => Show(LanguageDialog, nameof(LanguageDialog));
    public void OpenQuitDialog() => Show(QuitDialog, nameof(QuitDialog));
    public void OpenFreeHintsDialog() => Show(FreeHintsDialog, nameof(FreeHintsDialog));
    public void OpenRateDialog() => Show(RateDialog, nameof(RateDialog));

    /// <summary>The no-internet dialog; back online it resumes the shell's current screen by itself.</summary>
    public void OpenNoInternetDialog() => Show(NoInternetDialog, nameof(NoInternetDialog));

    public void OpenRrefillLifeDialog()
    {
        if (CommunicationManager.IsOnline()) Show(LostLivesRefillDialog, nameof(LostLivesRefillDialog));
        else LostLivesRefillDialog?.SetActive(false);
    }

    public void OpenRewardDialog()
    {
        CloseAllDialogs();
        Show(RewardDialog, nameof(RewardDialog));
    }

    public void OpenNotifRewardDialog()
    {
        Log.Info("NOTIF POZVAO OpenNotifRewardDialog");
        CloseAllDialogs();
        Show(NotifRewardDialog, nameof(NotifRewardDialog));
    }

    public void CloseAllDialogs()
    {
        foreach (var dialog in Dialogs) dialog?.SetActive(false);
    }

    public bool HaveActiveDialogs()
    {
        foreach (var dialog in Dialogs)
            if (dialog is { ActiveSelf: true }) return true;
        return false;
    }

    private static void Show(Node? dialog, string name)
    {
        if (dialog is null)
        {
            Log.Warning($"dialog hub: {name} is not part of this build");
            return;
        }
        dialog.SetActive(true);
    }
}
