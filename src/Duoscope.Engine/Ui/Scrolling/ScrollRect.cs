using System.Numerics;
using Duoscope.Engine.Cloning;
using Duoscope.Engine.Components;
using Duoscope.Engine.Nodes;

namespace Duoscope.Engine.Ui;

/// <summary>
/// A scroll view: drags move <see cref="Content"/> inside <see cref="Viewport"/> (clipped by a <see cref="RectMask"/> on it).
/// Velocity follows the drag; after release it decays at <see cref="DecelerationRate"/> per second, and elastic edges spring
/// back, all on real time. A vertical normalized position of 1 is the top. Switching the component off and on recomputes
/// its bounds and stops its motion.
/// </summary>
public sealed class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private static readonly List<ScrollRect> Live = new();

    private Vector2 _velocity;
    private bool _dragging;
    private int _dragPointer;
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private bool _scrolling;
    private RectF _viewBounds, _contentBounds;
    private RectF _prevViewBounds, _prevContentBounds;
    private Vector2 _prevPosition;
    private bool _hasPrev;

    static ScrollRect() => StaticState.Register(Live.Clear);

    /// <summary>Scroll views that are live, in the order they became so; the UI system moves them once per frame.</summary>
    internal static IReadOnlyList<ScrollRect> LiveScrollRects => Live;

    public Node? Content { get; set; }
    /// <summary>The visible window; the scroll view's own node unless set.</summary>
    public Node? Viewport { get; set; }
    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public MovementType MovementType { get; set; } = MovementType.Elastic;
    /// <summary>Spring-back time in seconds.</summary>
    public float Elasticity { get; set; } = 0.1f;
    public bool Inertia { get; set; } = true;
    /// <summary>Fraction of the velocity left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;
    /// <summary>Layout units per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 100;
    private Scrollbar? _horizontalBar, _verticalBar;

    /// <summary>Follows the horizontal normalized position; moving it scrolls the view.</summary>
    public Scrollbar? HorizontalScrollbar
    {
        get => _horizontalBar;
        set => Rebind(ref _horizontalBar, value, SetHorizontalFromBar);
    }

    /// <summary>Follows the vertical normalized position; setting its value (or dragging it) scrolls the view.</summary>
    public Scrollbar? VerticalScrollbar
    {
        get => _verticalBar;
        set => Rebind(ref _verticalBar, value, SetVerticalFromBar);
    }

    private void Rebind(ref Scrollbar? field, Scrollbar? value, Action<float> listener)
    {
        if (IsActiveAndEnabled) field?.OnValueChanged.RemoveListener(listener);
        field = value;
        if (IsActiveAndEnabled) field?.OnValueChanged.AddListener(listener);
        _hasPrev = false;
    }

    /// <summary>The normalized position, whenever it or the bounds change (after the frame's layout).</summary>
    public LayoutEvent<Vector2> OnValueChanged { get; private set; } = new();
    /// <summary>A finger started dragging the content.</summary>
    public LayoutEvent OnDragStarted { get; private set; } = new();

    /// <summary>Content units per second along each axis.</summary>
    public Vector2 Velocity { get => _velocity; set => _velocity = value; }
    public bool IsDragging => _dragging;

    private Node ViewNode => Viewport ?? Node;

    protected override void OnEnable()
    {
        Live.Add(this);
        _velocity = Vector2.Zero;
        _dragging = false;
        _hasPrev = false;
        UpdateBounds();
        HorizontalScrollbar?.OnValueChanged.AddListener(SetHorizontalFromBar);
        VerticalScrollbar?.OnValueChanged.AddListener(SetVerticalFromBar);
    }

    protected override void OnDisable()
    {
        Live.Remove(this);
        _dragging = false;
        _velocity = Vector2.Zero;
        HorizontalScrollbar?.OnValueChanged.RemoveListener(SetHorizontalFromBar);
        VerticalScrollbar?.OnValueChanged.RemoveListener(SetVerticalFromBar);
    }

    private void SetHorizontalFromBar(float value) => SetNormalized(value, 0);
    private void SetVerticalFromBar(float value) => SetNormalized(value, 1);

    public void StopMovement() => _velocity = Vector2.Zero;

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set { SetNormalized(value.X, 0); SetNormalized(value.Y, 1); }
    }

    /// <summary>0 = left edge of the content in view, 1 = right edge.</summary>
    public float HorizontalNormalizedPosition
    {
        get { UpdateBounds(); return ScrollMath.Normalized(_viewBounds.X, _viewBounds.Width, _contentBounds.X, _contentBounds.Width); }
        set => SetNormalized(value, 0);
    }

    /// <summary>0 = bottom of the content in view, 1 = top.</summary>
    public float VerticalNormalizedPosition
    {
        get { UpdateBounds(); return ScrollMath.Normalized(_viewBounds.Y, _viewBounds.Height, _contentBounds.Y, _contentBounds.Height); }
        set => SetNormalized(value, 1);
    }

    private void SetNormalized(float value, int axis)
    {
        if (Content is null) return;
        UpdateBounds();
        float shift = axis == 0
            ? ScrollMath.ShiftForNormalized(value, _viewBounds.X, _viewBounds.Width, _contentBounds.X, _contentBounds.Width)
            : ScrollMath.ShiftForNormalized(value, _viewBounds.Y, _viewBounds.Height, _contentBounds.Y, _contentBounds.Height);
        if (MathF.Abs(shift) < 0.001f) return;
        var position = Content.Rect.AnchoredPosition;
        if (axis == 0) position.X += shift; else position.Y += shift;
        Content.Rect.AnchoredPosition = position;
        if (axis == 0) _velocity.X = 0; else _velocity.Y = 0;
        UpdateBounds();
    }

    // ---- pointer handlers ----

    public void OnInitializePotentialDrag(PointerEventData eventData) => _velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        // One finger drives the content; a second finger on the same view does not take over.
        if (_dragging || Content is null || Content.Parent is not { } parent) return;
        UpdateBounds();
        if (!parent.Rect.ScreenPointToLocalPointInRectangle(eventData.Position, out _pointerStart)) return;
        _contentStart = Content.Rect.AnchoredPosition;
        _dragging = true;
        _dragPointer = eventData.PointerId;
        UiCallbacks.Raise(OnDragStarted, this, "OnDragStarted");
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || eventData.PointerId != _dragPointer || Content is null || Content.Parent is not { } parent) return;
        if (!parent.Rect.ScreenPointToLocalPointInRectangle(eventData.Position, out var local)) return;
        UpdateBounds();
        var position = _contentStart + (local - _pointerStart);
        var offset = CalculateOffset(position - Content.Rect.AnchoredPosition);
        position += offset;
        if (MovementType == MovementType.Elastic)
        {
            if (offset.X != 0) position.X -= ScrollMath.RubberDelta(offset.X, _viewBounds.Width);
            if (offset.Y != 0) position.Y -= ScrollMath.RubberDelta(offset.Y, _viewBounds.Height);
        }
        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.PointerId == _dragPointer) _dragging = false;
    }

    public void OnScroll(PointerEventData eventData)
    {
        if (Content is null) return;
        UpdateBounds();
        // Wheel away from the user shows what is above: the content moves down.
        var delta = new Vector2(0, -eventData.ScrollDelta * ScrollSensitivity);
        if (Horizontal && !Vertical) delta = new Vector2(-delta.Y, 0);
        var position = Content.Rect.AnchoredPosition + delta;
        if (MovementType != MovementType.Unrestricted) position += CalculateOffset(position - Content.Rect.AnchoredPosition);
        _scrolling = true;
        SetContentPosition(position);
        eventData.Use();
    }

    // ---- motion, once per frame after layout ----

    /// <summary>Steps inertia and spring-back by <paramref name="deltaTime"/> real seconds and reports changes.</summary>
    internal void UpdateMotion(float deltaTime)
    {
        if (Content is null) return;
        UpdateBounds();
        var offset = CalculateOffset(Vector2.Zero);
        if (!_dragging && deltaTime > 0 && (offset != Vector2.Zero || _velocity != Vector2.Zero))
        {
            var position = Content.Rect.AnchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                float v = axis == 0 ? _velocity.X : _velocity.Y;
                float o = axis == 0 ? offset.X : offset.Y;
                float p = axis == 0 ? position.X : position.Y;
                if (MovementType == MovementType.Elastic && o != 0)
                {
                    float smooth = _scrolling ? Elasticity * 3 : Elasticity;
                    p = ScrollMath.SmoothDamp(p, p + o, ref v, smooth, deltaTime);
                    if (MathF.Abs(v) < 1) v = 0;
                }
                else if (Inertia)
                {
                    v *= MathF.Pow(DecelerationRate, deltaTime);
                    if (MathF.Abs(v) < 1) v = 0;
                    p += v * deltaTime;
                }
                else v = 0;
                if (axis == 0) { _velocity.X = v; position.X = p; } else { _velocity.Y = v; position.Y = p; }
            }
            if (MovementType == MovementType.Clamped)
                position += CalculateOffset(position - Content.Rect.AnchoredPosition);
            SetContentPosition(position);
        }
        if (_dragging && Inertia && deltaTime > 0)
        {
            var fresh = (Content.Rect.AnchoredPosition - _prevPosition) / deltaTime;
            _velocity = Vector2.Lerp(_velocity, fresh, Math.Min(1, deltaTime * 10));
        }
        UpdateBounds();
        var now = Content.Rect.AnchoredPosition;
        if (!_hasPrev || _viewBounds != _prevViewBounds || _contentBounds != _prevContentBounds || now != _prevPosition)
        {
            var normalized = NormalizedFromBounds();
            HorizontalScrollbar?.SetValueWithoutNotify(normalized.X, _contentBounds.Width <= 0 ? 1 : Math.Clamp(_viewBounds.Width / _contentBounds.Width, 0, 1));
            VerticalScrollbar?.SetValueWithoutNotify(normalized.Y, _contentBounds.Height <= 0 ? 1 : Math.Clamp(_viewBounds.Height / _contentBounds.Height, 0, 1));
            bool report = _hasPrev;
            _prevViewBounds = _viewBounds;
            _prevContentBounds = _contentBounds;
            _prevPosition = now;
            _hasPrev = true;
            if (report) UiCallbacks.Raise(OnValueChanged, normalized, this, "OnValueChanged");
        }
        _scrolling = false;
    }

    private Vector2 NormalizedFromBounds() => new(
        ScrollMath.Normalized(_viewBounds.X, _viewBounds.Width, _contentBounds.X, _contentBounds.Width),
        ScrollMath.Normalized(_viewBounds.Y, _viewBounds.Height, _contentBounds.Y, _contentBounds.Height));

    private void SetContentPosition(Vector2 position)
    {
        var rect = Content!.Rect;
        var current = rect.AnchoredPosition;
        if (!Horizontal) position.X = current.X;
        if (!Vertical) position.Y = current.Y;
        if (position != current)
        {
            rect.AnchoredPosition = position;
            UpdateBounds();
        }
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, must shift to stay over the view (zero when unrestricted).</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        if (MovementType == MovementType.Unrestricted) return Vector2.Zero;
        float x = 0, y = 0;
        if (Horizontal)
            x = ScrollMath.CalculateOffset(_viewBounds.X, _viewBounds.XMax, _contentBounds.X + delta.X, _contentBounds.XMax + delta.X, highEdgeFirst: false);
        if (Vertical)
            y = ScrollMath.CalculateOffset(_viewBounds.Y, _viewBounds.YMax, _contentBounds.Y + delta.Y, _contentBounds.YMax + delta.Y, highEdgeFirst: true);
        return new Vector2(x, y);
    }

    /// <summary>View and content rects in the viewport's own space; content smaller than the view is grown about its pivot.</summary>
    private void UpdateBounds()
    {
        var view = ViewNode.Rect;
        _viewBounds = view.Rect;
        if (Content is null) { _contentBounds = _viewBounds; return; }
        var content = Content.Rect;
        if (!Matrix3x2.Invert(view.WorldMatrix, out var toView)) return;
        var bounds = UiDraw.Bounds(content.WorldMatrix * toView, content.Rect);
        float x = bounds.X, w = bounds.Width, y = bounds.Y, h = bounds.Height;
        ScrollMath.CoverView(_viewBounds.Width, ref x, ref w, content.Pivot.X);
        ScrollMath.CoverView(_viewBounds.Height, ref y, ref h, content.Pivot.Y);
        _contentBounds = new RectF(x, y, w, h);
    }
}
