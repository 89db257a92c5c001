using System.Numerics;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Rendering;
using Duoscope.Engine.Typography;

namespace Duoscope.Engine.Ui;

/// <summary>
/// Text in the node's rect, shaped by the text engine. Laid out at the on-screen pixel size so glyphs stay crisp at
/// any window size; layouts are cached until text, size or width change, so a steady frame lays out nothing.
/// Labels do not take taps unless <see cref="Graphic.RaycastTarget"/> is turned on.
/// </summary>
public sealed class Label : Graphic
{
    private string _text = "";
    private TextLayout? _drawLayout;
    private LayoutKey _drawKey;
    private float _drawSize;
    // Plain fields, not shared objects: a cloned label must not share its caches with the original.
    private MeasureCache _unwrapped;
    private MeasureCache _wrapped;

    public Label() => RaycastTarget = false;

    public string Text { get => _text; set => _text = value ?? ""; }

    /// <summary>Em size in layout units.</summary>
    public float FontSize { get; set; } = 40;
    public FontWeight Weight { get; set; } = FontWeight.Regular;
    /// <summary>BCP-47 tag that picks regional glyph forms; null for the default.</summary>
    public string? Language { get; set; }

    /// <summary>The language of labels that name none (the app's current language), so their text takes its glyph forms.</summary>
    public static string? DefaultLanguage { get; set; }

    static Label() => StaticState.Register(() => DefaultLanguage = null);

    private string? LayoutLanguage => Language ?? DefaultLanguage;

    /// <summary>Mirrored horizontally for right-to-left lines.</summary>
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;
    /// <summary>Breaks lines at the rect's width; otherwise each paragraph stays on one line.</summary>
    public bool Wrap { get; set; } = true;
    /// <summary>Shrinks the text (down to <see cref="MinFontSize"/>) until it fits the rect.</summary>
    public bool ShrinkToFit { get; set; }
    public float MinFontSize { get; set; } = 10;

    /// <summary>A copy drawn under the text, offset in layout units (y up); no shadow while alpha is 0.</summary>
    public Color32 ShadowColor { get; set; } = Color32.Transparent;
    public Vector2 ShadowOffset { get; set; } = new(2, -2);

    /// <summary>The font size the last drawn frame used, in layout units (smaller than <see cref="FontSize"/> after shrinking).</summary>
    public float RenderedFontSize => _drawSize;

    /// <summary>The layout the last drawn frame used, in screen pixels (null before the first draw).</summary>
    public TextLayout? RenderedLayout => _drawLayout;

    private ITextEngine? Engine => UiSystem.TextEngine;

    protected internal override void Draw(UiDrawContext context)
    {
        var color = DrawColor(context);
        if (_text.Length == 0) return;
        var engine = context.Text ?? Engine;
        if (engine is null) return;
        var world = Rect.WorldMatrix;
        float scale = UiDraw.PixelScale(world);
        if (scale <= 0) return;
        var rect = Rect.Rect;
        var layout = LayoutForDraw(engine, rect, scale);
        if (color.A == 0) return;
        float inverse = 1 / scale;
        var shadow = UiDraw.Fade(ShadowColor, context.Alpha * (color.A / 255f));
        if (shadow.A > 0) Emit(context.List, world, layout, rect, ShadowOffset, inverse, shadow);
        Emit(context.List, world, layout, rect, Vector2.Zero, inverse, color);
    }

