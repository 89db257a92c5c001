namespace Duoscope.Engine.Raylib.Rendering;

/// <summary>Tells PNG from JPEG by their first bytes, whatever the file was called.</summary>
public static class ImageSignature
{
    /// <returns>".png", ".jpg", or null for anything else.</returns>
    public static string? Extension(ReadOnlySpan<byte> encoded)
    {
        if (encoded.Length >= 8 && encoded[0] == 0x89 && encoded[1] == (byte)'P' && encoded[2] == (byte)'N' && encoded[3] == (byte)'G')
            return ".png";
        if (encoded.Length >= 3 && encoded[0] == 0xFF && encoded[1] == 0xD8 && encoded[2] == 0xFF)
            return ".jpg";
        return null;
    }
}
