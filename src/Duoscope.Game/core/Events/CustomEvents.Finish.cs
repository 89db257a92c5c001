/*
 * Carries finish-screen and level notifications between senders and listeners that need no
 * reference to each other. The sender calls Invoke on a static field and regains control only
 * after the live listeners have returned.
 */
namespace Duoscope.Game.Core;

// Events about the finish screens and the player level.
public static partial class CustomEvents
{
    public static readonly DoubleRewardEvent doubleRewardEvent = new();
    public static readonly ContinueWithFinishScreensEvent continueWithFinishScreensEvent = new();
    public static readonly HideStarAnimationEvent hideStarAnimationEvent = new();
    public static readonly SetProgresEvent setProgresEvent = new();
    public static readonly LoadNextImageEvent loadNextImageEvent = new();
    public static readonly StartTakeingScreenshootsEvent startTakeingScreenshootsEvent = new();
    /// <summary>
    /// Field and type differ in name here: subscribers use showNumberStarsScreenEvent, while the
    /// class is SetNumberOfStarsEvent with an int payload.
    /// </summary>
    public static readonly SetNumberOfStarsEvent showNumberStarsScreenEvent = new();
}

public sealed class DoubleRewardEvent : CustomEvent;
public sealed class ContinueWithFinishScreensEvent : CustomEvent;
public sealed class HideStarAnimationEvent : CustomEvent;
public sealed class SetProgresEvent : CustomEvent<string>;
public sealed class LoadNextImageEvent : CustomEvent<int>;
public sealed class StartTakeingScreenshootsEvent : CustomEvent;
public sealed class SetNumberOfStarsEvent : CustomEvent<int>;
