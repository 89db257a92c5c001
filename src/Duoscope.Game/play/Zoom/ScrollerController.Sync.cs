using System.Numerics;
using Duoscope.Engine;
using Duoscope.Engine.Components;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Ui;
using Duoscope.Game.Core;

namespace Duoscope.Game.Play;

/// <summary>
/// One copy of the picture in its scroll view. The zoom synchroniser scales its image and mirrors its scroll position;
/// it reports its own drags and moves. The copy the player last started dragging is the mover: only the mover reports
/// position changes, so the mirrored copy does not echo them back.
/// </summary>
public partial class ScrollerController : Component
{
    /// <summary>The copy the player last started dragging; none at first.</summary>
    public static ScrollerController? currentTransfrom;

    /// <summary>The copy's image, which is scaled; child 0 of the copy when left unset.</summary>
    public Node? ImageObject;

    /// <summary>The copy's scroll view; the one on this node when left unset.</summary>
    public ScrollRect? scrollView;

    static ScrollerController() => StaticState.Register(() => currentTransfrom = null);

    /// <summary>The image whose children are the parts.</summary>
    public Node? CopyImage => ImageObject ?? (Node.ChildCount > 0 ? Node.GetChild(0) : null);

    public ScrollRect? ScrollView => scrollView ??= GetComponent<ScrollRect>();

    protected override void OnEnable()
    {
        CustomEvents.sendHitElementNameEvent.AddListener(MovePart);
        if (ScrollView is { } view)
        {
            view.OnValueChanged.AddListener(LocalScrollPositionChanged);
            view.OnDragStarted.AddListener(DragStarted);
            // The wheel zooms both copies here (the desktop plays it as a pinch); scrolling the copy under the
            // cursor as well would move it alone, past the mirroring, which follows drags.
            view.ScrollSensitivity = 0;
        }
        OnEnableParts();
    }

    protected override void OnDisable()
    {
        CustomEvents.sendHitElementNameEvent.RemoveListener(MovePart);
        if (ScrollView is { } view)
        {
            view.OnValueChanged.RemoveListener(LocalScrollPositionChanged);
            view.OnDragStarted.RemoveListener(DragStarted);
        }
        if (ReferenceEquals(currentTransfrom, this)) currentTransfrom = null;
        OnDisableParts();
    }

    /// <summary>Subscriptions of the parts builder's half of the class (copying the picture), if it has any.</summary>
    partial void OnEnableParts();

    partial void OnDisableParts();

    /// <summary>Scales the image by <paramref name="newScale"/>, corrected for screens outside the designed shapes.</summary>
    public void ExternalScaleChanged(float newScale)
    {
        var image = CopyImage;
        if (image is null) return;
        float y = UtilityClass.ScreenAspectRatioLowerThanMin() ? newScale / UtilityClass.narrowScreenFactor : newScale;
        image.Rect.LocalScale = new Vector3(UtilityClass.wideScreenFixerFactor * newScale, y, 1);
    }

    public void ExternalSetupScrollerPosition(Vector2 position)
    {
        if (ScrollView is not { } view) return;
        view.HorizontalNormalizedPosition = position.X;
        view.VerticalNormalizedPosition = position.Y;
    }

    public void LocalScrollPositionChanged(Vector2 position)
    {
        var mover = currentTransfrom;
        if (mover is null || mover.IsDestroyed || mover.Node.Name != Node.Name) return;
        CustomEvents.scrollPositionEvent.Invoke(position, mover);
    }

    private void DragStarted()
    {
        currentTransfrom = this;
        CustomEvents.scrollerMovementEvent.Invoke();
    }
}
