using Duoscope.Engine.Nodes;
using Duoscope.Engine.Rendering;
using Duoscope.Engine.Typography;

namespace Duoscope.Engine.Ui;

/// <summary>What a widget needs while it appends its commands: the list, the inherited fade and the visible region.</summary>
public sealed class UiDrawContext
{
    public UiDrawContext(DrawList list, ITextEngine? text)
    {
        List = list;
        Text = text;
    }

    public DrawList List { get; internal set; }
    public ITextEngine? Text { get; internal set; }

    /// <summary>Product of the alphas of the canvas groups above the widget.</summary>
    public float Alpha { get; internal set; } = 1;

    /// <summary>The current clip in screen pixels; widgets wholly outside it are skipped.</summary>
    public RectF Clip { get; internal set; }
}
