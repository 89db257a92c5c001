/*
 * Exercises the raylib backend in two ways. Decoding tests pass encoded bytes to a graphics device
 * with no window, so they run without a display. The window test draws a fixed list through the
 * host's frame loop, saves a frame as a PNG and checks single pixels, along with the count and
 * size of live textures. Encode and the JPEG fixture supply the same gradient, whose colour at any
 * point can be worked out from its coordinates.
 */
using System.Numerics;
using Duoscope.Engine.Hosting;
using Duoscope.Engine.Raylib.Rendering;
using Duoscope.Engine.Raylib.Window;
using Duoscope.Engine.Rendering;
using Duoscope.Engine.Timing;
using Raylib_cs;
using StbImageSharp;
using RL = Raylib_cs.Raylib;
using EnginePixelFormat = Duoscope.Engine.Rendering.PixelFormat;

namespace Duoscope.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class RaylibBackendTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("duoscope-backend-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>A 64 x 32 picture, red rising to the right, green rising downwards, encoded by raylib as the given type.</summary>
    private static unsafe byte[] Encode(string extension)
    {
        // The largest values are 63 * 4 = 252 for red and 31 * 8 = 248 for green, so neither wraps
        // in a byte.
        var pixels = new byte[64 * 32 * 4];
        for (int y = 0; y < 32; y++)
            for (int x = 0; x < 64; x++)
            {
                int i = (y * 64 + x) * 4;
                (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = ((byte)(x * 4), (byte)(y * 8), 90, 255);
            }
        // Pins the array so that the pointer given to native code stays valid during the call.
        fixed (byte* data = pixels)
        {
            var image = new Raylib_cs.Image { Data = data, Width = 64, Height = 32, Mipmaps = 1, Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8 };
            int size = 0;
            // Native code expects a C string, so the extension needs a closing zero byte.
            var type = System.Text.Encoding.ASCII.GetBytes(extension + "\0");
            fixed (byte* t = type)
            {
                byte* encoded = RL.ExportImageToMemory(image, (sbyte*)t, &size);
                Assert.True(encoded != null && size > 0, $"raylib cannot encode {extension}");
                // Copies the result into managed memory before the next line frees raylib's own
                // buffer.
                var bytes = new ReadOnlySpan<byte>(encoded, size).ToArray();
                RL.MemFree(encoded);
                return bytes;
            }
        }
    }

    /// <summary>The same picture as a JPEG (raylib encodes no JPEG): made with ImageMagick at quality 95 from that pattern.</summary>
    private static byte[] JpegFixture() => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Fixtures", "gradient.jpg"));

    /// <summary>
    /// PNG is lossless and must match exactly; JPEG is lossy, so each channel may be off by 12. The
    /// formats differ as well: the PNG keeps its alpha channel, the JPEG has none.
    /// </summary>
    [Theory]
    [InlineData(".png", EnginePixelFormat.Rgba32, 0)]
    [InlineData(".jpg", EnginePixelFormat.Rgb24, 12)]
    public async Task Pictures_decode_on_a_worker_thread_in_their_own_format(string extension, EnginePixelFormat format, int tolerance)
    {
        var encoded = extension == ".png" ? Encode(extension) : JpegFixture();
        var device = new RaylibGraphicsDevice();
        // Runs on a pool thread with no window open, so Decode must not depend on a graphics
        // context.
        var image = await Task.Run(() => device.Decode(encoded));
        Assert.Equal((64, 32, format), (image.Width, image.Height, image.Format));
        int bpp = DecodedImage.BytesPerPixel(format);
        // That is 8,192 bytes for the PNG and 6,144 for the JPEG, with no padding between rows.
        Assert.Equal(64 * 32 * bpp, image.Pixels.Length);
        // Top row first: the pixel at x 40, y 20 is (160, 160, 90).
        int i = (20 * 64 + 40) * bpp;
        Assert.InRange(image.Pixels[i], 160 - tolerance, 160 + tolerance);
        Assert.InRange(image.Pixels[i + 1], 160 - tolerance, 160 + tolerance);
        Assert.InRange(image.Pixels[i + 2], 90 - tolerance, 90 + tolerance);
    }

    [Fact]
    public void Bytes_that_are_no_picture_are_refused()
    {
        var device = new RaylibGraphicsDevice();
        Assert.Throws<InvalidDataException>(() => device.Decode("GIF89a..."u8));
        // A PNG signature and header chunk take 33 bytes, so 40 bytes keep a valid header but no
        // picture data. Decode must fail on this rather than return a blank image.
        var truncated = Encode(".png")[..40];
        Assert.Throws<InvalidDataException>(() => device.Decode(truncated));
    }

    /// <summary>Draws a fixed list in a real window and reads the saved frame back.</summary>
    private sealed class FixedScene(Action<DrawList, int> build) : IFrameSystem
    {
        public void RunPhase(FramePhase phase, GameHost host)
        {
            // Adds the commands in the draw phase of each frame. The height is passed on because y
            // runs upwards, so anything placed at the top edge needs it.
            if (phase == FramePhase.Draw) build(host.DrawList, host.Display.Height);
        }
    }

    [DisplayFact]
    public void The_window_draws_in_engine_space_flipped_once_with_clips_coverage_pages_and_texture_bookkeeping()
    {
        // The window comes first, because textures can only be created once it has a graphics
        // context.
        using var window = new RaylibWindow(new WindowOptions { Title = "Duoscope test", Size = (300, 600), Mute = true });
        var graphics = window.Graphics;
        var coverage = new byte[16 * 16];
        Array.Fill(coverage, (byte)255);
        // The page starts with zero coverage and is filled by UpdateTexture, so the green block
        // appears only if the update reached the texture.
        int page = graphics.CreateTexture(new DecodedImage(16, 16, EnginePixelFormat.Alpha8, new byte[16 * 16]));
        graphics.UpdateTexture(page, 0, 0, 16, 16, coverage);
        // This texture is never drawn; it is there for the count and byte total.
        int picture = graphics.CreateTexture(new DecodedImage(2048, 2048, EnginePixelFormat.Rgb24, new byte[2048 * 2048 * 3]));
        Assert.Equal(2, graphics.LiveTextureCount);
        long expected = RaylibGraphicsDevice.TextureBytes(16, 16, EnginePixelFormat.Alpha8, false)
                        + RaylibGraphicsDevice.TextureBytes(2048, 2048, EnginePixelFormat.Rgb24, true);
        Assert.Equal(expected, graphics.LiveTextureBytes);

        var host = window.CreateHost(new SystemClock());
        // Blue is used by none of the quads, so a blue pixel means nothing was drawn there.
        host.ClearColor = new Color32(0, 0, 255, 255);
        host.AddSystem(new FixedScene((list, height) =>
        {
            // Red block in the bottom-left corner of engine space (y up).
            Quad(list, 0, 0, 100, 50, new Color32(255, 0, 0, 255), 0);
            // Coverage page tinted green at the top-right.
            Quad(list, 250, height - 50, 300, height, new Color32(0, 255, 0, 255), page);
            // A white block clipped to its left half.
            ref var clip = ref list.Add(DrawKind.PushClip);
            // The clip spans x 100..150 and the quad x 100..200, so only the left half may appear.
            // Engine y 300..400 is window rows 200..300.
            clip.BottomLeft = new Vector2(100, 300);
            clip.TopRight = new Vector2(150, 400);
            Quad(list, 100, 300, 200, 400, Color32.White, 0);
            list.Add(DrawKind.PopClip);
        }));

        string shot = Path.Combine(_folder, "frame.png");
        bool? saved = null;
        host.RunFrame();
        // The request is served by the frame run after it. The callback sets the flag, which stays
        // null, and so fails the check, if it is never called.
        window.Renderer.RequestScreenshot(shot, (_, ok) => saved = ok);
        host.RunFrame();
        Assert.True(saved);

        var frame = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
        (byte, byte, byte) At(int x, int windowRow)
        {
            // The screenshot was loaded as three bytes a pixel, top row first.
            int i = (windowRow * frame.Width + x) * 3;
            return (frame.Data[i], frame.Data[i + 1], frame.Data[i + 2]);
        }
        Assert.Equal((300, 600), (frame.Width, frame.Height));
        // Row 575 is engine y 25, inside the red block. The next check reads the mirrored row 25,
        // which must be background; a missing or doubled flip would swap the two.
        Assert.Equal((255, 0, 0), At(50, 575));
        Assert.Equal((0, 0, 255), At(50, 25));
        // Row 25 is engine y 575, inside the page quad's 550..600.
        Assert.Equal((0, 255, 0), At(275, 25));
        Assert.Equal((255, 255, 255), At(125, 250));
        Assert.Equal((0, 0, 255), At(175, 250));

        graphics.ReleaseTexture(picture);
        graphics.ReleaseTexture(page);
        Assert.Equal((0, 0L), (graphics.LiveTextureCount, graphics.LiveTextureBytes));
        // A released texture id must be refused, not silently ignored.
        Assert.Throws<ArgumentException>(() => graphics.UpdateTexture(page, 0, 0, 1, 1, coverage));
    }

    /// <summary>
    /// Adds an upright rectangle from its left, bottom, right and top edges in engine space.
    /// Texture 0 gives a plain block of the colour; a page's coverage is tinted by it.
    /// </summary>
    private static void Quad(DrawList list, float x0, float y0, float x1, float y1, Color32 color, int texture)
    {
        ref var q = ref list.Add(DrawKind.Quad);
        q.BottomLeft = new Vector2(x0, y0);
        q.TopLeft = new Vector2(x0, y1);
        q.TopRight = new Vector2(x1, y1);
        q.BottomRight = new Vector2(x1, y0);
        q.Color = color;
        q.Texture = texture;
    }
}
