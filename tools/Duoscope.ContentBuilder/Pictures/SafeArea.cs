using SkiaSharp;

namespace Duoscope.ContentBuilder.Pictures;

/// <summary>The fairness rules every difference must meet, shared by the builder and the validator.</summary>
internal static class FairRules
{
    /// <summary>Every crop of the play screen keeps this part of the 2048 picture.</summary>
    public static readonly SKRectI SafeArea = new(64, 128, 1984, 1920);

    public const int MinChangeSide = 90;
    public const int MinColliderSide = 128;

    /// <summary>Larger changes are too easy to spot and cost the most space.</summary>
    public const int MaxPartArea = 340 * 340;
    public const int MinChangedPixels = 2400;
    public const float MinMeanDistance = 70;

    /// <summary>Space kept free between the tap regions of two differences.</summary>
    public const int Spacing = 24;

    public const int FeatherGrow = 4;
    public const int FeatherSoft = 2;
    public const int ColliderGrow = 26;
}
