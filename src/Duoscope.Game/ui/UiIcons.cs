using Duoscope.Engine;
using Duoscope.Engine.Logging;
using Duoscope.Engine.Rendering;
using Duoscope.Engine.Ui;

namespace Duoscope.Game.Ui;

/// <summary>
/// The shipped interface icons (content/icons, NAME_256.png): decoded once per run and kept, since every screen
/// shows the same few. Tintable icons are white glyphs that take the colour of their image; the others are emblems.
/// </summary>
public static class UiIcons
{
    private static IGraphicsDevice? s_graphics;
    private static string? s_folder;
    private static readonly Dictionary<string, Sprite?> s_loaded = new(StringComparer.Ordinal);

    static UiIcons() => StaticState.Register(Reset);

    /// <summary>Where icons come from for the rest of the run; null leaves screens without icons (they still work).</summary>
    public static void Use(IGraphicsDevice? graphics, string? iconFolder)
    {
        ReleaseAll();
        s_graphics = graphics;
        s_folder = iconFolder;
    }

    public static bool IsAvailable => s_graphics is not null && s_folder is not null;

    /// <summary>The sizes the icons are shipped in, in pixels.</summary>
    public const int Large = 256;
    public const int Small = 128;

    /// <summary>The icon of that name and size, or null when it is not shipped or cannot be decoded (logged once).</summary>
    public static Sprite? Get(string name, int size = Large)
    {
        string key = size == Large ? name : name + "_" + size;
        if (s_loaded.TryGetValue(key, out var known)) return known;
        Sprite? sprite = null;
        if (s_graphics is { } graphics && s_folder is { } folder)
        {
            string file = Path.Combine(folder, $"{name}_{size}.png");
            try
            {
                var image = graphics.Decode(File.ReadAllBytes(file));
                sprite = Sprite.FromTexture(graphics.CreateTexture(image), image.Width, image.Height, name: name);
            }
            catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
            {
                Log.Warning($"icon \"{name}\" could not be loaded from {file}: {e.Message}");
            }
        }
        s_loaded[key] = sprite;
        return sprite;
    }

    private static void ReleaseAll()
    {
        if (s_graphics is { } graphics)
            foreach (var sprite in s_loaded.Values)
                if (sprite is not null) graphics.ReleaseTexture(sprite.Texture);
        s_loaded.Clear();
    }

    private static void Reset()
    {
        s_loaded.Clear();
        s_graphics = null;
        s_folder = null;
    }
}
