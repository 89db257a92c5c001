namespace Duoscope.Engine.Rendering;

/// <summary>The window's client area in pixels and its density, as the screen-shape helpers read them.</summary>
public interface IDisplay
{
    int Width { get; }
    int Height { get; }
    float Dpi { get; }
}
