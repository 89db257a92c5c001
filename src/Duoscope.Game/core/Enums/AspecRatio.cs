namespace Duoscope.Game.Core;

/// <summary>Screen shapes the layouts were tuned for.</summary>
public enum AspecRatio
{
    _9_16 = 0,
    _9_15 = 1,
    _9_18 = 2,
    _10_16 = 3,
    _10_15 = 4,
    _3_4 = 5,
    _1_2 = 6,
    _s8 = 7,
}

public class AspectRatioEnums
{
    public AspecRatio aspecRatio;

    /// <summary>The window's shape class, measured once at start; the settings screen reads it.</summary>
    public static AspecRatio myAspectRatio = AspecRatio._9_16;

    static AspectRatioEnums() => Duoscope.Engine.StaticState.Register(() => myAspectRatio = AspecRatio._9_16);
}
