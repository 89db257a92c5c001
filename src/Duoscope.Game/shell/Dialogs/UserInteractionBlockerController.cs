using Duoscope.Engine.Components;
using Duoscope.Engine.Nodes;
using Duoscope.Game.Core;

namespace Duoscope.Game.Shell;

/// <summary>A full-screen overlay that swallows taps while an external view is being opened.</summary>
public class UserInteractionBlockerController : Component
{
    public Node? blocker;

    protected override void OnEnable() => CustomEvents.userInteractionBlockerEvent.AddListener(BlockInteraction);

    protected override void OnDisable() => CustomEvents.userInteractionBlockerEvent.RemoveListener(BlockInteraction);

    /// <summary>Releasing the blocker also puts the footer back on the previous tab.</summary>
    public void BlockInteraction(bool block)
    {
        if (!block) CustomEvents.backToPreviousScreenEvent.Invoke();
        blocker?.SetActive(block);
    }
}
