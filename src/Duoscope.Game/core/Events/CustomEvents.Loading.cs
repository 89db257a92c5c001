/*
 * Links the loader, the download dialogs and the connectivity checks through static events,
 * without references between them. Handlers run on the thread that calls Invoke, so a raise from a
 * background callback would run them there too. Nothing is queued or replayed: a raise with no
 * listeners is lost, and a screen created later does not hear of it.
 */
namespace Duoscope.Game.Core;

// Events about loading, content download and connectivity.
public static partial class CustomEvents
{
    public static readonly StartLoaderEvent startLoaderEvent = new();
    /// <summary>
    /// Show and hide raises are not counted or paired. Two shows followed by one hide reach
    /// listeners as three separate calls, so any nesting has to be tracked by the listener.
    /// </summary>
    public static readonly ShowLoaderEvent showLoaderEvent = new();
    public static readonly HideLoaderEvent hideLoaderEvent = new();
    public static readonly ShowLoadingAndPercentageEvent showLoadingAndPercentageEvent = new();
    public static readonly SetCarrierDataButtonsEvent setCarrierDataButtonsEvent = new();
    public static readonly CancelDownloadEvent cancelDownloadEvent = new();
    public static readonly ResumeDownloadEvent resumeDownloadEvent = new();
    public static readonly SetDownloadWrapperElementsEvent setDownloadWrapperElementsEvent = new();
    public static readonly ShowDownloadDialogEvent showDownloadDialogEvent = new();
    public static readonly UpdateContentEvent updateContentEvent = new();
    public static readonly CloseDownloadFinishedWindowEvent closeDownloadFinishedWindowEvent = new();
    /// <summary>
    /// Carries no connection state, so a handler must find out for itself whether the network is
    /// reachable.
    /// </summary>
    public static readonly SetInternetConnectionEvent setInternetConnectionEvent = new();
    /// <summary>
    /// Text progress goes out here and numeric progress through
    /// sendDownloadingProgressFillImageEvent; raising one does not trigger the other, so a sender
    /// that wants both updated must raise both.
    /// </summary>
    public static readonly SendDownloadingProgressEvent sendDownloadingProgressEvent = new();
    public static readonly ShowCheckmarkEvent showCheckmarkEvent = new();
    public static readonly SendDownloadingProgressFillImageEvent sendDownloadingProgressFillImageEvent = new();
    public static readonly RetryDownloadingEvnet retryDownloadingEvnet = new();
    public static readonly SetRetryButtonParentEvnet setRetryButtonParentEvnet = new();
    public static readonly ShowContinueButtonEvent showContinueButtonEvent = new();
    public static readonly ClickedOnContinueEvent clickedOnContinueEvent = new();
    public static readonly HideSplashEvent hideSplashEvent = new();
}

public sealed class StartLoaderEvent : CustomEvent;
public sealed class ShowLoaderEvent : CustomEvent;
public sealed class HideLoaderEvent : CustomEvent;
public sealed class ShowLoadingAndPercentageEvent : CustomEvent;
public sealed class SetCarrierDataButtonsEvent : CustomEvent;
public sealed class CancelDownloadEvent : CustomEvent;
public sealed class ResumeDownloadEvent : CustomEvent;
public sealed class SetDownloadWrapperElementsEvent : CustomEvent<bool>;
public sealed class ShowDownloadDialogEvent : CustomEvent;
public sealed class UpdateContentEvent : CustomEvent;
public sealed class CloseDownloadFinishedWindowEvent : CustomEvent;
public sealed class SetInternetConnectionEvent : CustomEvent;
public sealed class SendDownloadingProgressEvent : CustomEvent<string>;
public sealed class ShowCheckmarkEvent : CustomEvent;
/// <summary>
/// The float is passed on without clamping; sender and listeners must agree on its scale.
/// </summary>
public sealed class SendDownloadingProgressFillImageEvent : CustomEvent<float>;
public sealed class RetryDownloadingEvnet : CustomEvent;
public sealed class SetRetryButtonParentEvnet : CustomEvent<bool>;
public sealed class ShowContinueButtonEvent : CustomEvent;
public sealed class ClickedOnContinueEvent : CustomEvent<bool>;
public sealed class HideSplashEvent : CustomEvent;
