/*
 * Adds daily-reward and notification events to the process-wide CustomEvents class. Callers
 * subscribe with AddListener on a static field and raise it with Invoke, which runs the live
 * listeners synchronously, in subscription order.
 */
namespace Duoscope.Game.Core;

// Events about daily rewards and the notification reward.
public static partial class CustomEvents
{
    public static readonly SetDailyRewardElementsEvent setDailyRewardElementsEvent = new();
    public static readonly CloseDailyRewardDialogEvent closeDailyRewardDialogEvent = new();
    public static readonly HideMainBulbImageEvent hideMainBulbImageEvent = new();
    /// <summary>
    /// The bool is handed on and not stored, so a listener added after the raise must learn the
    /// current state some other way.
    /// </summary>
    public static readonly ShowPortalDailyRewardEvent showPortalDailyRewardEvent = new();
    public static readonly SetTextRewardElementsEvent setTextRewardElementsEvent = new();
    public static readonly ShowNotificationDialogEvent showNotificationDialogEvent = new();
}

public sealed class SetDailyRewardElementsEvent : CustomEvent<int>;
public sealed class CloseDailyRewardDialogEvent : CustomEvent;
public sealed class HideMainBulbImageEvent : CustomEvent;
public sealed class ShowPortalDailyRewardEvent : CustomEvent<bool>;
public sealed class SetTextRewardElementsEvent : CustomEvent<int>;
public sealed class ShowNotificationDialogEvent : CustomEvent;
