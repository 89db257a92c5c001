using System.Numerics;
using Duoscope.Engine.Nodes;

namespace Duoscope.Engine.Ui;

/// <summary>The story of one finger from press to release, handed to every pointer handler. Positions are screen pixels.</summary>
public sealed class PointerEventData
{
    public int PointerId { get; internal set; }
    public Vector2 Position { get; internal set; }
    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    /// <summary>Real time of the press, seconds since start-up.</summary>
    public double PressTime { get; internal set; }

    /// <summary>The node the raycast found under the finger for this event (null over nothing).</summary>
    public Node? CurrentTarget { get; internal set; }
    /// <summary>The node that took the press (a pointer-down handler, or the click handler above the hit).</summary>
    public Node? PointerPress { get; internal set; }
    /// <summary>The node the raycast found at the press, before looking up for handlers.</summary>
    public Node? RawPointerPress { get; internal set; }
    /// <summary>The node that receives drag events once the finger moves past the threshold.</summary>
    public Node? PointerDrag { get; internal set; }

    public bool Dragging { get; internal set; }
    /// <summary>Cleared when a drag is taken by another node than the pressed one: the press no longer clicks.</summary>
    public bool EligibleForClick { get; internal set; }
    /// <summary>A potential-drag handler may clear this to start dragging at once.</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>Set by a handler to stop the event going further up (wheel and bubbling handlers).</summary>
    public bool Used { get; private set; }
    public void Use() => Used = true;

    /// <summary>Wheel notches for scroll events, positive away from the user.</summary>
    public float ScrollDelta { get; internal set; }

    internal void ResetForPress(int id, Vector2 position, double time)
    {
        PointerId = id;
        Position = position;
        PressPosition = position;
        Delta = Vector2.Zero;
        PressTime = time;
        CurrentTarget = null;
        PointerPress = null;
        RawPointerPress = null;
        PointerDrag = null;
        Dragging = false;
        EligibleForClick = true;
        UseDragThreshold = true;
        Used = false;
        ScrollDelta = 0;
    }
}
