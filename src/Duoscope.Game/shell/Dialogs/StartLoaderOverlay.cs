using Duoscope.Engine.Components;
using Duoscope.Engine.Nodes;
using Duoscope.Game.Core;

namespace Duoscope.Game.Shell;

/// <summary>Covers the gallery with the loading arc from the tap on a picture until the play screen takes over.</summary>
public class StartLoaderOverlay : Component
{
    public Node? overlay;

    protected override void OnEnable() => CustomEvents.startLoaderEvent.AddListener(Show);

    protected override void OnDisable() => CustomEvents.startLoaderEvent.RemoveListener(Show);

    private void Show() => overlay?.SetActive(true);
}
