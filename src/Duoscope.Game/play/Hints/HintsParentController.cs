using Duoscope.Engine.Components;
using Duoscope.Engine.Nodes;
using Duoscope.Game.Core;

namespace Duoscope.Game.Play;

/// <summary>Takes the bottom copy's hint markers into a container drawn above the part pictures.</summary>
public class HintsParentController : Component
{
    /// <summary>The container the markers move into; this component's own node when left unset.</summary>
    public Node? HintsParent;

    protected override void OnEnable() => CustomEvents.setHintParentEvent.AddListener(SetNewHintParent);

    protected override void OnDisable() => CustomEvents.setHintParentEvent.RemoveListener(SetNewHintParent);

    public void SetNewHintParent(Node hint) => hint.SetParent(HintsParent ?? Node);
}
