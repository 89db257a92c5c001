/*
 * Builds one static screen from top to bottom, for checking by eye how text, images, clipping,
 * shapes and fills are drawn. Open creates the root node and moves a running offset down the page
 * as each section is added, then leaves the rest of the height to the icon grid. Small helpers
 * create a child node, place it by its top-left corner and attach a label or image. One picture is
 * generated in memory, so that part of the screen needs no content folder, while the icons are
 * read from disk and may be absent.
 */
using System.Numerics;
using Duoscope.Engine.Canvas;
using Duoscope.Engine.Hosting;
using Duoscope.Engine.Logging;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Rendering;
using Duoscope.Engine.Typography;
using Duoscope.Engine.Ui;
using Image = Duoscope.Engine.Ui.Image;

namespace Duoscope.Desktop;

/// <summary>
/// The developer's check screen (--test-layout): text in the scripts the game ships, a picture, a clipped picture,
/// rounded rectangles, a circle, a ring and a radial fill, all built from the UI kit on a phone-shaped canvas.
/// </summary>
public static class TestLayout
{
    public const string RootName = "TestLayout";

    private static readonly Color32 Paper = new(246, 241, 232, 255);
    private static readonly Color32 Ink = new(38, 42, 58, 255);
    private static readonly Color32 Blue = new(63, 110, 235, 255);
    private static readonly Color32 Coral = new(240, 110, 90, 255);
    private static readonly Color32 Green = new(46, 170, 110, 255);
    private static readonly Color32 Gold = new(245, 185, 40, 255);

    /// <summary>One line per script, with the language that picks regional glyph forms. Right-to-left lines mirror their alignment by themselves.</summary>
    public static readonly (string Name, string Text, string? Language)[] Samples =
    {
        ("Latin", "Spot the difference · Ça déjà vu? Größe, Español, Tiếng Việt", null),
        ("Cyrillic", "Найди отличия — Знайди відмінності", "ru"),
        ("Arabic", "ابحث عن الاختلافات ١٢٣ في الصورة", "ar"),
        ("Thai", "ค้นหาความแตกต่างในภาพนี้ให้ครบ", "th"),
        ("Chinese (simplified)", "找出两张图片的不同之处", "zh-Hans"),
        ("Chinese (traditional)", "找出兩張圖片的不同之處", "zh-Hant"),
        ("Japanese", "間違い探しゲームを楽しもう", "ja"),
        ("Korean", "틀린 그림 찾기 게임", "ko"),
    };

    /// <summary>Shipped icons shown in the card grid (decoded from their PNG files like any picture).</summary>
    private static readonly string[] IconNames = { "gallery", "heart", "gear", "play", "info", "cart", "medal", "star_empty" };

