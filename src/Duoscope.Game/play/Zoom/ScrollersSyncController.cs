using System.Numerics;
using Duoscope.Engine;
using Duoscope.Engine.App;
using Duoscope.Engine.Components;
using Duoscope.Engine.Input;
using Duoscope.Engine.Logging;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Timing;
using Duoscope.Engine.Ui;
using Duoscope.Game.Core;

namespace Duoscope.Game.Play;

/// <summary>
/// Keeps the two copies zoomed and scrolled together. Two fingers pinch both copies about the picture point under the
/// pinch centre; a drag of one copy is mirrored on the other. It also decides whether a touch that just ended may count
/// as a tap (short presses only, and none for a while after a pinch), and owns the blocker over the play field.
/// Sits on the copies' common parent.
/// </summary>
public class ScrollersSyncController : Component
{
    public static ScrollersSyncController? instance;

    public float maxZoom = 2.2f;
    /// <summary>Dispatches taps and drags to the screen's widgets; off while two or more fingers are down.</summary>
    public EventSystem? inputDispatcher;
    public float MouseZoomSpeed = 0.5f;
    public float TouchZoomSpeed = 0.003f;
    public bool touchEnabled = true;
    public bool imageReady;
    public float currentScale = 1;
    /// <summary>The layout that places the two copies: stacked, or side by side in a landscape window.</summary>
    public HorizontalOrVerticalLayoutGroup? verticalLG;
    /// <summary>Index 0 the top copy, 1 the bottom copy (made when the parts are built).</summary>
    public ScrollerController?[] ScrollerControllersForSync = new ScrollerController?[2];
    public Node? Blocker;
    /// <summary>Pixels the pinch distance must change in one frame for that frame to zoom.</summary>
    public float TrashHoldForZoom = 5;
    public bool wasZoomingLastFrame;
    public bool zoomEnabled = true;
    public bool clickingAllowedAfterZoom = true;
    /// <summary>Real seconds since start-up at which the first finger of the current press sequence went down.</summary>
    public float timeOfFirstPressInRow;
    public float trashHoldTimeForPress = 0.3f;
    public bool pressSequenceStarted;
    public float blockClickAfterZoomTime = 0.7f;
    public Vector2[] lastZoomPositions = new Vector2[2];

    // Scaled time at which taps count again after a pinch; a timer rather than a routine, so a pinch allocates nothing.
    private float _clickingAllowedAt = float.NaN;
    // A pinch in this press sequence, even if one finger lifted before the other.
    private bool _pinchedInSequence;
    // Only a dispatcher this component switched off is switched back on: others may have reasons of their own.
    private bool _dispatcherOffForGesture;

    static ScrollersSyncController() => StaticState.Register(() => instance = null);

    public ScrollersSyncController() => instance = this;

    /// <summary>The tap gate of the play screen; without a synchroniser (no play field yet) nothing is gated.</summary>
    public static bool TapsAllowed() => instance is not { IsDestroyed: false } sync || sync.AreHitsAndErrorClicksAllowed();

    protected override void OnEnable()
    {
        CustomEvents.enableZoomingAfterLoadingImageEvent.AddListener(EnableZoomingAfterLoadingImage);
        CustomEvents.enableZoomingEvent.AddListener(EnableZoom);
        CustomEvents.disableZoomingEvent.AddListener(DisableZoom);
        CustomEvents.resetZoomingEvent.AddListener(ResetZoom);
        CustomEvents.enableBlockerEvent.AddListener(EnableClickBlocker);
        CustomEvents.scrollPositionEvent.AddListener(PositionChanged);
        CustomEvents.scrollerMovementEvent.AddListener(StopMovementOnScrollRect);
        SetInitialImageSize();
    }

    protected override void OnDisable()
    {
        CustomEvents.enableZoomingAfterLoadingImageEvent.RemoveListener(EnableZoomingAfterLoadingImage);
        CustomEvents.enableZoomingEvent.RemoveListener(EnableZoom);
        CustomEvents.disableZoomingEvent.RemoveListener(DisableZoom);
        CustomEvents.resetZoomingEvent.RemoveListener(ResetZoom);
        CustomEvents.enableBlockerEvent.RemoveListener(EnableClickBlocker);
        CustomEvents.scrollPositionEvent.RemoveListener(PositionChanged);
        CustomEvents.scrollerMovementEvent.RemoveListener(StopMovementOnScrollRect);
        // A pinch cut short must not leave the screen without taps.
        SetDispatcher(true);
        wasZoomingLastFrame = false;
    }

