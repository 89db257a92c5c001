/*
 * Holds the zoom, pan and input-blocking events as shared objects, each with its own sealed type.
 * CollectEvents finds them by reflection over public static fields, so one made private or turned
 * into a property would drop out of All and keep its listeners when the bus is cleared.
 */
using Duoscope.Game.Play;
using System.Numerics;

namespace Duoscope.Game.Core;

// Events about zoom, pan and blocking of input.
public static partial class CustomEvents
{
    public static readonly ScrollerPositionChangedEvent scrollPositionEvent = new();
    public static readonly ScrollerMovementEvent scrollerMovementEvent = new();
    public static readonly EnableZoomingAfterLoadingImageEvent enableZoomingAfterLoadingImageEvent = new();
    public static readonly DisableZoomingEvent disableZoomingEvent = new();
    public static readonly EnableZoomingEvent enableZoomingEvent = new();
    /// <summary>
    /// HintButtonController.ShowHint raises this only with hints in stock, before it requests the
    /// marker and sends out stock - 1.
    /// </summary>
    public static readonly ResetZoomingEvent resetZoomingEvent = new();
    public static readonly EnableBlockerEvent enableBlockerEvent = new();
    public static readonly UserInteractionBlockerEvent userInteractionBlockerEvent = new();
}

public sealed class ScrollerPositionChangedEvent : CustomEvent<Vector2, ScrollerController>;
public sealed class ScrollerMovementEvent : CustomEvent;
public sealed class EnableZoomingAfterLoadingImageEvent : CustomEvent;
public sealed class DisableZoomingEvent : CustomEvent;
public sealed class EnableZoomingEvent : CustomEvent;
public sealed class ResetZoomingEvent : CustomEvent;
public sealed class EnableBlockerEvent : CustomEvent;
/// <summary>
/// Handlers take one bool, whereas those of EnableBlockerEvent take no argument.
/// </summary>
public sealed class UserInteractionBlockerEvent : CustomEvent<bool>;