    /// <summary>
    /// Returns the root with its whole tree already built. The offset y starts at 40 and is 1514
    /// when the icon grid begins: 90 for the title, 118 for each of eight samples, then 10, 290 and
    /// 140.
    /// </summary>
    public static Node Open(DesktopContext context, GameHost host)
    {
        var root = new Node(RootName);
        root.AddComponent<ScreenCanvas>();
        var background = Child(root, "Background");
        background.Rect.Stretch();
        background.AddComponent<Image>(i => i.Color = Paper);

        // Content starts at x = 40 and text boxes are width - 80 = 866 wide, which leaves the same
        // margin of 40 on the right.
        const float width = 946;
        float y = 40;
        Text(root, "Title", "Duoscope test layout", 40, y, width - 80, 70, 54, FontWeight.Bold, Ink);
        y += 90;
        foreach (var (name, text, language) in Samples)
        {
            Text(root, name + " caption", name, 40, y, width - 80, 34, 26, FontWeight.SemiBold, Blue);
            y += 36;
            // The language is set on the label after Text has built it, because only the samples
            // need one; null leaves the choice of regional forms open.
            Text(root, name, text, 40, y, width - 80, 72, 42, FontWeight.Regular, Ink).GetComponent<Label>()!.Language = language;
            y += 82;
        }

        // One generated texture and one sprite serve the whole picture, the clipped picture and
        // the radial fill, so differences between them come from the drawing and not from the
        // source.
        var picture = MakePicture(host.Graphics, 512, 512);
        var sprite = Sprite.FromTexture(picture, 512, 512, name: "test picture");
        y += 10;
        // The whole picture, then the same picture inside a viewport that clips it.
        Picture(root, "Picture", sprite, 40, y, 260, 260);
        // The mask sits on the parent node, so the picture must be a child of this viewport to be
        // clipped; a sibling at the same place would not be.
        var viewport = Child(root, "Clip viewport");
        Place(viewport, 330, y, 260, 260);
        viewport.AddComponent<RectMask>();
        viewport.AddComponent<Image>(i => i.Color = new Color32(0, 0, 0, 40));
        var inside = Picture(viewport, "Clipped picture", sprite, 0, 0, 0, 0);
        // Replaces the empty placement given just above with a centred one. At 420 square and
        // shifted by (60, -40) inside a 260 viewport, the picture overhangs by 140 on the right,
        // 20 on the left, 40 at the top and 120 at the bottom, so all four edges are cut.
        inside.Rect.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(60, -40), new Vector2(420, 420));
        var fill = Picture(root, "Radial fill", sprite, 620, y, 260, 260);
        var fillImage = fill.GetComponent<Image>()!;
        fillImage.Type = ImageType.Filled;
        fillImage.FillMethod = FillMethod.Radial360;
        // Covers 0.7 of the full turn, 252 degrees, which leaves a visible gap with two radial
        // edges.
        fillImage.FillAmount = 0.7f;
        y += 290;

        // A radius of 55 is half the height of 110, so the ends become full half circles; the card
        // below uses 24 and keeps straight sides.
        Shape(root, "Rounded button", ImageShape.RoundedRect, 40, y, 400, 110, Blue, s => s.CornerRadius = 55);
        Text(root, "Rounded button text", "Continue", 40, y + 22, 400, 70, 44, FontWeight.Bold, Color32.White)
            .GetComponent<Label>()!.Alignment = TextAnchor.UpperCenter;
        Shape(root, "Rounded card", ImageShape.RoundedRect, 470, y, 190, 110, Coral, s => s.CornerRadius = 24);
        Shape(root, "Circle", ImageShape.Circle, 690, y, 110, 110, Gold, null);
        Shape(root, "Ring", ImageShape.Ring, 820, y, 110, 110, Green, s => s.RingThickness = 14);
        y += 140;

