using Duoscope.Engine.Components;

namespace Duoscope.Engine.Ui;

/// <summary>Overrides what layouts read of its node; a negative value keeps what the node's widgets say.</summary>
public sealed class LayoutElement : Component
{
    /// <summary>Layout groups leave the node where it is and give it no room.</summary>
    public bool IgnoreLayout { get; set; }
    public float MinWidth { get; set; } = -1;
    public float MinHeight { get; set; } = -1;
    public float PreferredWidth { get; set; } = -1;
    public float PreferredHeight { get; set; } = -1;
    public float FlexibleWidth { get; set; } = -1;
    public float FlexibleHeight { get; set; } = -1;

    internal LayoutSize Apply(LayoutSize size, int axis)
    {
        float min = axis == 0 ? MinWidth : MinHeight;
        float preferred = axis == 0 ? PreferredWidth : PreferredHeight;
        float flexible = axis == 0 ? FlexibleWidth : FlexibleHeight;
        return new LayoutSize(min >= 0 ? min : size.Min, preferred >= 0 ? preferred : size.Preferred, flexible >= 0 ? flexible : size.Flexible);
    }
}
