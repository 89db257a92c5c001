using Duoscope.Engine.Rendering;

namespace Duoscope.Engine.Hosting;

/// <summary>Keeps a copy of the last frame's draw list so tests can look at what would be on screen.</summary>
public sealed class RecordingRenderer : IRenderer
{
    private readonly List<DrawCommand> _last = new();

    public IReadOnlyList<DrawCommand> LastCommands => _last;

    public Color32 LastClearColor { get; private set; }

    public int FramesRendered { get; private set; }

    public void Render(DrawList list, Color32 clearColor)
    {
        _last.Clear();
        foreach (ref readonly var command in list.Commands) _last.Add(command);
        LastClearColor = clearColor;
        FramesRendered++;
    }
}
