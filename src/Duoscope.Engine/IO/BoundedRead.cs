using System.Text;

namespace Duoscope.Engine.IO;

/// <summary>
/// Reads a whole file, refusing it once it passes a size fit for what it holds. The limit is checked on the bytes
/// actually read, not the length the file reports, so a device (/dev/zero) or a file that grows while read stops too.
/// </summary>
public static class BoundedRead
{
    public static byte[] ReadAllBytes(IFileSystem fs, string path, long maxBytes)
    {
        using var stream = fs.OpenRead(path);
        return ReadToEnd(stream, maxBytes, path);
    }

    /// <summary>UTF-8 text; a leading byte-order mark is dropped.</summary>
    public static string ReadAllText(IFileSystem fs, string path, long maxBytes)
    {
        var bytes = ReadAllBytes(fs, path, maxBytes);
        var span = bytes.AsSpan();
        if (span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) span = span[3..];
        return Encoding.UTF8.GetString(span);
    }

    /// <summary>The rest of <paramref name="stream"/>; throws <see cref="TooLargeException"/> past <paramref name="maxBytes"/>.</summary>
    public static byte[] ReadToEnd(Stream stream, long maxBytes, string what)
    {
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        while (true)
        {
            int read = stream.Read(chunk, 0, (int)Math.Min(chunk.Length, maxBytes + 1 - buffer.Length));
            if (read == 0) break;
            buffer.Write(chunk, 0, read);
            if (buffer.Length > maxBytes) throw new TooLargeException(what, maxBytes);
        }
        return buffer.ToArray();
    }

    public static async Task<byte[]> ReadToEndAsync(Stream stream, long maxBytes, string what, CancellationToken cancel)
    {
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        while (true)
        {
            int read = await stream.ReadAsync(chunk.AsMemory(0, (int)Math.Min(chunk.Length, maxBytes + 1 - buffer.Length)), cancel).ConfigureAwait(false);
            if (read == 0) break;
            buffer.Write(chunk, 0, read);
            if (buffer.Length > maxBytes) throw new TooLargeException(what, maxBytes);
        }
        return buffer.ToArray();
    }
}
