namespace Duoscope.Engine.Rendering;

/// <summary>
/// Texture storage of the backend. <see cref="Decode"/> may run on any thread; every other member only on the main thread.
/// Texture ids are never 0.
/// </summary>
public interface IGraphicsDevice
{
    /// <summary>Decodes PNG or JPEG bytes. Throws <see cref="InvalidDataException"/> on bytes that are neither.</summary>
    DecodedImage Decode(ReadOnlySpan<byte> encoded);

    int CreateTexture(DecodedImage image);

    /// <summary>Replaces a sub-rectangle of a texture (glyph atlas pages); pixels are in the texture's own format.</summary>
    void UpdateTexture(int texture, int x, int y, int width, int height, ReadOnlySpan<byte> pixels);

    void ReleaseTexture(int texture);

    int LiveTextureCount { get; }
    long LiveTextureBytes { get; }
}
