using Duoscope.Engine.Rendering;

namespace Duoscope.Engine.Hosting;

/// <summary>A display of a set size, for headless runs; tests may resize it between frames.</summary>
public sealed class FixedDisplay(int width, int height, float dpi = 420) : IDisplay
{
    public int Width { get; set; } = width;
    public int Height { get; set; } = height;
    public float Dpi { get; set; } = dpi;
}