        int shown = IconGrid(root, context, host.Graphics, y);
        Log.Info($"test layout open: {Samples.Length} scripts, {shown} icons");
        return root;
    }

    /// <summary>Cards with the shipped icons, four to a row; missing icons leave their card empty.</summary>
    private static int IconGrid(Node root, DesktopContext context, IGraphicsDevice graphics, float top)
    {
        // Counts the icons actually drawn, not the cards, so the log line in Open reveals missing
        // or undecodable files.
        int shown = 0;
        for (int i = 0; i < IconNames.Length; i++)
        {
            // A step of 222 is a 200 card plus a gap of 22. Icon 5 has column 1 and row 1, so it
            // lands at x = 262 and top + 222.
            float x = 40 + (i % 4) * 222, y = top + (i / 4) * 222;
            Shape(root, $"Card {IconNames[i]}", ImageShape.RoundedRect, x, y, 200, 200, Color32.White, s => s.CornerRadius = 32);
            string? file = context.ContentFolder is null ? null : Path.Combine(context.ContentFolder, ContentLocator.IconsFolder, IconNames[i] + "_256.png");
            if (file is null || !File.Exists(file)) continue;
            try
            {
                // The decoded image is kept beyond the upload because its size goes to the sprite
                // and its pixels decide the tint.
                var image = graphics.Decode(File.ReadAllBytes(file));
                var sprite = Sprite.FromTexture(graphics.CreateTexture(image), image.Width, image.Height, name: IconNames[i]);
                // An inset of 40 on each side centres the 120 icon in its 200 card.
                var icon = Picture(root, $"Icon {IconNames[i]}", sprite, x + 40, y + 40, 120, 120);
                // White glyph icons are drawn tinted, as the game's buttons do; coloured ones as they are.
                if (IsWhiteGlyph(image)) icon.GetComponent<Image>()!.Color = i % 2 == 0 ? Blue : Coral;
                shown++;
            }
            catch (InvalidDataException e)
            {
                // Only undecodable data is tolerated here, and the loop goes on to the next icon;
                // other exceptions, such as a failed file read, leave Open.
                Log.Warning($"test layout: icon {file} could not be decoded: {e.Message}");
            }
        }
        return shown;
    }

    /// <summary>
    /// True when no pixel with alpha above 128 has a colour channel below 230. Fainter pixels are
    /// ignored, so soft edges do not disqualify a glyph, and an image with no such opaque pixel
    /// also counts as white. Formats other than Rgba32 are reported as not white, so they keep
    /// their own colours.
    /// </summary>
    private static bool IsWhiteGlyph(DecodedImage image)
    {
        if (image.Format != PixelFormat.Rgba32) return false;
        var p = image.Pixels;
        for (int i = 0; i < p.Length; i += 4)
            if (p[i + 3] > 128 && (p[i] < 230 || p[i + 1] < 230 || p[i + 2] < 230)) return false;
        return true;
    }

    /// <summary>A colourful picture with sharp features, so scaling, clipping and the fill's edges show.</summary>
    private static int MakePicture(IGraphicsDevice graphics, int w, int h)
    {
        var pixels = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int i = (y * w + x) * 4;
                float dx = x - w / 2f, dy = y - h / 2f;
                // Compares squared distances to avoid a square root; at 512 by 512 the disc has a
                // radius of 102.4 about the centre.
                bool disc = dx * dx + dy * dy < (w / 5f) * (w / 5f);
                // Diagonal bands 32 wide: x + y from 0 to 31 is a stripe, 32 to 63 is not, and so
                // on.
                bool stripe = ((x + y) / 32) % 2 == 0;
                // Red rises from left to right, from 60 to 209 at x = 511 of 512; blue below falls
                // from 220 to 81 with y. Both stay within a byte, so the casts lose nothing.
                pixels[i] = disc ? (byte)250 : (byte)(60 + 150 * x / w);
                pixels[i + 1] = disc ? (byte)200 : stripe ? (byte)170 : (byte)120;
                pixels[i + 2] = disc ? (byte)60 : (byte)(220 - 140 * y / h);
                pixels[i + 3] = 255;
            }
        return graphics.CreateTexture(new DecodedImage(w, h, PixelFormat.Rgba32, pixels));
    }

    private static Node Child(Node parent, string name) => new(name, parent);

    /// <summary>Places a node by its top-left corner, measured from the top-left of its parent (layout units).</summary>
    private static void Place(Node node, float x, float top, float width, float height) =>
        node.Rect.Set(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(x, -top), new Vector2(width, height));

    private static Node Text(Node parent, string name, string text, float x, float top, float width, float height, float size,
        FontWeight weight, Color32 color)
    {
        var node = Child(parent, name);
        Place(node, x, top, width, height);
        node.AddComponent<Label>(l =>
        {
            l.Text = text;
            l.FontSize = size;
            l.Weight = weight;
            l.Color = color;
            // Text stays on one line and shrinks to fit its box, so a long sample cannot spill
            // into the row below, whose position is fixed in advance.
            l.Wrap = false;
            l.ShrinkToFit = true;
        });
        return node;
    }

    private static Node Picture(Node parent, string name, Sprite sprite, float x, float top, float width, float height)
    {
        var node = Child(parent, name);
        Place(node, x, top, width, height);
        node.AddComponent<Image>(i => i.Sprite = sprite);
        return node;
    }

    private static void Shape(Node parent, string name, ImageShape shape, float x, float top, float width, float height, Color32 color,
        Action<Image>? configure)
    {
        var node = Child(parent, name);
        Place(node, x, top, width, height);
        node.AddComponent<Image>(i =>
        {
            i.Shape = shape;
            i.Color = color;
            // Runs last, so a caller can add a corner radius or ring thickness, or override the
            // shape and colour just set; null means nothing more is needed.
            configure?.Invoke(i);
        });
    }
}
