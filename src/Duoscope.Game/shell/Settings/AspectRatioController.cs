using Duoscope.Engine.App;
using Duoscope.Engine.Components;
using Duoscope.Game.Core;

namespace Duoscope.Game.Shell;

/// <summary>Classes the window's shape once, when it is created; the settings list scrolls on the shorter shapes.</summary>
public class AspectRatioController : Component
{
    protected override void Awake()
    {
        if (Screen.width > 0 && Screen.height > 0) AspectRatioEnums.myAspectRatio = GetAspectRatio((float)Screen.height / Screen.width);
    }

    /// <summary>The class of a window <paramref name="heightOverWidth"/> times as tall as it is wide.</summary>
    public static AspecRatio GetAspectRatio(float heightOverWidth) => heightOverWidth switch
    {
        > 2.0f => AspecRatio._s8,
        2.0f => AspecRatio._1_2,
        >= 1.84f => AspecRatio._9_18,
        > 1.71f => AspecRatio._9_16,
        > 1.61f => AspecRatio._9_15,
        > 1.51f => AspecRatio._10_16,
        > 1.41f => AspecRatio._10_15,
        _ => AspecRatio._3_4,
    };

    /// <summary>
    /// Shapes on which the settings list does not fit and scrolls: 9:16 and every shorter one (the shapes between
    /// 9:16 and 3:4 are shorter still, so their list would be cut off without scrolling).
    /// </summary>
    public static bool SettingsListScrolls(AspecRatio shape) =>
        shape is AspecRatio._9_16 or AspecRatio._9_15 or AspecRatio._10_16 or AspecRatio._10_15 or AspecRatio._3_4;
}
