using System.Numerics;
using Duoscope.Engine;
using Duoscope.Engine.App;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Ui;
using Duoscope.Game.Core;
using Duoscope.Game.Ui;

namespace Duoscope.Game.Play;

/// <summary>
/// Where one copy of the picture sits for a window shape, at zoom 1: the copies' arrangement (stacked, or side by
/// side in a landscape window), the view each copy gets, the cut of the picture, the image's size and scale, and the
/// factor from reference pixels to the image's units that places the parts.
///
/// On the phone shapes the game's own rules decide (the copy's shape from <c>UtilityClass.CopyAspectRatio</c>, the
/// wide and narrow factors); they were made for an image of half the screen's height, and keep the whole
/// <see cref="SafeArea"/> in view there. Where they would not (wide portrait windows, landscape), the cut is fitted
/// into the copy's view instead: the picture as large as the view allows with the safe area wholly inside it, and
/// bands beside it where the view's shape leaves room. The image then fills the view and shows its picture centred at
/// its own shape, so that the scroll view, which grows content smaller than the view about its pivot, never moves it
/// when a pinch moves the pivot. Measured when the play screen is built, which happens again whenever the window
/// takes another shape.
/// </summary>
public readonly record struct CopyFrame
{
    /// <summary>The shape used before the window has a size.</summary>
    public const float FallbackAspect = 0.5f;

    /// <summary>Side of the reference picture, in its pixels.</summary>
    public const float Reference = 2048;

    /// <summary>
    /// The part of the reference picture content keeps its differences in (pixels from the top-left: x 64 to 1984,
    /// y 128 to 1920), which must be in view in both copies at zoom 1.
    /// </summary>
    public static readonly RectF SafeArea = new(64, 128, 1920, 1792);

    /// <summary>Width of the picture canvas: the reference picture's width.</summary>
    public const float PictureUnits = Reference;

    /// <summary>The copies side by side (a landscape window) rather than one above the other.</summary>
    public bool SideBySide { get; init; }

    /// <summary>The cut is fitted into the view, because the phone rules would hide part of the safe area here.</summary>
    public bool Fitted { get; init; }

    /// <summary>The top bar's height over the field, in picture units.</summary>
    public float BarHeight { get; init; }

    /// <summary>The divider's thickness between the copies, in picture units, before snapping.</summary>
    public float Divider { get; init; }

    /// <summary>One copy's view in picture units, the divider snapped (<see cref="SnappedDivider"/>).</summary>
    public Vector2 View { get; init; }

    /// <summary>The cut of the picture as a centred fraction of the texture (1, 1 is the whole picture).</summary>
    public Vector2 CropFraction { get; init; }

    /// <summary>The copy's shape by the phone rules; the cut is made from it unless <see cref="Fitted"/>.</summary>
    public float CopyAspect { get; init; }

    /// <summary>The image's size at zoom 1, in picture units.</summary>
    public Vector2 ImageSize { get; init; }

    /// <summary>The image shows its picture centred at the picture's own shape (fitted cuts), rather than stretched over it.</summary>
    public bool PreserveAspect => Fitted;

    /// <summary>Displayed units per reference pixel at zoom 1 (the same along both axes: the picture is never distorted).</summary>
    public float UnitsPerPixel { get; init; }

    /// <summary>The image's scale at zoom 1; a zoom multiplies it.</summary>
    public Vector2 ImageScale { get; init; }

    /// <summary>Image units per reference pixel: part positions (from the picture's centre) and part scales.</summary>
    public Vector2 PartFactor { get; init; }

    private static CopyFrame? s_current;

    static CopyFrame() => StaticState.Register(() => s_current = null);

    /// <summary>The frame of the play screen being built or shown; measured from the window on first use.</summary>
    public static CopyFrame Current => s_current ??= For(Screen.width, Screen.height);

    /// <summary>Measures the window again for a play screen about to be built.</summary>
    public static CopyFrame Measure() => (s_current = For(Screen.width, Screen.height)).Value;

    /// <summary>The frame for a window of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public static CopyFrame For(float width, float height)
    {
        float a = width > 0 && height > 0 ? width / height : FallbackAspect;
        bool side = a > 1;
        // Portrait: the interface canvas matches the window's width; landscape: its height (a phone-sized bar).
        float interfaceToPicture = side ? 1 / a : PictureUnits / UiMetrics.ReferenceWidth;
        float bar = UiMetrics.TopBarHeight * interfaceToPicture;
        float divider = UiMetrics.BorderThickness * interfaceToPicture;
        float fieldHeight = PictureUnits / a;
        // The field canvas matches the window's width: pixels per picture unit.
        float scale = (width > 0 ? width : PictureUnits) / PictureUnits;
        float span = side ? PictureUnits : fieldHeight - bar;
        float snapped = SnappedDivider(span * scale, divider * scale) / scale;
        var view = side
            ? new Vector2((span - snapped) / 2, fieldHeight - bar)
            : new Vector2(PictureUnits, (span - snapped) / 2);

        var frame = PhoneRules(a) with { SideBySide = side, BarHeight = bar, Divider = divider, View = view };
        return !side && frame.ShowsSafeArea() ? frame : Fit(frame);
    }

    /// <summary>The game's rules for a phone: an image of half the screen's height, cut to the copy's shape.</summary>
    private static CopyFrame PhoneRules(float a)
    {
        float wide = UtilityClass.WideScreenFactor(a), narrow = UtilityClass.NarrowScreenFactor(a);
        float shape = UtilityClass.CopyAspectRatio(a);
        var part = a > UtilityClass.MaxAspectRatio ? new Vector2(1, wide)
            : a < UtilityClass.MinAspectRatio ? new Vector2(1, narrow)
            : new Vector2(narrow, narrow);
        var cut = shape >= 1 ? new Vector2(1, 1 / shape) : new Vector2(shape, 1);
        var scale = new Vector2(wide, a < UtilityClass.MinAspectRatio ? 1 / narrow : 1);
        return new CopyFrame
        {
            CopyAspect = shape,
            CropFraction = cut,
            ImageSize = new Vector2(PictureUnits, PictureUnits / (2 * a)),
            ImageScale = scale,
            UnitsPerPixel = PictureUnits * scale.X / (cut.X * Reference),
            PartFactor = part,
        };
    }

    /// <summary>The picture as large as the view allows with the safe area inside: filling the view when it can.</summary>
    private static CopyFrame Fit(CopyFrame frame)
    {
        var view = frame.View;
        float r = view.X / view.Y;
        float cover = MathF.Min(Reference, Reference * r);
        float fit = MathF.Max(SafeArea.Width, SafeArea.Height * r);
        float shownWidth = MathF.Max(cover, fit), shownHeight = shownWidth / r;
        float perPixel = view.X / shownWidth;
        var cut = new Vector2(MathF.Min(shownWidth, Reference), MathF.Min(shownHeight, Reference));
        return frame with
        {
            Fitted = true,
            CropFraction = cut / Reference,
            ImageSize = view,
            ImageScale = Vector2.One,
            UnitsPerPixel = perPixel,
            PartFactor = new Vector2(perPixel, perPixel),
        };
    }

    /// <summary>The part of the reference picture in view at zoom 1, centred, in reference pixels.</summary>
    public Vector2 VisibleSize => Vector2.Min(CropFraction * Reference * UnitsPerPixel, View) / UnitsPerPixel;

    /// <summary>Whether the whole safe area is in view at zoom 1.</summary>
    public bool ShowsSafeArea()
    {
        var visible = VisibleSize;
        // A hundredth of a pixel of slack for float rounding.
        return visible.X + 0.01f >= SafeArea.Width && visible.Y + 0.01f >= SafeArea.Height;
    }

    /// <summary>
    /// The divider in pixels between two copies sharing <paramref name="span"/> pixels: at least
    /// <paramref name="thickness"/>, and less than two pixels more, so that one copy and the divider make a whole number
    /// of pixels. The second copy then falls on the same sub-pixel phase as the first, and their edges match.
    /// </summary>
    public static float SnappedDivider(float span, float thickness)
    {
        float wholeSteps = MathF.Ceiling((span + thickness) / 2 - 1e-4f);
        return 2 * wholeSteps - span;
    }

    /// <summary>
    /// The picture cut for this frame: a centred band of its texture, pivot at the centre. Throws
    /// <see cref="ArgumentException"/> for a picture that cannot be cut so: too flat for the phone rules' band, or not
    /// square where the cut is fitted (positions are pixels of a square reference picture).
    /// </summary>
    public Sprite Cut(Sprite picture)
    {
        if (!Fitted) return UtilityClass.CropSprite(picture, CopyAspect);
        if (MathF.Abs((float)picture.TextureWidth / picture.TextureHeight - 1) > 0.01f)
            throw new ArgumentException($"the picture is {picture.TextureWidth} x {picture.TextureHeight}: a cut fitted to the view needs a square picture");
        float w = picture.TextureWidth * CropFraction.X, h = picture.TextureHeight * CropFraction.Y;
        return picture.Crop(new RectF((picture.TextureWidth - w) / 2, (picture.TextureHeight - h) / 2, w, h), new Vector2(0.5f, 0.5f));
    }
}
