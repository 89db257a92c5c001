using System.Numerics;
using BenchmarkDotNet.Attributes;
using Duoscope.Desktop;
using Duoscope.Engine;
using Duoscope.Engine.Canvas;
using Duoscope.Engine.Hosting;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Raylib.Window;
using Duoscope.Engine.Rendering;
using Duoscope.Engine.Text;
using Duoscope.Engine.Timing;
using Duoscope.Engine.Ui;
using Color = Raylib_cs.Color;
using Rectangle = Raylib_cs.Rectangle;
using Texture2D = Raylib_cs.Texture2D;
using Image = Duoscope.Engine.Ui.Image;
using PixelFormat = Duoscope.Engine.Rendering.PixelFormat;
using RL = Raylib_cs.Raylib;

namespace Duoscope.Bench.Backend;

/// <summary>
/// One frame in the real window (run under a display, e.g. xvfb-run): the engine drawing two 2048 x 2048 pictures through
/// its UI, draw list and renderer, alone and with a page of text whose glyphs are already in the atlas, against a bare
/// raylib loop drawing the same quads from the same textures and glyph pages (taken once from the engine's draw list) with
/// DrawTexturePro. Every engine frame is drawn (no skipping of unchanged frames) and frames are not capped, so the figures
/// are the frame cost itself. Goal: the engine within 1.3x of the bare loop.
/// </summary>
[MemoryDiagnoser]
public class BackendFrameBenchmarks
{
    private const int PictureSize = 2048;
    private const int WindowWidth = 600, WindowHeight = 1300;

    private RaylibWindow _window = null!;
    private ShapingTextEngine? _text;
    private GameHost _host = null!;
    private Node _page = null!;
    private BareQuad[] _bare = [];

    /// <summary>One quad as a bare program would draw it: texture, source and destination in window pixels, tint.</summary>
    private readonly record struct BareQuad(Texture2D Texture, Rectangle Source, Rectangle Destination, Color Tint);