    protected override void OnDestroy() => SingleInstance.Release(ref instance, this);

    protected override void Start()
    {
        verticalLG ??= GetComponent<HorizontalOrVerticalLayoutGroup>() ?? GetComponentInChildren<HorizontalOrVerticalLayoutGroup>(false);
        touchEnabled = true;
    }

    public void SetInitialImageSize() => ApplyScale(1);

    public void ResetZoom() => ApplyScale(1);

    public void EnableZoomingAfterLoadingImage() => imageReady = true;

    public void EnableZoom() => zoomEnabled = true;

    public void DisableZoom() => zoomEnabled = false;

    /// <summary>The field is finished: blocked for good, past the start-up unblock.</summary>
    public bool finishBlocked;

    public void EnableClickBlocker()
    {
        finishBlocked = true;
        zoomEnabled = false;
        Blocker?.SetActive(true);
    }

    /// <summary>Mirrors the mover's normalized scroll position on every other copy.</summary>
    public void PositionChanged(Vector2 position, ScrollerController mover)
    {
        foreach (var copy in ScrollerControllersForSync)
            if (copy is { IsDestroyed: false } && !ReferenceEquals(copy, mover)) copy.ExternalSetupScrollerPosition(position);
    }

    /// <summary>A new drag stops the fling of both copies.</summary>
    public void StopMovementOnScrollRect()
    {
        foreach (var copy in ScrollerControllersForSync)
            if (copy is { IsDestroyed: false }) copy.ScrollView?.StopMovement();
    }

    /// <summary>Whether the touch that just ended may count as a tap.</summary>
    public bool AreHitsAndErrorClicksAllowed()
    {
        if (!clickingAllowedAfterZoom) return false;
        if (!touchEnabled) return true;
        return Time.realtimeSinceStartup - timeOfFirstPressInRow < trashHoldTimeForPress;
    }

    protected override void Update()
    {
        AllowClickingWhenDue();
        if (!imageReady) return;
        if (!touchEnabled)
        {
            Zoom(Input.mouseScrollDelta, MouseZoomSpeed);
            return;
        }

        var input = Input.State;
        int fingers = input.FingersDown;
        if (fingers > 0 && !pressSequenceStarted)
        {
            timeOfFirstPressInRow = Time.realtimeSinceStartup;
            pressSequenceStarted = true;
        }
        if (fingers == 0)
        {
            if (wasZoomingLastFrame || _pinchedInSequence)
            {
                clickingAllowedAfterZoom = false;
                _clickingAllowedAt = Time.time + blockClickAfterZoomTime;
            }
            pressSequenceStarted = false;
            _pinchedInSequence = false;
        }
        if (fingers > 2)
        {
            SetDispatcher(false);
            wasZoomingLastFrame = false;
            return;
        }
        if (fingers != 2)
        {
            SetDispatcher(true);
            wasZoomingLastFrame = false;
            return;
        }

        // Exactly two fingers: a pinch. No taps or drags reach the copies meanwhile. Fingers down come first.
        SetDispatcher(false);
        _pinchedInSequence = true;
        var p0 = input.GetTouch(0).position;
        var p1 = input.GetTouch(1).position;
        if (!wasZoomingLastFrame)
        {
            SetPivot(p0, p1);
            RecalculateScrollers();
            lastZoomPositions[0] = p0;
            lastZoomPositions[1] = p1;
            wasZoomingLastFrame = true;
            return;
        }
        float d = Vector2.Distance(p0, p1) - Vector2.Distance(lastZoomPositions[0], lastZoomPositions[1]);
        lastZoomPositions[0] = p0;
        lastZoomPositions[1] = p1;
        if (MathF.Abs(d) > TrashHoldForZoom) Zoom(d, TouchZoomSpeed);
    }

