/*
 * Passes taps, hits and progress signals for the open picture between components through static
 * events. Invoke calls the live listeners in the order they subscribed, and an exception from one
 * handler leaves Invoke and skips the rest. Listeners that depend on each other's results
 * therefore rely on the order of their AddListener calls.
 */
using Duoscope.Engine.Nodes;

namespace Duoscope.Game.Core;

// Events about taps, hits and the saved progress of the open picture.
public static partial class CustomEvents
{
    /// <summary>
    /// The string is not checked here: null, empty or unknown values reach the handlers as they
    /// are, which must cope with them.
    /// </summary>
    public static readonly DifferenceControllerEvent differenceControllerEvent = new();
    public static readonly SetDifferenceControllerEvent setDifferenceControllerEvent = new();
    /// <summary>
    /// Saving and loading are bare signals. Handlers must reach the progress data themselves, and
    /// the sender gets no success result, only the return of Invoke once they have run.
    /// </summary>
    public static readonly SaveDifferenceControllerEvent saveDifferenceControllerEvent = new();
    public static readonly LoadDifferenceControllerEvent loadDifferenceControllerEvent = new();
    public static readonly CloneImageEvent cloneImageEvent = new();
    /// <summary>
    /// Goes to every live listener, not to one chosen hit, so a handler that should act for a
    /// single element has to decide that itself.
    /// </summary>
    public static readonly SetHitNewParentEvent setHitNewParentEvent = new();
    public static readonly SendHitElementNameEvent sendHitElementNameEvent = new();
    public static readonly ShowHitControllerEvent showHitControllerEvent = new();
    public static readonly DisableColliderClickEvent disableColliderClickEvent = new();
    public static readonly ChangeImageStatusEvent changeImageStatusEvent = new();
    public static readonly FinishImageEvent finishImageEvent = new();
    public static readonly HideFinishButtonEvent hideFinishButtonEvent = new();
    public static readonly GamePlayFinishEvent gamePlayFinishEvent = new();
    public static readonly HideOneHitAnimationEvent hideOneHitAnimationEvent = new();
    public static readonly SetParticleHintActiveStatusEvent setParticleHintActiveStatusEvent = new();
}

public sealed class DifferenceControllerEvent : CustomEvent<string>;
public sealed class SetDifferenceControllerEvent : CustomEvent;
public sealed class SaveDifferenceControllerEvent : CustomEvent;
public sealed class LoadDifferenceControllerEvent : CustomEvent;
public sealed class CloneImageEvent : CustomEvent;
public sealed class SetHitNewParentEvent : CustomEvent<Node>;
public sealed class SendHitElementNameEvent : CustomEvent<string>;
public sealed class ShowHitControllerEvent : CustomEvent<string>;
public sealed class DisableColliderClickEvent : CustomEvent<string>;
public sealed class ChangeImageStatusEvent : CustomEvent;
public sealed class FinishImageEvent : CustomEvent;
public sealed class HideFinishButtonEvent : CustomEvent;
public sealed class GamePlayFinishEvent : CustomEvent;
public sealed class HideOneHitAnimationEvent : CustomEvent;
/// <summary>
/// One event serves both states, so handlers must treat true and false alike as updates.
/// </summary>
public sealed class SetParticleHintActiveStatusEvent : CustomEvent<bool>;
