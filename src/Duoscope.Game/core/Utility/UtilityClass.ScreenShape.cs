using Duoscope.Engine.App;

namespace Duoscope.Game.Core;

public static partial class UtilityClass
{
    public const float MaxAspectRatio = 0.5625f;
    public const float MinAspectRatio = 0.47661078f;
    public const float NarrowAspectRatio = 0.5f;

    private const float NotComputed = -1f;

    /// <summary>0.5625 ÷ aspect on screens wider than 9:16, else 1; computed on first use, then kept.</summary>
    public static float wideScreenFixerFactor
    {
        get
        {
            if (_wideScreenFixerFactor == NotComputed && TryAspect(out float a))
                _wideScreenFixerFactor = WideScreenFactor(a);
            return _wideScreenFixerFactor == NotComputed ? 1f : _wideScreenFixerFactor;
        }
    }

    /// <summary>0.5 ÷ aspect on screens narrower than 1:2, else 1; computed on first use, then kept.</summary>
    public static float narrowScreenFactor
    {
        get
        {
            if (_narrowScreenFactor == NotComputed && TryAspect(out float a))
                _narrowScreenFactor = NarrowScreenFactor(a);
            return _narrowScreenFactor == NotComputed ? 1f : _narrowScreenFactor;
        }
    }

    /// <summary>The wide-screen factor for a screen of width ÷ height <paramref name="a"/>.</summary>
    public static float WideScreenFactor(float a) => a > MaxAspectRatio ? MaxAspectRatio / a : 1f;

    /// <summary>The narrow-screen factor for a screen of width ÷ height <paramref name="a"/>.</summary>
    public static float NarrowScreenFactor(float a) => a < NarrowAspectRatio ? NarrowAspectRatio / a : 1f;

    private static float _wideScreenFixerFactor = NotComputed;
    private static float _narrowScreenFactor = NotComputed;

    /// <summary>Screen width ÷ height; 0 while the window has no size.</summary>
    public static float ReturDeviceAspectRatio() => TryAspect(out float a) ? a : 0f;

    public static bool ScreenAspectRatioGreaterThanMax() => ReturDeviceAspectRatio() > MaxAspectRatio;

    public static bool ScreenAspectRatioLowerThanMin() => ReturDeviceAspectRatio() < MinAspectRatio;

    // A window without a size yet (minimised, or before the host attached its display) must not fix 0 or Infinity
    // into the kept factors: they stay uncomputed and read as 1 until a real size is known.
    private static bool TryAspect(out float aspect)
    {
        int w = Screen.width, h = Screen.height;
        aspect = w > 0 && h > 0 ? (float)w / h : 0f;
        return aspect > 0f;
    }

    /// <summary>Forgets the kept factors, so that the next use measures the window again (after it took a new shape).</summary>
    public static void ResetScreenShape()
    {
        _wideScreenFixerFactor = NotComputed;
        _narrowScreenFactor = NotComputed;
    }
}
