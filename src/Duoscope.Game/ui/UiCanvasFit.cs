using Duoscope.Engine.App;
using Duoscope.Engine.Canvas;
using Duoscope.Engine.Components;

namespace Duoscope.Game.Ui;

/// <summary>
/// Keeps a screen's whole reference canvas in view at any window shape: it matches the width in windows narrower than
/// the reference and the height in wider ones, so a centred column never runs off a landscape window.
/// </summary>
public sealed class UiCanvasFit : Component
{
    public ScreenCanvas? canvas;

    protected override void Awake()
    {
        canvas ??= GetComponent<ScreenCanvas>();
        Fit();
    }

    protected override void Update() => Fit();

    private void Fit()
    {
        if (canvas is null || Screen.width <= 0 || Screen.height <= 0) return;
        var reference = canvas.ReferenceResolution;
        float match = (float)Screen.width / Screen.height > reference.X / reference.Y ? 1 : 0;
        if (canvas.MatchWidthOrHeight != match) canvas.MatchWidthOrHeight = match;
    }
}
