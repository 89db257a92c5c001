using System.Numerics;
using Duoscope.Engine.Components;
using Duoscope.Engine.Input;
using Duoscope.Engine.Nodes;

namespace Duoscope.Engine.Ui;

/// <summary>
/// The input dispatcher: turns fingers into pointer events for the widgets. Press, release and click (release over the
/// handler that took the press), and drag begin, drag and drag end once a finger moves past <see cref="DragThreshold"/>.
/// Each finger is tracked on its own, so two fingers can press two buttons. Switching the component off cancels every
/// press and drag in progress (no clicks) and ignores fingers that went down while it was off.
/// The most recently enabled one is <see cref="Current"/>; the UI system feeds it every frame.
/// </summary>
public sealed class EventSystem : Component
{
    private static readonly List<EventSystem> Live = new();
    private readonly List<PointerEventData> _pointers = new();
    private readonly Stack<PointerEventData> _spare = new();
    private readonly PointerEventData _wheel = new();
    private readonly List<List<Component>> _scratch = new();
    private int _sendDepth;

    static EventSystem() => StaticState.Register(Live.Clear);

    public static EventSystem? Current => Live.Count == 0 ? null : Live[^1];

    /// <summary>Screen pixels a finger must move from its press before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10;

    /// <summary>Pointers pressed and not yet released.</summary>
    public IReadOnlyList<PointerEventData> ActivePointers => _pointers;

    protected override void OnEnable()
    {
        _pointers.Clear(); // a clone must not inherit the original's presses
        Live.Add(this);
    }

    protected override void OnDisable()
    {
        Live.Remove(this);
        CancelAll();
    }

    /// <summary>One frame of dispatch. <paramref name="roots"/> are in drawing order.</summary>
    public void Process(InputState input, IReadOnlyList<Node> roots)
    {
        var touches = input.Touches;
        for (int i = 0; i < touches.Count && IsActiveAndEnabled; i++)
        {
            var touch = touches[i];
            int index = IndexOf(touch.fingerId);
            switch (touch.phase)
            {
                case TouchPhase.Began:
                    if (index >= 0) Release(index, roots); // a reused id whose end we never saw
                    Press(touch, input.Time, roots);
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    if (index >= 0) Move(_pointers[index], touch);
                    break;
                case TouchPhase.Ended:
                    if (index < 0) break;
                    Move(_pointers[index], touch);
                    index = IndexOf(touch.fingerId); // a drag handler may have switched the dispatcher off
                    if (index >= 0) Release(index, roots);
                    break;
            }
        }
        if (input.Wheel != 0 && IsActiveAndEnabled) Scroll(input.MousePosition, input.Wheel, roots);
    }

    /// <summary>Ends every press and drag without clicks, as when a pinch takes over.</summary>
    public void CancelAll()
    {
        for (int i = _pointers.Count - 1; i >= 0; i--)
        {
            var data = _pointers[i];
            _pointers.RemoveAt(i);
            if (data.PointerPress is { IsDestroyed: false } press) Send<IPointerUpHandler>(press, data, static (h, d) => h.OnPointerUp(d));
            if (data.Dragging && data.PointerDrag is { IsDestroyed: false } drag) Send<IEndDragHandler>(drag, data, static (h, d) => h.OnEndDrag(d));
            _spare.Push(data);
        }
    }

    private int IndexOf(int id)
    {
        for (int i = 0; i < _pointers.Count; i++)
            if (_pointers[i].PointerId == id) return i;
        return -1;
    }

    private void Press(in Touch touch, double time, IReadOnlyList<Node> roots)
    {
        var data = _spare.Count > 0 ? _spare.Pop() : new PointerEventData();
        data.ResetForPress(touch.fingerId, touch.position, time);
        _pointers.Add(data);
        var hit = Raycaster.Raycast(roots, touch.position);
        data.CurrentTarget = hit;
        data.RawPointerPress = hit;
        if (hit is null) return;
        var press = Bubble<IPointerDownHandler>(hit, data, static (h, d) => h.OnPointerDown(d));
        press ??= FindHandler<IPointerClickHandler>(hit);
        data.PointerPress = press;
        data.PointerDrag = FindHandler<IDragHandler>(hit);
        if (data.PointerDrag is not null)
            Send<IInitializePotentialDragHandler>(data.PointerDrag, data, static (h, d) => h.OnInitializePotentialDrag(d));
    }