    /// <summary>Changes the scale of both copies by <paramref name="d"/> × <paramref name="speed"/>, within [1, maxZoom].</summary>
    public void Zoom(float d, float speed)
    {
        if (!zoomEnabled) return;
        ApplyScale(Math.Clamp(currentScale + d * speed, 1, maxZoom));
    }

    /// <summary>
    /// Chooses the picture point both copies zoom about: the one under the pinch centre, in the copy that holds it.
    /// Only a pinch that starts (nearly) unzoomed moves it; the images do not jump when it moves.
    /// </summary>
    public void SetPivot(Vector2 positionTouchOne, Vector2 positionTouchTwo)
    {
        if (currentScale > 1.1f) return;
        var center = (positionTouchOne + positionTouchTwo) / 2;
        if (Log.IsEnabled(LogLevel.Debug))
        {
            Log.Debug("PIVOT positionTouchOne: " + positionTouchOne);
            Log.Debug("PIVOT positionTouchTwo: " + positionTouchTwo);
            Log.Debug("PIVOT center: " + center);
        }

        // The copy under the centre; side by side that is the left or the right one, stacked the upper or the lower.
        var source = CopyUnder(center) ?? (center.Y > Screen.height / 2f ? ScrollerControllersForSync[0] : ScrollerControllersForSync[1]);
        source ??= ScrollerControllersForSync[0];
        if (source?.CopyImage is not { } sourceImage) return;
        var rect = sourceImage.Rect;
        if (!rect.ScreenPointToLocalPointInRectangle(center, out var local)) return;
        var bounds = rect.Rect;
        if (bounds.Width <= 0 || bounds.Height <= 0) return;
        var pivot = new Vector2(
            Math.Clamp((local.X - bounds.X) / bounds.Width, 0, 1),
            Math.Clamp((local.Y - bounds.Y) / bounds.Height, 0, 1));

        foreach (var copy in ScrollerControllersForSync)
            if (copy is { IsDestroyed: false } && copy.CopyImage is { } image) MovePivotInPlace(image.Rect, pivot);
    }

    /// <summary>Switches each copy's scroll view off and on, so it takes the new pivot into its bounds.</summary>
    public void RecalculateScrollers()
    {
        foreach (var copy in ScrollerControllersForSync)
        {
            if (copy is not { IsDestroyed: false } || copy.ScrollView is not { } view) continue;
            view.Enabled = false;
            view.Enabled = true;
        }
    }

    // A loop, not a query with a lambda: it runs at every pinch start, which allocates nothing.
    private ScrollerController? CopyUnder(Vector2 point)
    {
        foreach (var copy in ScrollerControllersForSync)
            if (copy is { IsDestroyed: false, ScrollView: { } view } && view.Node.Rect.WorldBounds.Contains(point)) return copy;
        return null;
    }

    private void AllowClickingWhenDue()
    {
        if (!(Time.time >= _clickingAllowedAt)) return;
        clickingAllowedAfterZoom = true;
        _clickingAllowedAt = float.NaN;
    }

    private void ApplyScale(float scale)
    {
        currentScale = scale;
        foreach (var copy in ScrollerControllersForSync)
            if (copy is { IsDestroyed: false }) copy.ExternalScaleChanged(scale);
    }

    private void SetDispatcher(bool on)
    {
        if (inputDispatcher is not { IsDestroyed: false } dispatcher) return;
        if (!on)
        {
            if (!dispatcher.Enabled) return;
            dispatcher.Enabled = false;
            _dispatcherOffForGesture = true;
        }
        else if (_dispatcherOffForGesture)
        {
            dispatcher.Enabled = true;
            _dispatcherOffForGesture = false;
        }
    }

    // Keeps the rectangle where it is on screen while its pivot moves (the parent sees no rotation here).
    private static void MovePivotInPlace(RectTransform rect, Vector2 pivot)
    {
        var shift = pivot - rect.Pivot;
        if (shift == Vector2.Zero) return;
        var size = rect.Rect.Size;
        var scale = rect.LocalScale;
        rect.Pivot = pivot;
        rect.AnchoredPosition += new Vector2(shift.X * size.X * scale.X, shift.Y * size.Y * scale.Y);
    }
}
