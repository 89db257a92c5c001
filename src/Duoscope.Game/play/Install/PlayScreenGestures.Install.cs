/*
 * Wires input handling and marker visuals onto the nodes of a play screen layout. Controllers go
 * on first, each handed the nodes it works with, and the part template is dressed last. It has to
 * run before ChoosenImageSetter moves the marker containers under the top image and makes the
 * bottom copy.
 */
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Ui;
using Duoscope.Game.Play;

namespace Duoscope.Game.Scenes;

// Taps, misses, the progress row, zoom and pan, and the marker looks, attached to a freshly built play screen.
public static partial class PlayScreenGestures
{
    static partial void InstallGestures(GamePlayLayout layout)
    {
        // Reuses a scroll controller already on the node, so the node never ends up with two.
        var top = layout.TopScroller.GetComponent<ScrollerController>() ?? layout.TopScroller.AddComponent<ScrollerController>();
        top.ImageObject = layout.TopImage;
        top.scrollView = layout.TopScrollRect;

        var sync = layout.ScrollersHolder.AddComponent<ScrollersSyncController>(s =>
        {
            s.inputDispatcher = layout.EventSystem.GetComponent<EventSystem>();
            s.Blocker = layout.Blocker;
        });
        // Only slot 0 can be filled here: the bottom copy does not exist until CloneImageObject
        // runs.
        sync.ScrollerControllersForSync[0] = top;

        layout.Controllers.AddComponent<ZoomController>(z => z.scriptHolder = layout.ScrollersHolder);
        layout.Controllers.AddComponent<MissedHitDetector>(m =>
        {
            m.imageBackground = layout.ImageBackgroundButton;
            m.BlurredImage = layout.BlurredImage;
        });
        layout.ProgressDots.AddComponent<DifferencesDetectionController>(d => d.dotTemplate = layout.DotTemplate);

        // The containers and the copy's image are copied with the top copy, components and all.
        layout.HitsHolder.AddComponent<HitParentController>(h => h.HitsParent = layout.HitsHolder);
        layout.HintsHolder.AddComponent<HintsParentController>(h => h.HintsParent = layout.HintsHolder);
        layout.TopImage.AddComponent<HitAnimationController>();
        layout.TopImage.AddComponent<HintsGameplayController>();

        DecoratePartTemplate(layout.PartTemplate);
    }

    /// <summary>
    /// Child order decides the role: 0 collider, 1 found marker, 2 hint marker. A template with two
    /// children gets no hint look. The looks add their nodes beneath the marker, so these indexes
    /// do not shift.
    /// </summary>
    private static void DecoratePartTemplate(Node part)
    {
        if (part.ChildCount > 0) part.GetChild(0).AddComponent<ColliderPartController>();
        if (part.ChildCount > 1) FoundMarkerLook.Decorate(part.GetChild(1));
        if (part.ChildCount > 2) HintMarkerLook.Decorate(part.GetChild(2));
    }
}
