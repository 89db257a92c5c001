using Duoscope.Engine.Components;
using Duoscope.Engine.Nodes;
using Duoscope.Game.Core;

namespace Duoscope.Game.Play;

/// <summary>
/// Takes found markers into a container drawn above every part picture. With a container in each copy, each one takes
/// only the markers of its own copy, so a bottom-copy marker can never land in the top copy.
/// </summary>
public class HitParentController : Component
{
    /// <summary>The container the markers move into; this component's own node when left unset.</summary>
    public Node? HitsParent;

    protected override void OnEnable() => CustomEvents.setHitNewParentEvent.AddListener(SetNewHitParent);

    protected override void OnDisable() => CustomEvents.setHitNewParentEvent.RemoveListener(SetNewHitParent);

    public void SetNewHitParent(Node marker)
    {
        if (marker.IsDestroyed) return;
        var parent = HitsParent ?? Node;
        var own = CopyOf(parent);
        if (own is not null && !ReferenceEquals(CopyOf(marker), own)) return;
        marker.SetActive(true);
        marker.SetParent(parent);
    }

    private static ScrollerController? CopyOf(Node node) => node.GetComponentInParent<ScrollerController>();
}
