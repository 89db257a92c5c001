/*
 * Reads a finished picture's files back from the stage folder and paints three panels side by side
 * for checking by eye. The element list in the category's image data drives the drawing, so the
 * sheet shows the stored positions and not those in memory. The staged JPEG, part PNGs and image
 * data must therefore exist before Write is called.
 */
using Duoscope.ContentBuilder.Catalog;
using Duoscope.Engine.Json;
using SkiaSharp;

namespace Duoscope.ContentBuilder.Pictures;

/// <summary>
/// A picture to look at: the top copy, the bottom copy (parts laid over the base exactly as the game lays them) and
/// the bottom copy with every tap region outlined.
/// </summary>
internal static class ContactSheet
{
    public static void Write(string stageDir, string id, string outPath)
    {
        string category = PictureSpec.CategoryOf(id);
        var data = JsonReader.Parse(File.ReadAllText(Path.Combine(stageDir, CatalogFiles.ImageDataAddress(category))));
        var elements = data[id];
        if (elements.IsMissing) throw new ArgumentException($"'{id}' is not in the {category} image data");
        using var top = SKBitmap.Decode(Path.Combine(stageDir, category, $"{id}_base_image.jpg"));
        const int panel = 1024;
        // Three panels with a 10-pixel gap around each: 3112 by 1044.
        using var sheet = new SKBitmap(panel * 3 + 40, panel + 20);
        using var cv = new SKCanvas(sheet);
        cv.Clear(new SKColor(40, 44, 60));
        var sampling = new SKSamplingOptions(SKCubicResampler.Mitchell);
        using var topImage = SKImage.FromBitmap(top);
        for (int i = 0; i < 3; i++) cv.DrawImage(topImage, SKRect.Create(10 + i * (panel + 10), 10, panel, panel), sampling);
        // Stored coordinates refer to a 2048-pixel picture, so everything is halved here.
        float k = panel / 2048f;
        using var outline = Ink.Stroke(new SKColor(255, 40, 200), 3);
        using var safe = Ink.Stroke(new SKColor(255, 255, 255, 120), 2);
        foreach (var e in elements.Items)
        {
            string type = e["type"].Value;
            if (type == "base_image") continue;
            // Positions are centres, so half the size comes off first: x 1024 with width 200
            // starts at (1024 - 100) * 0.5 = 462 within the panel.
            var r = SKRect.Create((e["position_x"].AsInt - e["width"].AsInt / 2f) * k, (e["position_y"].AsInt - e["height"].AsInt / 2f) * k,
                e["width"].AsInt * k, e["height"].AsInt * k);
            if (type == "part")
            {
                using var part = SKImage.FromEncodedData(Path.Combine(stageDir, category, e["sprite_name"].Value + ".png"));
                // Starts at panel 1, which leaves panel 0 as the unchanged top copy.
                for (int i = 1; i < 3; i++) cv.DrawImage(part, SKRect.Create(r.Left + 10 + i * (panel + 10), r.Top + 10, r.Width, r.Height), sampling);
            }
            else if (type == "collider")
                cv.DrawRect(SKRect.Create(r.Left + 10 + 2 * (panel + 10), r.Top + 10, r.Width, r.Height), outline);
        }
        var s = FairRules.SafeArea;
        cv.DrawRect(SKRect.Create(s.Left * k + 10 + 2 * (panel + 10), s.Top * k + 10, s.Width * k, s.Height * k), safe);
        using var png = SKImage.FromBitmap(sheet).Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(outPath, png.ToArray());
    }
}
