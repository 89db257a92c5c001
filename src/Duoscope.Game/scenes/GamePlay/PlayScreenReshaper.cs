using Duoscope.Engine.Components;
using Duoscope.Engine.Logging;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Timing;
using Duoscope.Game.Core;
using Duoscope.Game.Play;

namespace Duoscope.Game.Scenes;

/// <summary>
/// Rebuilds the play screen when the window settles on another shape. The crop, the copies' frame and every part's
/// place are worked out from the window's shape when the screen is built, as on a phone, whose shape never changes; a
/// desktop window made wider or narrower would otherwise keep a picture cut for the old shape, partly out of sight.
/// The rebuild is a reopening of the picture, so the finds come back from its progress file. It waits while the
/// field is blocked (loading, or the finish under way), while a miss penalty runs and while a hint marker shows (a
/// paid hint is not kept over a reopening); a change of size alone is left to the canvases' scaling.
/// </summary>
public sealed class PlayScreenReshaper : Component
{
    /// <summary>Real seconds the new shape must hold, so that dragging the window's edge rebuilds once, at the end.</summary>
    public const float SettleSeconds = 0.3f;

    /// <summary>Relative change of width over height below which the screen is kept.</summary>
    public const float ShapeTolerance = 0.01f;

    public Node? Blocker;
    public Node? BlurredImage;

    /// <summary>The top copy's image, whose parts carry the hint markers.</summary>
    public Node? TopImage;

    private float _builtAspect;
    private float _pendingAspect;
    private float _settledFor;
    private bool _rebuilding;

    protected override void Awake()
    {
        float a = UtilityClass.ReturDeviceAspectRatio();
        _builtAspect = a > 0 ? a : CopyFrame.FallbackAspect;
    }

    protected override void Update()
    {
        if (_rebuilding) return;
        float a = UtilityClass.ReturDeviceAspectRatio();
        if (a <= 0 || SameShape(a, _builtAspect))
        {
            _settledFor = 0;
            return;
        }
        if (!SameShape(a, _pendingAspect))
        {
            _pendingAspect = a;
            _settledFor = 0;
            return;
        }
        _settledFor += Time.unscaledDeltaTime;
        if (_settledFor < SettleSeconds || Blocker is { ActiveInHierarchy: true } ||
            BlurredImage is { ActiveInHierarchy: true } || HintShowing() || ImageLoaderData.mainImageModel is not { } image)
            return;

        _rebuilding = true;
        Log.Info($"the window took the shape {a:0.###} (the play screen was built for {_builtAspect:0.###}): reopening \"{image.UniqueImageId}\" for it");
        UtilityClass.ResetScreenShape();
        GameScenes.OpenPicture(image);
    }

    private bool HintShowing()
    {
        if (TopImage is null) return false;
        foreach (var part in TopImage.Children)
            if (part.Name.StartsWith(PartsController.PartNamePrefix, StringComparison.Ordinal) &&
                part.ChildCount > PartDataSetup.HintMarkerChild && part.GetChild(PartDataSetup.HintMarkerChild).ActiveSelf)
                return true;
        return false;
    }

    private static bool SameShape(float a, float b) => b > 0 && MathF.Abs(a - b) <= ShapeTolerance * b;
}
