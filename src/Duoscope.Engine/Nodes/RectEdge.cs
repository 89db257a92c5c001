/*
 * Picks the axis or parent edge that RectTransform sizes along.
 */
namespace Duoscope.Engine.Nodes;

/// <summary>
/// Order matters: RectTransform casts these to Vector2 indexes, 0 for x, 1 for y.
/// </summary>
public enum RectAxis { Horizontal, Vertical }

public enum RectEdge { Left, Right, Top, Bottom }
