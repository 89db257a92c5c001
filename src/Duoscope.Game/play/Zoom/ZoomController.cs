using Duoscope.Engine.Components;
using Duoscope.Engine.Nodes;
using Duoscope.Game.Core;

namespace Duoscope.Game.Play;

/// <summary>Switches the zoom synchroniser back on whenever zoom is allowed again.</summary>
public class ZoomController : Component
{
    /// <summary>The node that carries the <see cref="ScrollersSyncController"/>.</summary>
    public Node? scriptHolder;

    protected override void OnEnable() => CustomEvents.enableZoomingEvent.AddListener(EnableScrolling);

    protected override void OnDisable() => CustomEvents.enableZoomingEvent.RemoveListener(EnableScrolling);

    public void EnableScrolling()
    {
        if (scriptHolder?.GetComponent<ScrollersSyncController>() is { } sync) sync.Enabled = true;
    }
}
