using Duoscope.Engine.Components;

namespace Duoscope.Engine.Ui;

/// <summary>Fades a whole subtree and switches its taps off in one place (dialogs that fade in, disabled panels).</summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1;

    /// <summary>0..1, multiplied into every widget below.</summary>
    public float Alpha { get => _alpha; set => _alpha = Math.Clamp(value, 0, 1); }

    /// <summary>Off: selectables below act as not interactable.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Off: taps pass through the whole subtree.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
