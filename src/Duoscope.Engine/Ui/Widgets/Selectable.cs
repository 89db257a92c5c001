using Duoscope.Engine.Components;
using Duoscope.Engine.Rendering;

namespace Duoscope.Engine.Ui;

/// <summary>
/// A widget the player presses: tracks presses, and tints its target graphic for the normal, pressed and disabled looks.
/// It is interactable only while <see cref="Interactable"/> is on and no canvas group above switches interaction off.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler
{
    private int _presses;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that shows the state; the node's own graphic unless set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color32 NormalColor { get; set; } = Color32.White;
    public Color32 PressedColor { get; set; } = new(200, 200, 200, 255);
    public Color32 DisabledColor { get; set; } = new(200, 200, 200, 128);

    /// <summary>A finger is down on it and has not left it for a drag.</summary>
    public bool IsPressed => _presses > 0;

    public bool IsInteractable()
    {
        if (!Interactable) return false;
        for (var node = Node; node is not null; node = node.Parent)
        {
            var group = node.GetComponent<CanvasGroup>();
            if (group is not null && group.Enabled && !group.Interactable) return false;
        }
        return true;
    }

    protected override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    /// <summary>A fresh start, also for a clone of a widget that was being pressed.</summary>
    protected override void OnEnable()
    {
        _presses = 0;
        ApplyTint();
    }

    protected override void OnDisable()
    {
        _presses = 0;
        ApplyTint();
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable()) _presses++;
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (_presses > 0) _presses--;
    }

    protected override void LateUpdate() => ApplyTint();

    private void ApplyTint()
    {
        if (TargetGraphic is null) return;
        TargetGraphic.Tint = !IsInteractable() ? DisabledColor : IsPressed ? PressedColor : NormalColor;
    }
}
