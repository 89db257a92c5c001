// Called by the content builder's `build` command: IconBuilder.Build(Path.Combine(contentDir, "icons")).
using System.Text.Json;
using SkiaSharp;

namespace Duoscope.ContentBuilder.Icons;

/// <summary>
/// Renders the icon set drawn on a 128-unit grid to PNG with alpha at 256 and 128 px ("NAME_256.png",
/// "NAME_128.png"), the app icon at 512 and 64 px, and "icons.json" listing them. Same input, same bytes.
/// </summary>
public static class IconBuilder
{
    public const string ManifestFile = "icons.json";
    /// <summary>
    /// Side of the square that the drawing methods work in. Render divides by it, so changing it
    /// rescales the artwork, whose coordinates are written as plain numbers.
    /// </summary>
    public const float Grid = 128f;
    public static readonly int[] Sizes = [256, 128];
    public static readonly int[] AppIconSizes = [512, 64];

    /// <summary>
    /// Writes two PNGs per catalogue entry, then the app icon, replacing files of the same name.
    /// The manifest comes last, so an exception while rendering leaves it unwritten.
    /// </summary>
    public static void Build(string outDir)
    {
        Directory.CreateDirectory(outDir);
        foreach (var icon in IconCatalog.All)
            foreach (int size in Sizes)
                File.WriteAllBytes(Path.Combine(outDir, FileName(icon.Name, size)), Render(icon.Draw, size));
        foreach (int size in AppIconSizes)
            File.WriteAllBytes(Path.Combine(outDir, FileName("app_icon", size)), Render(AppIcon.Draw, size));
        WriteManifest(Path.Combine(outDir, ManifestFile));
    }

    /// <summary>
    /// Both Build and WriteManifest take names from here, which keeps the manifest in step with the
    /// files: "bulb" at 256 gives "bulb_256.png".
    /// </summary>
    public static string FileName(string name, int size) => $"{name}_{size}.png";

    internal static byte[] Render(Action<SKCanvas> draw, int size)
    {
        var info = new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        // Maps grid units to pixels: 256 / 128 doubles the coordinates, 64 / 128 halves them. The
        // transparent clear before it gives the erasing paints an empty background to cut through
        // to.
        canvas.Scale(size / Grid);
        draw(canvas);
        canvas.Flush();
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        // Copies the bytes out, because the encoded data is released when the method returns.
        return data.ToArray();
    }

    private static void WriteManifest(string path)
    {
        using var stream = File.Create(path);
        // Disposed before the stream, in reverse order of declaration, which flushes the buffered
        // JSON while the file is still open.
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteNumber("grid", Grid);
        json.WriteStartArray("icons");
        foreach (var icon in IconCatalog.All)
        {
            json.WriteStartObject();
            json.WriteString("name", icon.Name);
            json.WriteString("role", icon.Role);
            json.WriteBoolean("tintable", icon.Tintable);
            WriteFiles(json, icon.Name, Sizes);
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteStartObject("app_icon");
        WriteFiles(json, "app_icon", AppIconSizes);
        json.WriteEndObject();
        json.WriteEndObject();
    }

    /// <summary>
    /// Adds a "files" object that maps pixel size to file name; the caller must have an object open
    /// in the writer.
    /// </summary>
    private static void WriteFiles(Utf8JsonWriter json, string name, int[] sizes)
    {
        json.WriteStartObject("files");
        foreach (int size in sizes) json.WriteString(size.ToString(System.Globalization.CultureInfo.InvariantCulture), FileName(name, size));
        json.WriteEndObject();
    }
}
