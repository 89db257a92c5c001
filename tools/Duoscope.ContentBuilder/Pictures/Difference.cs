using SkiaSharp;

namespace Duoscope.ContentBuilder.Pictures;

internal enum ChangeKind { Remove, Add, Recolour, Resize, Mirror, Move, Detail }

/// <summary>One accepted difference: the bottom copy's look of the region, its tap shape and the marker size.</summary>
internal sealed class Difference
{
    public required ChangeKind Kind { get; init; }

    /// <summary>Where the part picture lies in the 2048 picture.</summary>
    public required SKRectI PartRect { get; init; }

    /// <summary>RGBA, unpremultiplied, PartRect-sized: the changed render where the change touched, clear elsewhere.</summary>
    public required byte[] PartPixels { get; init; }

    /// <summary>The collider picture, centred on the part: opaque where a tap counts.</summary>
    public required SKRectI ColliderRect { get; init; }
    public required byte[] ColliderAlpha { get; init; }

    public required SKRectI HitRect { get; init; }
    public required float MeanDistance { get; init; }
    public required int ChangedPixels { get; init; }

    /// <summary>Pixels the change moves by more than the clear distance, on the lossless renders.</summary>
    public required int ClearPixels { get; init; }
}
