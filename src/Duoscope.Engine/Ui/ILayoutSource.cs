namespace Duoscope.Engine.Ui;

/// <summary>A component that tells layouts how big its node wants to be. Axis 0 is horizontal, 1 vertical.</summary>
public interface ILayoutSource
{
    LayoutSize GetLayoutSize(int axis);
}