    private void Move(PointerEventData data, in Touch touch)
    {
        data.Delta = touch.position - data.Position;
        data.Position = touch.position;
        var drag = data.PointerDrag;
        if (drag is null || drag.IsDestroyed) return;
        if (!data.Dragging)
        {
            bool past = !data.UseDragThreshold || Vector2.DistanceSquared(data.PressPosition, data.Position) >= DragThreshold * DragThreshold;
            if (!past) return;
            data.Dragging = true;
            Send<IBeginDragHandler>(drag, data, static (h, d) => h.OnBeginDrag(d));
            // The drag belongs to another node than the press: the press is over and will not click.
            if (data.PointerPress is { } press && !ReferenceEquals(press, drag))
            {
                if (!press.IsDestroyed) Send<IPointerUpHandler>(press, data, static (h, d) => h.OnPointerUp(d));
                data.EligibleForClick = false;
                data.PointerPress = null;
                data.RawPointerPress = null;
            }
        }
        if (data.Delta != Vector2.Zero) Send<IDragHandler>(drag, data, static (h, d) => h.OnDrag(d));
    }

    private void Release(int index, IReadOnlyList<Node> roots)
    {
        var data = _pointers[index];
        _pointers.RemoveAt(index);
        var press = data.PointerPress;
        if (press is { IsDestroyed: false }) Send<IPointerUpHandler>(press, data, static (h, d) => h.OnPointerUp(d));
        var hit = Raycaster.Raycast(roots, data.Position);
        data.CurrentTarget = hit;
        var clickHandler = hit is null ? null : FindHandler<IPointerClickHandler>(hit);
        if (press is { IsDestroyed: false } && ReferenceEquals(press, clickHandler) && data.EligibleForClick)
            Send<IPointerClickHandler>(press, data, static (h, d) => h.OnPointerClick(d));
        if (data.Dragging && data.PointerDrag is { IsDestroyed: false } drag)
            Send<IEndDragHandler>(drag, data, static (h, d) => h.OnEndDrag(d));
        data.Dragging = false;
        data.PointerPress = null;
        data.PointerDrag = null;
        _spare.Push(data);
    }

    private void Scroll(Vector2 position, float notches, IReadOnlyList<Node> roots)
    {
        var hit = Raycaster.Raycast(roots, position);
        if (hit is null) return;
        _wheel.ResetForPress(-1, position, 0);
        _wheel.ScrollDelta = notches;
        Bubble<IScrollHandler>(hit, _wheel, static (h, d) => h.OnScroll(d));
    }

    /// <summary>The first node from <paramref name="start"/> upwards with a live handler of type T.</summary>
    public static Node? FindHandler<T>(Node start) where T : class
    {
        for (var node = start; node is not null; node = node.Parent)
        {
            var components = node.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is T && components[i].IsActiveAndEnabled) return node;
        }
        return null;
    }

    private Node? Bubble<T>(Node start, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        var node = FindHandler<T>(start);
        if (node is not null) Send(node, data, call);
        return node;
    }

    /// <summary>Calls every live handler of type T on the node; a failing handler is reported and the rest still run.</summary>
    private void Send<T>(Node node, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        // Handlers may dispatch again (a click that switches the dispatcher off): each depth has its own list.
        if (_scratch.Count <= _sendDepth) _scratch.Add(new List<Component>());
        var targets = _scratch[_sendDepth++];
        targets.Clear();
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T && components[i].IsActiveAndEnabled) targets.Add(components[i]);
        try
        {
            for (int i = 0; i < targets.Count; i++)
            {
                var component = targets[i];
                try
                {
                    call((component as T)!, data);
                }
                catch (Exception e) when (e is not CallbackException)
                {
                    CallbackErrors.Report(e, typeof(T).Name, component);
                }
            }
        }
        finally
        {
            targets.Clear();
            _sendDepth--;
        }
    }
}
