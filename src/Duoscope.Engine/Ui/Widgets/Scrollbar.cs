using System.Numerics;
using Duoscope.Engine.Cloning;
using Duoscope.Engine.Nodes;

namespace Duoscope.Engine.Ui;

/// <summary>
/// A value 0..1 shown by a handle along the bar (<see cref="Handle"/> sized by <see cref="Size"/>). Tied to a scroll
/// view, it follows the normalized position and, when set or dragged, moves the view. Vertical bars run bottom to top.
/// </summary>
public sealed class Scrollbar : Selectable, IBeginDragHandler, IDragHandler, IInitializePotentialDragHandler
{
    private float _value;
    private float _size = 0.2f;
    private Vector2 _grabOffset;

    public Node? Handle { get; set; }
    public bool Vertical { get; set; } = true;

    public LayoutEvent<float> OnValueChanged { get; private set; } = new();

    public float Value
    {
        get => _value;
        set
        {
            float v = Math.Clamp(value, 0, 1);
            if (v == _value) return;
            _value = v;
            PlaceHandle();
            UiCallbacks.Raise(OnValueChanged, v, this, "OnValueChanged");
        }
    }

    /// <summary>Fraction of the bar the handle covers.</summary>
    public float Size { get => _size; set { _size = Math.Clamp(value, 0, 1); PlaceHandle(); } }

    public void SetValueWithoutNotify(float value) => SetValueWithoutNotify(value, _size);

    internal void SetValueWithoutNotify(float value, float size)
    {
        _value = Math.Clamp(value, 0, 1);
        _size = Math.Clamp(size, 0, 1);
        PlaceHandle();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        PlaceHandle();
    }

    private void PlaceHandle()
    {
        if (Handle is null) return;
        var rect = Handle.Rect;
        int axis = Vertical ? 1 : 0;
        var min = rect.AnchorMin;
        var max = rect.AnchorMax;
        float start = _value * (1 - _size);
        if (axis == 0) { min.X = start; max.X = start + _size; } else { min.Y = start; max.Y = start + _size; }
        if (min != rect.AnchorMin) rect.AnchorMin = min;
        if (max != rect.AnchorMax) rect.AnchorMax = max;
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsInteractable()) return;
        // Grabbing the handle keeps the grab point under the finger; a press on the bar centres the handle there.
        _grabOffset = Vector2.Zero;
        if (Handle is not null && Handle.Rect.ScreenPointToLocalPointInRectangle(eventData.Position, out var local) && Handle.Rect.Rect.Contains(local))
            _grabOffset = local - Handle.Rect.Rect.Center;
        else
            FollowPointer(eventData.Position);
    }

    public void OnBeginDrag(PointerEventData eventData) { }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable()) FollowPointer(eventData.Position);
    }

    private void FollowPointer(Vector2 screen)
    {
        if (!Rect.ScreenPointToLocalPointInRectangle(screen, out var local)) return;
        var bar = Rect.Rect;
        local -= _grabOffset;
        float length = Vertical ? bar.Height : bar.Width;
        float travel = length * (1 - _size);
        if (travel <= 0) return;
        float along = Vertical ? local.Y - bar.Y : local.X - bar.X;
        Value = (along - length * _size * 0.5f) / travel;
    }
}
