namespace Duoscope.ContentServer;

/// <summary>A single byte range of a "Range: bytes=…" header, resolved against a file length.</summary>
public readonly record struct ByteRange(long Start, long End)
{
    public long Length => End - Start + 1;

    /// <summary>
    /// null when the header is absent or names several ranges (the whole file is then sent, as RFC 9110 allows);
    /// <paramref name="unsatisfiable"/> when it names no byte of the file or cannot be read.
    /// </summary>
    public static ByteRange? Parse(string? header, long fileLength, out bool unsatisfiable)
    {
        unsatisfiable = false;
        if (string.IsNullOrWhiteSpace(header)) return null;
        header = header.Trim();
        if (!header.StartsWith("bytes=", StringComparison.OrdinalIgnoreCase))
        {
            unsatisfiable = true;
            return null;
        }
        string spec = header[6..].Trim();
        if (spec.Contains(',')) return null;
        int dash = spec.IndexOf('-');
        if (dash < 0)
        {
            unsatisfiable = true;
            return null;
        }
        string first = spec[..dash].Trim(), last = spec[(dash + 1)..].Trim();
        long start, end;
        if (first.Length == 0)
        {
            // Suffix range: the last N bytes.
            if (!long.TryParse(last, out long suffix) || suffix <= 0 || fileLength == 0) return Unsatisfiable(out unsatisfiable);
            start = Math.Max(0, fileLength - suffix);
            end = fileLength - 1;
        }
        else
        {
            if (!long.TryParse(first, out start) || start < 0 || start >= fileLength) return Unsatisfiable(out unsatisfiable);
            if (last.Length == 0) end = fileLength - 1;
            else if (!long.TryParse(last, out end) || end < start) return Unsatisfiable(out unsatisfiable);
            end = Math.Min(end, fileLength - 1);
        }
        return new ByteRange(start, end);
    }

    private static ByteRange? Unsatisfiable(out bool unsatisfiable)
    {
        unsatisfiable = true;
        return null;
    }
}
