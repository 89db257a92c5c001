/*
 * Lets the hint and life counters, their dialogs and the play screens signal each other through
 * static events. A sender calls Invoke with the payload its event type fixes, and the live
 * listeners run one after another before the call returns. The events hold listeners only, never a
 * counter value, so the totals must be kept elsewhere.
 */
using Duoscope.Engine.Nodes;
using System.Numerics;

namespace Duoscope.Game.Core;

// Events about the hint and life counters and their dialogs.
public static partial class CustomEvents
{
    /// <summary>
    /// The int reaches listeners unchanged and without a range check: zero and negative values are
    /// delivered like others, so limits belong in the handlers.
    /// </summary>
    public static readonly HintsControllerEvent hintsControllerEvent = new();
    public static readonly GetHintControllerEvent getHintControllerEvent = new();
    public static readonly ShowHintControllerEvent showHintControllerEvent = new();
    public static readonly SetHintBttonStatusEvent setHintBttonStatusEvent = new();
    public static readonly SetHintParentEvent setHintParentEvent = new();
    public static readonly DisableHintButtonInGameplayOnFinishEvent disableHintButtonInGameplayOnFinishEvent = new();
    public static readonly SetHintImageEvent setHintImageEvent = new();
    public static readonly SetHintNumberInGameplayEvent setHintNumberInGameplayEvent = new();
    public static readonly LifesControllerEvent lifesControllerEvent = new();
    public static readonly GamePlayDialogControllerEvent gamePlayDialogControllerEvent = new();
    public static readonly ShowHeartAnimationEvent showHeartAnimationEvent = new();
    /// <summary>
    /// Gameplay and gallery have separate continue events with separate listener lists; raising
    /// this one does not reach listeners of continueOnRefillDialogGalleryEvent.
    /// </summary>
    public static readonly ContinueOnRefillDialogGameplayEvent continueOnRefillDialogGameplayEvent = new();
    public static readonly ContinueOnRefillDialogGalleryEvent continueOnRefillDialogGalleryEvent = new();
    public static readonly RefillLifesDialogEvent refillLifesDialogEvent = new();
    /// <summary>
    /// Enabling and disabling are two events, not one with a bool, so a listener that follows both
    /// changes must subscribe to both.
    /// </summary>
    public static readonly EnableFreeHintButtonEvent enableFreeHintButtonEvent = new();
    public static readonly DisableFreeHintButtonEvent disableFreeHintButtonEvent = new();
    public static readonly SetFreeHintButtonEvent setFreeHintButtonEvent = new();
    /// <summary>
    /// A raise returns nothing, so a position can only come back through setLightBulbPositionEvent.
    /// If a handler of this event raises that one directly, the Vector3 arrives before this Invoke
    /// returns, so the asker must subscribe to it first.
    /// </summary>
    public static readonly GetLightBulbPositionEvent getLightBulbPositionEvent = new();
    public static readonly SetLightBulbPositionEvent setLightBulbPositionEvent = new();
}

public sealed class HintsControllerEvent : CustomEvent<int>;
public sealed class GetHintControllerEvent : CustomEvent;
/// <summary>
/// Handlers receive the string first and the bool second.
/// </summary>
public sealed class ShowHintControllerEvent : CustomEvent<string, bool>;
public sealed class SetHintBttonStatusEvent : CustomEvent<bool>;
public sealed class SetHintParentEvent : CustomEvent<Node>;
public sealed class DisableHintButtonInGameplayOnFinishEvent : CustomEvent;
public sealed class SetHintImageEvent : CustomEvent;
public sealed class SetHintNumberInGameplayEvent : CustomEvent;
public sealed class LifesControllerEvent : CustomEvent<int>;
public sealed class GamePlayDialogControllerEvent : CustomEvent<string>;
public sealed class ShowHeartAnimationEvent : CustomEvent;
public sealed class ContinueOnRefillDialogGameplayEvent : CustomEvent;
public sealed class ContinueOnRefillDialogGalleryEvent : CustomEvent;
public sealed class RefillLifesDialogEvent : CustomEvent;
public sealed class EnableFreeHintButtonEvent : CustomEvent;
public sealed class DisableFreeHintButtonEvent : CustomEvent;
public sealed class SetFreeHintButtonEvent : CustomEvent;
public sealed class GetLightBulbPositionEvent : CustomEvent;
public sealed class SetLightBulbPositionEvent : CustomEvent<Vector3>;
