/*
 * Checks the committed icon folder against its JSON manifest and against the decoded pixels of its
 * pictures. Manifest reads the icon entries and the application icon's files, Pictures turns them
 * into one theory case per file, and Decode opens a picture for the pixel tests. The
 * reproducibility test leaves the committed folder alone and compares two fresh builds in
 * temporary folders.
 */
using System.Text.Json;
using Duoscope.ContentBuilder.Icons;
using SkiaSharp;

namespace Duoscope.Content.Tests.SoundsAndIcons;

public class IconContentTests
{
    /// <summary>
    /// Files maps a pixel size written as text, such as "128", to a file name within the icons
    /// folder.
    /// </summary>
    private sealed record Entry(string Name, bool Tintable, Dictionary<string, string> Files);

    private static (Entry[] Icons, Dictionary<string, string> App) Manifest()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(ContentFolder.Icons, IconBuilder.ManifestFile)));
        // ToArray reads everything out now. A lazy query would touch the JSON document after it is
        // disposed on return.
        var icons = doc.RootElement.GetProperty("icons").EnumerateArray().Select(e => new Entry(
            e.GetProperty("name").GetString()!, e.GetProperty("tintable").GetBoolean(),
            e.GetProperty("files").Deserialize<Dictionary<string, string>>()!)).ToArray();
        var app = doc.RootElement.GetProperty("app_icon").GetProperty("files").Deserialize<Dictionary<string, string>>()!;
        return (icons, app);
    }

    [Fact]
    public void TheSetHoldsEveryIconTheInterfaceAsksFor()
    {
        string[] needed =
        [
            "bulb", "heart", "heart_broken", "infinity", "star_filled", "star_empty", "back", "close", "home", "trophy",
            "medal", "gear", "cart", "gift", "check", "hand_pointer", "lock", "play", "video_ad", "share", "globe",
            "music_on", "music_off", "sound_on", "sound_off", "vibration", "info", "calendar", "refresh", "wifi_off",
            "download", "gallery", "statistics",
        ];
        var names = Manifest().Icons.Select(i => i.Name).ToArray();
        // Except keeps the needed names that the manifest lacks. Extra icons are allowed.
        Assert.Empty(needed.Except(names));
        Assert.Equal(names.Length, names.Distinct().Count());
        Assert.True(ContentFolder.FolderBytes(ContentFolder.Icons) <= 1024 * 1024, "content/icons is over 1 MB");
    }

    public static TheoryData<string, int> Pictures()
    {
        var data = new TheoryData<string, int>();
        var (icons, app) = Manifest();
        foreach (var icon in icons)
            foreach (var (size, file) in icon.Files) data.Add(file, int.Parse(size));
        foreach (var (size, file) in app) data.Add(file, int.Parse(size));
        return data;
    }

    [Theory]
    [MemberData(nameof(Pictures))]
    public void EachPictureHasItsSizeTransparentCornersAndADrawing(string file, int size)
    {
        using var bitmap = Decode(file);
        Assert.Equal((size, size), (bitmap.Width, bitmap.Height));
        foreach (var (x, y) in new[] { (0, 0), (size - 1, 0), (0, size - 1), (size - 1, size - 1) })
            Assert.Equal(0, bitmap.GetPixel(x, y).Alpha);
        // Every second pixel in each direction is sampled, a quarter of the picture. At size 128
        // that is 64 × 64 = 4096 samples, so between 328 and 3686 of them must be more than half
        // opaque. This catches both blank and solid pictures.
        int inked = 0;
        for (int y = 0; y < size; y += 2)
            for (int x = 0; x < size; x += 2)
                if (bitmap.GetPixel(x, y).Alpha > 128) inked++;
        double cover = inked / (size * size / 4.0);
        Assert.InRange(cover, 0.08, 0.9);
    }

    [Fact]
    public void TintableGlyphsAreWhiteSoTheInterfaceCanColourThem()
    {
        foreach (var icon in Manifest().Icons.Where(i => i.Tintable))
        {
            // Every tintable icon must offer size 128, or this lookup throws. Tinting multiplies
            // colours, so only white takes on the tint unchanged.
            using var bitmap = Decode(icon.Files["128"]);
            for (int y = 0; y < bitmap.Height; y++)
                for (int x = 0; x < bitmap.Width; x++)
                {
                    var p = bitmap.GetPixel(x, y);
                    // Nearly transparent pixels are skipped, because so little colour precision
                    // survives at low alpha that white may not come back as white.
                    if (p.Alpha > 32)
                        Assert.True(p.Red > 240 && p.Green > 240 && p.Blue > 240, $"{icon.Name} has colour {p} at {x},{y}");
                }
        }
    }

    [Fact]
    public void BuildingTwiceGivesTheSameBytes()
    {
        string a = ContentFolder.NewTempDir(), b = ContentFolder.NewTempDir();
        try
        {
            IconBuilder.Build(a);
            IconBuilder.Build(b);
            foreach (string file in Directory.EnumerateFiles(a).Select(p => Path.GetFileName(p)))
                Assert.True(File.ReadAllBytes(Path.Combine(a, file)).SequenceEqual(File.ReadAllBytes(Path.Combine(b, file))), file);
        }
        finally
        {
            Directory.Delete(a, true);
            Directory.Delete(b, true);
        }
    }

    // GetPixel answers unpremultiplied colours, so glyph edges still read as white.
    private static SKBitmap Decode(string file)
    {
        // Decode answers null for data it cannot read, so the assertion reports that here. The
        // caller owns the bitmap and disposes it.
        var bitmap = SKBitmap.Decode(Path.Combine(ContentFolder.Icons, file));
        Assert.NotNull(bitmap);
        return bitmap;
    }
}
