using Duoscope.Engine.Canvas;
using Duoscope.Engine.Components;
using Duoscope.Engine.App;

namespace Duoscope.Game.Scenes;

/// <summary>
/// Keeps the gallery page readable at any window shape: a tall window fits the page's width, a wide one fits a
/// height of <see cref="MinPageHeight"/> units, and the page stands as a column in the middle.
/// </summary>
public sealed class GalleryCanvasFit : Component
{
    public const float PageWidth = Ui.UiMetrics.ReferenceWidth;
    public const float MinPageHeight = 1600;

    public ScreenCanvas? canvas;

    protected override void Awake()
    {
        if (canvas is not null) canvas.ReferenceResolution = new System.Numerics.Vector2(PageWidth, MinPageHeight);
    }

    protected override void Update()
    {
        if (canvas is null || Screen.width <= 0 || Screen.height <= 0) return;
        canvas.MatchWidthOrHeight = MatchFor(Screen.width, Screen.height);
    }

    /// <summary>0 (fit the width) while the window is at least as tall as the page's shape, else 1 (fit the height).</summary>
    public static float MatchFor(float width, float height) => width / height > PageWidth / MinPageHeight ? 1 : 0;
}
