using SkiaSharp;

namespace Duoscope.ContentBuilder.Pictures;

/// <summary>Builds one picture from its identifier and the seed: the scene, its ten differences and its files.</summary>
internal static class PictureBuilder
{
    public const int BaseQuality = 62;
    public const int PreviewSide = 512;
    public const int PreviewQuality = 62;
    private const int MaxRounds = 6;

    public static Scene ComposeScene(string id, int seed, out Random rng)
    {
        string category = PictureSpec.CategoryOf(id);
        rng = new Random(PictureSpec.StableHash(id, seed));
        var world = WorldRegistry.Create(category);
        var scene = new Scene
        {
            World = world,
            BackdropSeed = rng.Next(),
            Setting = Math.Max(0, PictureSpec.IndexInCategory(id)) % world.Settings,
            Knobs = [780 + rng.NextSingle() * 220, rng.NextSingle(), 100 + rng.NextSingle() * 1100, rng.NextSingle(), rng.NextSingle()],
        };
        var composer = rng;
        scene.Objects = world.Compose(composer, scene).Select(o => KindPalettes.Plausible(composer, o)).ToList();
        return scene;
    }

    public static PictureResult Build(string id, int seed, string stageDir)
    {
        // A scene that does not yield ten fair differences is composed afresh, still deterministically.
        Scene scene;
        DifferenceMaker maker;
        List<Difference> diffs;
        for (int round = 0; ; round++)
        {
            scene = ComposeScene(id, seed + round * 7919, out var rng);
            maker = new DifferenceMaker(scene, rng);
            try
            {
                diffs = maker.Make();
                break;
            }
            catch (InvalidOperationException) when (round < MaxRounds - 1)
            {
                scene.ReleaseBackdrop();
                Console.WriteLine($"  {id}: scene {round + 1} gave too few fair differences, composing another");
            }
        }
        var result = new PictureResult { Id = id, Category = PictureSpec.CategoryOf(id), Differences = diffs, Attempts = maker.Attempts };

        using var full = scene.RenderBitmap();
        scene.ReleaseBackdrop();
        byte[] baseJpeg = EncodeJpeg(full, BaseQuality);
        Write(stageDir, result.LargeAddress, baseJpeg);
        using (var shipped = SKBitmap.Decode(baseJpeg, full.Info))
            foreach (var d in diffs) CarryCompression(d, full, shipped);
        using (var preview = full.Resize(new SKImageInfo(PreviewSide, PreviewSide, SKColorType.Rgba8888, SKAlphaType.Premul),
                   new SKSamplingOptions(SKCubicResampler.Mitchell)))
            Write(stageDir, result.PreviewAddress, EncodeJpeg(preview, PreviewQuality));
        for (int i = 0; i < diffs.Count; i++)
        {
            var d = diffs[i];
            Write(stageDir, result.PartAddress(i + 1), EncodePng(Posterize(d.PartPixels), d.PartRect.Width, d.PartRect.Height));
            Write(stageDir, result.ColliderAddress(i + 1), EncodePng(ColliderRgba(d.ColliderAlpha), d.ColliderRect.Width, d.ColliderRect.Height));
        }
        return result;
    }

    /// <summary>
    /// Gives the part the base's JPEG error along its edge, fading out over a band inside. A lossless part over a
    /// compressed base shows its outline where the two meet, a faint ghost of the object in the bottom copy; with the
    /// same error there it meets the base seamlessly, and deeper in, where only the change shows, it stays lossless
    /// (and small).
    /// </summary>
    private static void CarryCompression(Difference d, SKBitmap lossless, SKBitmap shipped)
    {
        var a = lossless.GetPixelSpan();
        var j = shipped.GetPixelSpan();
        var part = d.PartPixels;
        var r = d.PartRect;
        // What lies beyond the part is untouched too, so the open map is padded with open pixels.
        int band = FairRules.CompressionBand, pad = 2 * band + 1, pw = r.Width + 2 * pad, ph = r.Height + 2 * pad;
        var open = new byte[pw * ph];
        Array.Fill(open, (byte)255);
        for (int y = 0; y < r.Height; y++)
            for (int x = 0; x < r.Width; x++)
                if (part[(y * r.Width + x) * 4 + 3] != 0) open[(y + pad) * pw + x + pad] = 0;
        // Right at the edge (thin gaps in the part included) the error is carried in full, then fades inwards.
        var edge = ChangeMask.MaxFilter(open, pw, ph, 3);
        var near = ChangeMask.BoxBlur(ChangeMask.BoxBlur(open, pw, ph, band), pw, ph, band);
        for (int y = 0; y < r.Height; y++)
            for (int x = 0; x < r.Width; x++)
            {
                int p = (y * r.Width + x) * 4, s = ((r.Top + y) * lossless.Width + r.Left + x) * 4;
                if (part[p + 3] == 0) continue;
                int q = (y + pad) * pw + x + pad;
                float w = edge[q] != 0 ? 1f : Math.Min(1f, near[q] * 2f / 255f);
                if (w == 0) continue;
                for (int c = 0; c < 3; c++) part[p + c] = (byte)Math.Clamp(MathF.Round(part[p + c] + w * (j[s + c] - a[s + c])), 0, 255);
            }
    }

    private static byte[] ColliderRgba(byte[] alpha)
    {
        var rgba = new byte[alpha.Length * 4];
        for (int i = 0; i < alpha.Length; i++)
            if (alpha[i] != 0) { rgba[4 * i] = 255; rgba[4 * i + 1] = 255; rgba[4 * i + 2] = 255; rgba[4 * i + 3] = alpha[i]; }
        return rgba;
    }

    // Dropping the two lowest bits of colour is invisible over a JPEG base and makes the part PNGs a third smaller.
    private static byte[] Posterize(byte[] rgba)
    {
        // Works on a copy so the Difference keeps its exact pixels.
        var copy = (byte[])rgba.Clone();
        // Rounds to the nearest multiple of 4, so 101 becomes 100 and 102 becomes 104; the cap
        // stops 254 from reaching 256 and wrapping to 0. Alpha is left alone to keep the soft
        // edge.
        for (int i = 0; i < copy.Length; i += 4)
            for (int c = 0; c < 3; c++) copy[i + c] = (byte)Math.Min(252, (copy[i + c] + 2) & ~3);
        return copy;
    }

    public static byte[] EncodeJpeg(SKBitmap bmp, int quality)
    {
        using var image = SKImage.FromBitmap(bmp);
        using var data = image.Encode(SKEncodedImageFormat.Jpeg, quality);
        return data.ToArray();
    }

    public static byte[] EncodePng(byte[] rgba, int w, int h)
    {
        var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bmp = new SKBitmap(info);
        // The copy's length comes from the array and not the bitmap, so rgba must hold exactly w *
        // h * 4 bytes.
        System.Runtime.InteropServices.Marshal.Copy(rgba, 0, bmp.GetPixels(), rgba.Length);
        using var pixmap = bmp.PeekPixels();
        using var data = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9))!;
        return data.ToArray();
    }

    private static void Write(string stageDir, string address, byte[] bytes)
    {
        string path = Path.Combine(stageDir, address);
        // Addresses may contain folders, which are created when needed; an existing file is
        // overwritten.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }
}
