using System.Numerics;
using Duoscope.Game.Core;

namespace Duoscope.Game.Play;

/// <summary>
/// The size of a copy's image at zoom 1, in picture units: the full width and half of the window's height, as if each
/// copy had half the screen. The copies' own scale rules (wide and narrow screens) and the crop to the screen's shape
/// assume exactly this frame, so the cropped picture fills it without distortion; the top bar and the divider only
/// make the visible part of it a little shorter, and the player can pan over the rest.
/// </summary>
public static class PictureFrame
{
    /// <summary>The shape used before the window has a size.</summary>
    public const float FallbackAspect = 0.5f;

    /// <summary>The image's width at zoom 1: one unit per pixel of the reference picture.</summary>
    public static float Width => UtilityClass.referencedResolution.X;

    public static Vector2 ImageSize() => ImageSize(UtilityClass.ReturDeviceAspectRatio());

    public static Vector2 ImageSize(float screenAspect)
    {
        float a = screenAspect > 0 ? screenAspect : FallbackAspect;
        return new Vector2(Width, Width / (2 * a));
    }
}
