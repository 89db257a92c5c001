/*
 * Drives the guided first picture by signals between the tutorial and the components it steers.
 * Most events have no payload: the choice of event is the whole message, and the current step must
 * be tracked outside them. Because Invoke is synchronous, a handler that raises the next event
 * runs that event's listeners before the remaining listeners of the first. The objects are static
 * and outlive a scene, so listeners not bound to a component stay until removed.
 */
using Duoscope.Game.Tutorial;
using System.Numerics;

namespace Duoscope.Game.Core;

// Events about the tutorial.
public static partial class CustomEvents
{
    public static readonly ShowBackFromGalleryTutorialEvent showBackFromGalleryTutorialEvent = new();
    public static readonly StartTutorialEvent startTutorialEvent = new();
    /// <summary>
    /// Takes a bool, unlike the paired enable and disable events below, so one handler receives
    /// both states.
    /// </summary>
    public static readonly TutorialSetHandWrapperEvent tutorialSetHandWrapperEvent = new();
    public static readonly TutorialZoomInEvent tutorialZoomInEvent = new();
    /// <summary>
    /// Named for right or left while its type names only right; the event carries no direction, so
    /// a handler cannot tell from it which way the player moved.
    /// </summary>
    public static readonly TutorialMoveRightEvent tutorialMoveRightOrLeftEvent = new();
    public static readonly TutorialZoomOutEvent tutorialZoomOutEvent = new();
    public static readonly TutorialTapEvent tutorialTapEvent = new();
    public static readonly TutorialShowDifferenceEvent tutorialShowDifferenceEvent = new();
    public static readonly TutorialTapWithErrorEvent tutorialTapWithErrorEvent = new();
    public static readonly TutorialTapOnHintEvent tutorialTapOnHintEvent = new();
    public static readonly TutorialTapOnHintImageEvent tutorialTapOnHintImageEvent = new();
    public static readonly ShowFinishDialogTutorialEvent showFinishDialogTutorialEvent = new();
    public static readonly ShowTutorialEvent showTutorialEvent = new();
    public static readonly HideTutorialEvent hideTutorialEvent = new();
    /// <summary>
    /// Belongs to the same CustomEvents class as showHintControllerEvent but has no string or bool,
    /// so handlers cannot tell which earlier showing is meant.
    /// </summary>
    public static readonly HideHintControllerEvent hideHintControllerEvent = new();
    public static readonly TutorialScrollerPositionChangedEvent tutorialScrollerPositionChangedEvent = new();
    public static readonly DisableAllElementsTutorialEvent disableAllElementsTutorialEvent = new();
    public static readonly EnableClickOnParticlesTutorialEvent enableClickOnParticlesTutorialEvent = new();
    /// <summary>
    /// Disable and enable are independent signals with no stored state. A component that subscribes
    /// after the disable raise does not learn of it and keeps its own starting state.
    /// </summary>
    public static readonly DisableErrorTutorialEvent disableErrorTutorialEvent = new();
    public static readonly EnableErrorTutorialEvent enableErrorTutorialEvent = new();
    public static readonly DisableHintButtonTutorialEvent disableHintButtonTutorialEvent = new();
    public static readonly EnableHintButtonTutorialEvent enableHintButtonTutorialEvent = new();
    public static readonly HideSkipButtonEvent hideSkipButtonEvent = new();
}

/// <summary>
/// These classes have empty bodies: the listener list and Invoke come from the base, and the type
/// arguments fix the handler signature. Changing them breaks subscribers and senders at compile
/// time.
/// </summary>
public sealed class ShowBackFromGalleryTutorialEvent : CustomEvent;
public sealed class StartTutorialEvent : CustomEvent;
public sealed class TutorialSetHandWrapperEvent : CustomEvent<bool>;
public sealed class TutorialZoomInEvent : CustomEvent;
public sealed class TutorialMoveRightEvent : CustomEvent;
public sealed class TutorialZoomOutEvent : CustomEvent;
public sealed class TutorialTapEvent : CustomEvent;
public sealed class TutorialShowDifferenceEvent : CustomEvent;
public sealed class TutorialTapWithErrorEvent : CustomEvent;
public sealed class TutorialTapOnHintEvent : CustomEvent;
public sealed class TutorialTapOnHintImageEvent : CustomEvent;
public sealed class ShowFinishDialogTutorialEvent : CustomEvent;
public sealed class ShowTutorialEvent : CustomEvent;
public sealed class HideTutorialEvent : CustomEvent;
public sealed class HideHintControllerEvent : CustomEvent;
/// <summary>
/// The second argument gives handlers the controller along with the position, so they can tell
/// scrollers apart although all raises share one static event.
/// </summary>
public sealed class TutorialScrollerPositionChangedEvent : CustomEvent<Vector2, TutorialScrollerController>;
public sealed class DisableAllElementsTutorialEvent : CustomEvent;
public sealed class EnableClickOnParticlesTutorialEvent : CustomEvent;
public sealed class DisableErrorTutorialEvent : CustomEvent;
public sealed class EnableErrorTutorialEvent : CustomEvent;
public sealed class DisableHintButtonTutorialEvent : CustomEvent;
public sealed class EnableHintButtonTutorialEvent : CustomEvent;
public sealed class HideSkipButtonEvent : CustomEvent;