    private void Emit(DrawList list, in Matrix3x2 world, TextLayout layout, in RectF rect, Vector2 offset, float inverse, Color32 color)
    {
        float blockTop = TextPlacement.BlockTop(rect, layout, Alignment, inverse) + offset.Y;
        var glyphs = layout.Glyphs;
        foreach (ref readonly var line in layout.Lines.AsSpan())
        {
            float lineX = TextPlacement.LineX(rect, line, Alignment, inverse) + offset.X;
            int end = line.FirstGlyph + line.GlyphCount;
            for (int g = line.FirstGlyph; g < end; g++)
            {
                ref readonly var glyph = ref glyphs[g];
                if (glyph.Width <= 0 || glyph.Height <= 0) continue;
                TextPlacement.GlyphBox(glyph, lineX, blockTop, inverse, out var min, out var max);
                UiDraw.Quad(list, world, RectF.FromMinMax(min, max), color, glyph.Texture, glyph.U0, glyph.V0, glyph.U1, glyph.V1);
            }
        }
    }

    private TextLayout LayoutForDraw(ITextEngine engine, in RectF rect, float scale)
    {
        float maxWidth = Wrap ? rect.Width * scale : 0;
        var key = new LayoutKey(_text, FontSize * scale, maxWidth, Weight, LayoutLanguage, ShrinkToFit ? rect.Height * scale : -1, MinFontSize * scale);
        if (_drawLayout is not null && key.Equals(_drawKey)) return _drawLayout;
        _drawKey = key;
        float size = FontSize * scale;
        var layout = engine.Layout(_text, new TextStyle(size, Weight, LayoutLanguage), maxWidth);
        if (ShrinkToFit && !Fits(layout, rect, scale))
        {
            // Largest whole pixel size that fits: a binary search keeps the number of layouts small.
            int lo = (int)MathF.Floor(MinFontSize * scale), hi = (int)MathF.Floor(size) - 1;
            var best = engine.Layout(_text, new TextStyle(Math.Max(1, lo), Weight, LayoutLanguage), maxWidth);
            float bestSize = Math.Max(1, lo);
            while (lo <= hi)
            {
                int mid = (lo + hi + 1) / 2;
                var candidate = engine.Layout(_text, new TextStyle(mid, Weight, LayoutLanguage), maxWidth);
                if (Fits(candidate, rect, scale)) { best = candidate; bestSize = mid; lo = mid + 1; }
                else hi = mid - 1;
            }
            layout = best;
            size = bestSize;
        }
        _drawLayout = layout;
        _drawSize = size / scale;
        return layout;
    }

    private bool Fits(TextLayout layout, in RectF rect, float scale) =>
        layout.Height <= rect.Height * scale + 0.5f && (Wrap ? WidestLine(layout) : layout.Width) <= rect.Width * scale + 0.5f;

    private static float WidestLine(TextLayout layout)
    {
        float w = 0;
        foreach (var line in layout.Lines) w = Math.Max(w, line.Width);
        return w;
    }

    public override bool HasLayoutSize => true;

    /// <summary>Preferred width is the unwrapped text; preferred height is the text wrapped at the rect's current width.</summary>
    public override LayoutSize GetLayoutSize(int axis)
    {
        var engine = Engine;
        if (engine is null || _text.Length == 0) return LayoutSize.None;
        if (axis == 0) return new LayoutSize(0, Measure(engine, ref _unwrapped, 0).Width, 0);
        if (!Wrap) return new LayoutSize(0, Measure(engine, ref _unwrapped, 0).Height, 0);
        return new LayoutSize(0, Measure(engine, ref _wrapped, Rect.Rect.Width).Height, 0);
    }

    private TextLayout Measure(ITextEngine engine, ref MeasureCache cache, float maxWidth)
    {
        var key = new LayoutKey(_text, FontSize, maxWidth, Weight, LayoutLanguage, -1, 0);
        if (cache.Layout is null || !key.Equals(cache.Key))
        {
            cache.Key = key;
            cache.Layout = engine.Layout(_text, new TextStyle(FontSize, Weight, LayoutLanguage), maxWidth);
        }
        return cache.Layout;
    }

    private struct MeasureCache
    {
        public TextLayout? Layout;
        public LayoutKey Key;
    }

    private readonly record struct LayoutKey(string Text, float Size, float MaxWidth, FontWeight Weight, string? Language, float FitHeight, float MinSize);
}
