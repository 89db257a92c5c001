using Duoscope.Engine.Rendering;

namespace Duoscope.Bench;

/// <summary>Draws nothing, so a frame measures the game and the engine without a window; keeps the last list's size.</summary>
internal sealed class NullRenderer : IRenderer
{
    public int Commands { get; private set; }

    public void Render(DrawList list, Color32 clearColor) => Commands = list.Count;
}
