using Duoscope.Engine.Cloning;

namespace Duoscope.Engine.Ui;

/// <summary>Runs its click listeners when a press and release over it make a click and it is interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>Declared handlers (copied with clones) and run-time listeners (not copied), removed separately.</summary>
    public LayoutEvent OnClick { get; private set; } = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        UiCallbacks.Raise(OnClick, this, "OnClick");
    }

    /// <summary>Clicks the button from code (ignored when not interactable), as a tap would.</summary>
    public void Press()
    {
        if (IsInteractable()) UiCallbacks.Raise(OnClick, this, "OnClick");
    }
}