    /// <summary>
    /// Switches the text page in the engine's tree only. BareRaylib never reads it, so its two rows
    /// measure the same drawing.
    /// </summary>
    [Params(false, true)]
    public bool WithText { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        StaticState.ResetAll();
        _window = new RaylibWindow(new WindowOptions { Title = "Duoscope bench", Size = (WindowWidth, WindowHeight), Mute = true, TargetFps = 0 });
        var graphics = _window.Graphics;
        int top = graphics.CreateTexture(Picture(0));
        int bottom = graphics.CreateTexture(Picture(1));

        string fonts = Path.Combine(ContentLocator.Require(), ContentLocator.FontsFolder);
        _text = new ShapingTextEngine(graphics, fonts);
        _host = _window.CreateHost(new SystemClock());
        _host.SkipUnchangedFrames = false;
        UiSystem.Install(_host, _text);

        var root = new Node("Bench");
        var canvas = root.AddComponent<ScreenCanvas>();
        canvas.ReferenceResolution = new Vector2(WindowWidth, WindowHeight);
        AddPicture(root, "Top", top, 0.5f, 1f);
        AddPicture(root, "Bottom", bottom, 0f, 0.5f);
        _page = new Node("Page", root);
        _page.Rect.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-40, -40));
        _page.AddComponent<Label>(l =>
        {
            l.Text = PageText;
            l.FontSize = 22;
            l.Color = new Color32(20, 20, 30, 255);
        });
        _page.SetActive(WithText);
        // Warm up: layouts cached, glyphs rasterised and uploaded.
        for (int i = 0; i < 5; i++) _host.RunFrame();
        _bare = BareQuads(_host.DrawList, graphics);
        int glyphs = _bare.Count(q => q.Texture.Id != _bare[0].Texture.Id && q.Texture.Id != _bare[1].Texture.Id);
        if (WithText != glyphs > 500) throw new InvalidOperationException($"{glyphs} glyph quads with text {WithText}");
        Console.WriteLine($"// {_bare.Length} quads, {glyphs} of them glyphs, on {_bare.Select(q => q.Texture.Id).Distinct().Count()} textures");
    }

    /// <summary>The engine's draw list as plain raylib quads: y flipped to the window's top-left origin.</summary>
    private static BareQuad[] BareQuads(DrawList list, Engine.Raylib.Rendering.RaylibGraphicsDevice graphics)
    {
        var quads = new List<BareQuad>();
        foreach (ref readonly var c in list.Commands)
        {
            if (c.Kind != DrawKind.Quad || !graphics.TryGetTexture(c.Texture, out var texture))
                throw new InvalidOperationException($"a {c.Kind} of texture {c.Texture} in a screen of pictures and text");
            var source = new Rectangle(c.U0 * texture.Width, c.V0 * texture.Height, (c.U1 - c.U0) * texture.Width, (c.V1 - c.V0) * texture.Height);
            var destination = new Rectangle(c.TopLeft.X, WindowHeight - c.TopLeft.Y, c.TopRight.X - c.TopLeft.X, c.TopLeft.Y - c.BottomLeft.Y);
            quads.Add(new BareQuad(texture, source, destination, new Color(c.Color.R, c.Color.G, c.Color.B, c.Color.A)));
        }
        return quads.ToArray();
    }

    private static void AddPicture(Node root, string name, int texture, float anchorBottom, float anchorTop)
    {
        var node = new Node(name, root);
        node.Rect.Set(new Vector2(0, anchorBottom), new Vector2(1, anchorTop), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        node.AddComponent<Image>(i => i.Sprite = Sprite.FromTexture(texture, PictureSize, PictureSize));
    }

    /// <summary>An opaque picture (RGB, as JPEG pictures load) with detail everywhere, so no sampling shortcut applies.</summary>
    private static DecodedImage Picture(int variant)
    {
        var pixels = new byte[PictureSize * PictureSize * 3];
        for (int y = 0; y < PictureSize; y++)
            for (int x = 0; x < PictureSize; x++)
            {
                // Byte offset of the pixel, three bytes each, rows stored without padding: x = 2,
                // y = 1 gives (2048 + 2) * 3 = 6150.
                int i = (y * PictureSize + x) * 3;
                // The cast keeps the low eight bits, so the pattern repeats every 256 pixels: 300
                // ^ 5 is 297, stored as 41.
                pixels[i] = (byte)(x ^ y);
                // x >> 3 spreads 0 to 255 over the width. Variant 1 shifts that by 90 and wraps,
                // so x = 2047 gives 255 + 90 = 345, stored as 89, and the two pictures differ.
                pixels[i + 1] = (byte)((x >> 3) + variant * 90);
                pixels[i + 2] = (byte)(y >> 3);
            }
        return new DecodedImage(PictureSize, PictureSize, PixelFormat.Rgb24, pixels);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The host and the text engine were both built on the window, so the window goes last.
        _host.Shutdown();
        _text?.Dispose();
        _window.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void BareRaylib()
    {
        RL.BeginDrawing();
        RL.ClearBackground(Color.Black);
        foreach (ref readonly var q in _bare.AsSpan())
            RL.DrawTexturePro(q.Texture, q.Source, q.Destination, Vector2.Zero, 0, q.Tint);
        RL.EndDrawing();
    }

    [Benchmark]
    public void EngineFrame() => _host.RunFrame();

    /// <summary>
    /// Fourteen lines in several scripts, among them right-to-left Arabic, and Thai, which puts no
    /// spaces between words. The last four repeat the first four, adding layout and quads but no
    /// new characters. Changing the text changes the measured work.
    /// </summary>
    private const string PageText =
        "Spot the difference: two copies of one picture, ten small changes between them. Pinch to zoom, drag to pan, tap what differs.\n" +
        "Trouve les différences entre les deux images ; chaque découverte rapporte des étoiles et fait monter ton niveau.\n" +
        "Finde die Unterschiede zwischen beiden Bildern. Größere Bilder, mehr Details, mehr Spaß für die ganze Familie.\n" +
        "Найди отличия между двумя картинками и собери все звёзды в каждой категории.\n" +
        "ابحث عن الاختلافات العشرة بين الصورتين واجمع النجوم في كل فئة من الفئات.\n" +
        "ค้นหาความแตกต่างสิบจุดระหว่างภาพสองภาพ แล้วสะสมดาวในทุกหมวดหมู่\n" +
        "找出两张图片之间的十处不同，收集每个类别中的所有星星。\n" +
        "二つの絵の間違いを十個見つけて、すべてのカテゴリーで星を集めよう。\n" +
        "두 그림 사이의 열 가지 차이점을 찾아 모든 카테고리에서 별을 모으세요.\n" +
        "Tìm mười điểm khác biệt giữa hai bức tranh và thu thập tất cả các ngôi sao.\n" +
        "Spot the difference: two copies of one picture, ten small changes between them. Pinch to zoom, drag to pan, tap what differs.\n" +
        "Trouve les différences entre les deux images ; chaque découverte rapporte des étoiles et fait monter ton niveau.\n" +
        "Finde die Unterschiede zwischen beiden Bildern. Größere Bilder, mehr Details, mehr Spaß für die ganze Familie.\n" +
        "Найди отличия между двумя картинками и собери все звёзды в каждой категории.";
}
