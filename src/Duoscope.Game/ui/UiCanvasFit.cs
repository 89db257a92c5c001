using Duoscope.Engine.App;
using Duoscope.Engine.Canvas;
using Duoscope.Engine.Components;

namespace Duoscope.Game.Ui;

/// <summary>
/// Keeps a screen's centred column in view at any window shape: it matches the reference width in windows narrower than
/// the column and the column's height in wider ones, so nothing runs off a landscape window and nothing shrinks more
/// than the column needs.
/// </summary>
public sealed class UiCanvasFit : Component
{
    public ScreenCanvas? canvas;

    /// <summary>Layout units of height the screen's content needs; 0 keeps the canvas's reference height.</summary>
    public float columnHeight;

    protected override void Awake()
    {
        canvas ??= GetComponent<ScreenCanvas>();
        if (canvas is not null && columnHeight > 0) canvas.ReferenceResolution = canvas.ReferenceResolution with { Y = columnHeight };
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
