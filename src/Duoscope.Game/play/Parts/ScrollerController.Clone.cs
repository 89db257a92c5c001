using System.Collections;
using Duoscope.Engine.Cloning;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Routines;
using Duoscope.Engine.Ui;
using Duoscope.Game.Core;

namespace Duoscope.Game.Play;

// Making the bottom copy: the whole top copy duplicated once, with the tap handlers a copy does not carry.
public partial class ScrollerController
{
    public const string BottomScrollerName = "Bottom Scroller Object";

    /// <summary>How long the field stays blocked after the copy is made, so a tap during the reveal cannot count.</summary>
    public const float StartUnblockSeconds = 1f;

    private static readonly WaitForSeconds StartUnblockWait = new(StartUnblockSeconds);
    private RoutineHandle? _startUnblock;

    // The bus can ask for the copy too; whichever copy hears it first makes it, and the second finds it made.
    partial void OnEnableParts() => CustomEvents.cloneImageEvent.AddListener(CloneThisGameObject);

    partial void OnDisableParts() => CustomEvents.cloneImageEvent.RemoveListener(CloneThisGameObject);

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
            if (part.ChildCount > 0 && part.GetChild(0).GetComponent<Button>() is { } region)
                region.OnClick.AddListener(() => bottom.ElementClicked(part));
            if (part.ChildCount > 1 && part.GetChild(1).GetComponent<Button>() is { } marker)
                marker.OnClick.AddListener(bottom.HitClicked);
        }

        RestartRoutine(ref _startUnblock, UnblockAfterStart(sync));
        CustomEvents.hideLoaderEvent.Invoke();
        CustomEvents.setDifferenceControllerEvent.Invoke();
    }

    private static IEnumerator UnblockAfterStart(ScrollersSyncController sync)
    {
        yield return StartUnblockWait;
        if (sync is { IsDestroyed: false, Blocker: { } blocker }) blocker.SetActive(false);
    }
}
