namespace Duoscope.Engine.Hosting;

/// <summary>Points of the frame where engine systems run (see <see cref="GameHost.RunFrame"/> for the full order).</summary>
public enum FramePhase
{
    /// <summary>After the backend's input was polled, before components update.</summary>
    Input,
    /// <summary>After LateUpdate: layout of the tree.</summary>
    Layout,
    /// <summary>After layout, with the draw list cleared: systems fill it.</summary>
    Draw,
}
