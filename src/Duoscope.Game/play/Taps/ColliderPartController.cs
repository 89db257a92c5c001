using Duoscope.Engine.Components;
using Duoscope.Engine.Ui;
using Duoscope.Game.Core;

namespace Duoscope.Game.Play;

/// <summary>The tap region of a part (its child 0, in both copies): it stops reacting once its part is found.</summary>
public class ColliderPartController : Component
{
    protected override void OnEnable() => CustomEvents.disableColliderClickEvent.AddListener(DisableColliderOnThisElement);

    protected override void OnDisable() => CustomEvents.disableColliderClickEvent.RemoveListener(DisableColliderOnThisElement);

    public void DisableColliderOnThisElement(string name)
    {
        if (Node.Parent?.Name != name) return;
        if (GetComponent<Button>() is { } button) button.Interactable = false;
    }
}
