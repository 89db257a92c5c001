/*
 * Loads the matching icon files, converts them to one pixel format and hands them to the window in
 * a single call. A missing folder, no matches or an unreadable file is logged and leaves the
 * window usable; the native images are freed at the end on every path.
 */
using Duoscope.Engine.Logging;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Duoscope.Engine.Raylib.Window;

/// <summary>Gives the window the app's icon in every size found (app_icon*.png), so the system picks the sharpest.</summary>
internal static unsafe class WindowIcons
{
    public static void Apply(string? folder)
    {
        if (folder is null || !Directory.Exists(folder))
        {
            Log.Debug($"window icon: no icon folder ({folder ?? "none given"}); the system default is used");
            return;
        }
        var files = Directory.GetFiles(folder, "app_icon*.png").OrderBy(f => f, StringComparer.Ordinal).ToArray();
        if (files.Length == 0)
        {
            Log.Debug($"window icon: no app_icon*.png in {folder}");
            return;
        }
        var images = new List<Image>();
        try
        {
            foreach (var file in files)
            {
                var image = RL.LoadImage(file);
                if (image.Data == null)
                {
                    Log.Warning($"window icon: {file} could not be read");
                    continue;
                }
                // The window system takes icons as 8-bit RGBA only.
                if (image.Format != PixelFormat.UncompressedR8G8B8A8) RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
                // Added only after conversion, so the list holds the final pixel pointer that the
                // cleanup must free.
                images.Add(image);
            }
            // Reached with an empty list when no file could be read; the current icon then stays.
            if (images.Count == 0) return;
            var array = images.ToArray();
            fixed (Image* first = array) RL.SetWindowIcons(first, array.Length);
        }
        finally
        {
            // The window system has copied the pixels by now, so they can go.
            foreach (var image in images) RL.UnloadImage(image);
        }
    }
}
