namespace Duoscope.Engine.Rendering;

/// <summary>Puts a finished draw list on screen (the backend) or records it (tests).</summary>
public interface IRenderer
{
    void Render(DrawList list, Color32 clearColor);
}
