using System.Collections;
using System.Numerics;
using Duoscope.Engine;
using Duoscope.Engine.Cloning;
using Duoscope.Engine.Components;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Routines;
using Duoscope.Engine.Ui;
using Duoscope.Game.Core;
using Duoscope.Game.Shell;

namespace Duoscope.Game.Play;

/// <summary>
/// One copy of the picture in its scroll view. The zoom synchroniser scales its image and mirrors its scroll position;
/// it reports its own drags and moves. The copy the player last started dragging is the mover: only the mover reports
/// position changes, so the mirrored copy does not echo them back.
/// </summary>
public sealed class ScrollerController : Component
{
    public const string BottomScrollerName = "Bottom Scroller Object";
    public const string BottomImageName = "BottomImageObject";

    /// <summary>How long the field stays blocked after the copy is made, so a tap during the reveal cannot count.</summary>
    public const float StartUnblockSeconds = 1f;

    private static readonly WaitForSeconds StartUnblockWait = new(StartUnblockSeconds);

    /// <summary>The copy the player last started dragging; none at first.</summary>
    public static ScrollerController? currentTransfrom;

    /// <summary>The copy's image, which is scaled; child 0 of the copy when left unset.</summary>
    public Node? ImageObject;

    /// <summary>The copy's scroll view; the one on this node when left unset.</summary>
    public ScrollRect? scrollView;

    private RoutineHandle? _startUnblock;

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
        // The bus can ask for the copy too; whichever copy hears it first makes it, and the second finds it made.
        CustomEvents.cloneImageEvent.AddListener(CloneThisGameObject);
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
        CustomEvents.cloneImageEvent.RemoveListener(CloneThisGameObject);
    }

    /// <summary>Scales the image by <paramref name="newScale"/>, corrected for screens outside the designed shapes.</summary>
    public void ExternalScaleChanged(float newScale)
    {
        var image = CopyImage;
        if (image is null) return;
        var atOne = CopyFrame.Current.ImageScale;
        image.Rect.LocalScale = new Vector3(atOne.X * newScale, atOne.Y * newScale, 1);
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

    // Making the bottom copy: the whole top copy duplicated once, with the tap handlers a copy does not carry.
    /// <summary>
    /// Duplicates this copy (picture, configured parts, marker containers) as the bottom copy beside it. Only once per
    /// play screen: when the synchroniser already has its second copy this does nothing.
    /// </summary>
    public void CloneThisGameObject()
    {
        var parent = Node.Parent ?? throw new InvalidOperationException($"{Node.Name} has no parent to hold its copy");
        var sync = parent.GetComponent<ScrollersSyncController>()
            ?? throw new InvalidOperationException($"{parent.Name} has no zoom synchroniser");
        if (sync.ScrollerControllersForSync.Length > 1 && sync.ScrollerControllersForSync[1] is { IsDestroyed: false }) return;

        var copy = NodeCloner.Instantiate(Node, parent);
        copy.Name = BottomScrollerName;
        var bottom = copy.GetComponent<ScrollerController>()
            ?? throw new InvalidOperationException("the copy lost its scroll controller");
        if (sync.ScrollerControllersForSync.Length < 2) Array.Resize(ref sync.ScrollerControllersForSync, 2);
        sync.ScrollerControllersForSync[1] = bottom;
        if (ChoosenImageSetter.instance is { } setter) setter.SetBottomHolder(copy);

        var image = copy.ChildCount > 0 ? copy.GetChild(0) : throw new InvalidOperationException("the copy has no image");
        image.Name = BottomImageName;
        for (int i = 0; i < image.ChildCount; i++)
        {
            var part = image.GetChild(i);
            if (!part.Name.Contains(PartsListCheck.CapitalPartMark, StringComparison.Ordinal)) continue;
            if (part.ChildCount > PartDataSetup.RegionChild && part.GetChild(PartDataSetup.RegionChild).GetComponent<Button>() is { } region)
                region.OnClick.AddListener(() => bottom.ElementClicked(part));
            if (part.ChildCount > PartDataSetup.HitMarkerChild && part.GetChild(PartDataSetup.HitMarkerChild).GetComponent<Button>() is { } marker)
                marker.OnClick.AddListener(bottom.HitClicked);
        }

        RestartRoutine(ref _startUnblock, UnblockAfterStart(sync));
        CustomEvents.hideLoaderEvent.Invoke();
        CustomEvents.setDifferenceControllerEvent.Invoke();
    }

    private static IEnumerator UnblockAfterStart(ScrollersSyncController sync)
    {
        yield return StartUnblockWait;
        if (sync is { IsDestroyed: false, finishBlocked: false, Blocker: { } blocker }) blocker.SetActive(false);
    }

    // Taps on the bottom copy's parts, and the move of its found markers above the part pictures.
    /// <summary>A tap on the region of a bottom-copy part (<paramref name="part"/> is the part node).</summary>
    public void ElementClicked(Node part)
    {
        if (!ScrollersSyncController.TapsAllowed()) return;
        string name = part.Name;
        CustomEvents.showHitControllerEvent.Invoke(name);
        CustomEvents.differenceControllerEvent.Invoke(name);
        if (part.ChildCount > PartDataSetup.HitMarkerChild) CustomEvents.setHitNewParentEvent.Invoke(part.GetChild(PartDataSetup.HitMarkerChild));
        CustomEvents.showHintControllerEvent.Invoke(name, false);
        CustomEvents.disableColliderClickEvent.Invoke(name);
    }

    /// <summary>A tap on a found marker only sounds.</summary>
    public void HitClicked() => SoundController.instance?.PlayHitSound();

    /// <summary>In the bottom copy only: hands the named part's found marker to the marker container.</summary>
    public void MovePart(string name)
    {
        var image = CopyImage;
        if (image is null || image.Name != BottomImageName) return;
        for (int i = 0; i < image.ChildCount; i++)
        {
            var part = image.GetChild(i);
            if (part.Name != name || part.ChildCount <= PartDataSetup.HitMarkerChild) continue;
            var marker = part.GetChild(PartDataSetup.HitMarkerChild);
            if (marker.Name != PartDataSetup.HitImageName) continue;
            CustomEvents.setHitNewParentEvent.Invoke(marker);
            return;
        }
    }
}
