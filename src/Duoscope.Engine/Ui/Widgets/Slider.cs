/*
 * Maps a pointer position to a value in a range and shows that value by moving anchors. A press or
 * drag becomes a fraction of the slider's own rectangle, NormalizedValue turns the fraction into a
 * value, and Set limits, stores and draws it before raising the change event. Code that assigns
 * Value takes the same path, and SetValueWithoutNotify differs only in raising nothing.
 */
using System.Numerics;
using Duoscope.Engine.Cloning;
using Duoscope.Engine.Nodes;

namespace Duoscope.Engine.Ui;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> shown by a fill (its right edge anchored at the value,
/// as the level bar needs) and an optional handle; dragging it sets the value when interactable.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private float _value;

    public Node? FillRect { get; set; }
    public Node? HandleRect { get; set; }
    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1;
    public bool WholeNumbers { get; set; }

    public LayoutEvent<float> OnValueChanged { get; private set; } = new();

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range.</summary>
    public float NormalizedValue
    {
        // Equal bounds give 0 instead of a division by zero. With a range of 2 to 10, value 4
        // reads as 0.25, and writing 0.25 gives 2 + 8 * 0.25 = 4.
        get => MaxValue == MinValue ? 0 : (_value - MinValue) / (MaxValue - MinValue);
        set => Value = MinValue + (MaxValue - MinValue) * value;
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    private void Set(float value, bool notify)
    {
        // The bounds are put in order first because Math.Clamp throws when its minimum exceeds its
        // maximum; a range of 10 down to 0 therefore works, filling as the value falls.
        float lo = Math.Min(MinValue, MaxValue), hi = Math.Max(MinValue, MaxValue);
        float v = Math.Clamp(value, lo, hi);
        if (WholeNumbers) v = MathF.Round(v);
        // Compared before the store; the drawing is refreshed even when nothing changed, the event
        // is not raised.
        bool changed = v != _value;
        _value = v;
        UpdateVisuals();
        if (changed && notify) UiCallbacks.Raise(OnValueChanged, v, this, "OnValueChanged");
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    private void UpdateVisuals()
    {
        float t = Math.Clamp(NormalizedValue, 0, 1);
        if (FillRect is not null)
        {
            var rect = FillRect.Rect;
            var max = new Vector2(t, rect.AnchorMax.Y);
            if (rect.AnchorMin.X != 0) rect.AnchorMin = new Vector2(0, rect.AnchorMin.Y);
            if (rect.AnchorMax != max) rect.AnchorMax = max;
        }
        if (HandleRect is not null)
        {
            var rect = HandleRect.Rect;
            var min = new Vector2(t, rect.AnchorMin.Y);
            var max = new Vector2(t, rect.AnchorMax.Y);
            if (rect.AnchorMin != min) rect.AnchorMin = min;
            if (rect.AnchorMax != max) rect.AnchorMax = max;
        }
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable()) FollowPointer(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable()) FollowPointer(eventData.Position);
    }

    private void FollowPointer(Vector2 screen)
    {
        if (!Rect.ScreenPointToLocalPointInRectangle(screen, out var local)) return;
        var r = Rect.Rect;
        // A rectangle without width would make the division below meaningless. With X -50 and
        // width 200, a local X of 0 gives 0.25.
        if (r.Width <= 0) return;
        NormalizedValue = Math.Clamp((local.X - r.X) / r.Width, 0, 1);
    }
}
