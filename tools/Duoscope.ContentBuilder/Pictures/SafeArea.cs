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

    /// <summary>A pixel the part moves by more than this RGB distance counts as clearly changed.</summary>
    public const float ClearDistance = 60;

    /// <summary>
    /// Clearly changed pixels every difference needs over the shipped base: about 300 screen pixels in the smallest
    /// window, so no difference is a hairline.
    /// </summary>
    public const int MinClearPixels = 6000;

    /// <summary>What the builder asks of its lossless renders, so JPEG noise in the base cannot push a difference under.</summary>
    public const int BuildClearPixels = 6300;

    /// <summary>The bottom copy may differ from the changed scene by at most this RGB distance anywhere (no ghosts).</summary>
    public const float GhostTolerance = 8;

    /// <summary>Space kept free between the tap regions of two differences.</summary>
    public const int Spacing = 24;

    /// <summary>How far the part reaches past the last touched pixel.</summary>
    public const int CoverGrow = 1;

    /// <summary>How far into the part the base's JPEG error fades out (see PictureBuilder).</summary>
    public const int CompressionBand = 12;
    public const int ColliderGrow = 26;
}
