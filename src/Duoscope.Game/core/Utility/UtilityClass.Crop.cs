using System.Numerics;
using Duoscope.Engine.Logging;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Ui;

namespace Duoscope.Game.Core;

public static partial class UtilityClass
{
    /// <summary>
    /// Width over height of one copy for this screen: square on very narrow screens, 9:8 on screens wider than 9:16,
    /// otherwise twice the screen's shape (each copy has half of the screen's height).
    /// </summary>
    public static float CopyAspectRatio() => CopyAspectRatio(ReturDeviceAspectRatio());

    /// <summary>The copy's shape for a screen of width ÷ height <paramref name="a"/>.</summary>
    public static float CopyAspectRatio(float a)
    {
        if (a < MinAspectRatio) return 1.0f;
        if (a > MaxAspectRatio) return 1.125f;
        return 2 * a;
    }

    /// <summary>
    /// The centred band of <paramref name="oldSprite"/>'s texture with the shape <paramref name="newAspectRatio"/>
    /// (width over height): full width for shapes of 1 or more, full height below. Pivot at the centre; no rounding.
    /// </summary>
    public static Sprite CropSprite(Sprite oldSprite, float newAspectRatio)
    {
        Log.Warning("CropSprite---> newAspectRatio" + newAspectRatio);
        return oldSprite.Crop(CropRect(oldSprite.TextureWidth, oldSprite.TextureHeight, newAspectRatio), new Vector2(0.5f, 0.5f));
    }

    public static RectF CropRect(float width, float height, float newAspectRatio)
    {
        if (!(newAspectRatio > 0) || float.IsInfinity(newAspectRatio))
            throw new ArgumentOutOfRangeException(nameof(newAspectRatio), newAspectRatio, "a crop shape must be a positive width over height");
        if (newAspectRatio >= 1)
        {
            float h = width / newAspectRatio;
            return new RectF(0, (height - h) * 0.5f, width, h);
        }
        float w = newAspectRatio * height;
        return new RectF((width - w) * 0.5f, 0, w, height);
    }
}
