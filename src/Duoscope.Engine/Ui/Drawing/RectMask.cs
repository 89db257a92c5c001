using Duoscope.Engine.Components;

namespace Duoscope.Engine.Ui;

/// <summary>Clips everything below its node to the node's rect, for drawing and for taps (scroll view viewports).</summary>
public sealed class RectMask : Component
{
}
