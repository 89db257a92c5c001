namespace Duoscope.Game.Ui;

/// <summary>Sizes of the shared look, in layout units of the 946 × 2048 reference canvas (an 8-unit grid).</summary>
public static class UiMetrics
{
    public const float ReferenceWidth = 946;
    public const float Grid = 8;
    public const float Padding = 24;
    public const float CardRadius = 32;
    public const float ButtonRadius = 24;
    public const float ButtonHeight = 104;
    public const float IconButtonSize = 104;
    public const float TopBarHeight = 136;
    public const float ShadowOffset = 6;
    public const float ShadowSpread = 9;
    public const float DotSize = 22;
    public const float DotSpacing = 10;
    public const float BadgeSize = 44;
    public const float BorderThickness = 6;
}
