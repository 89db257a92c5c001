namespace Duoscope.Engine.Raylib.Rendering;

/// <summary>What the last frame cost, for the developer overlay and the benchmark.</summary>
public struct FrameStats
{
    public int Commands;
    /// <summary>Batches handed to the GPU: a new one starts at every texture or clip change.</summary>
    public int Batches;
    public int Vertices;
    /// <summary>CPU time spent turning the draw list into batches, in milliseconds.</summary>
    public double BuildMilliseconds;
}
