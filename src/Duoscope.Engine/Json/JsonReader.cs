using System.Buffers;
using System.Diagnostics.CodeAnalysis;
using System.Text;
using System.Text.Json;

namespace Duoscope.Engine.Json;

/// <summary>Parses JSON text into a tree of <see cref="JsonNode"/>. Comments and trailing commas are accepted, as content editors leave them.</summary>
public static class JsonReader
{
    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 256,
    };

    /// <summary>The root of <paramref name="text"/>. Throws <see cref="JsonParseException"/> on text that is not JSON.</summary>
    public static JsonNode Parse(string text)
    {
        using var tree = ParsePooled(text);
        return new JsonNode(tree.Root.Element.Clone());
    }

    public static JsonNode Parse(ReadOnlySpan<byte> utf8)
    {
        var copy = ArrayPool<byte>.Shared.Rent(utf8.Length);
        utf8.CopyTo(copy);
        using var tree = ParsePooled(copy, utf8.Length);
        return new JsonNode(tree.Root.Element.Clone());
    }

    /// <summary>
    /// <paramref name="text"/> parsed into pooled memory, given back when the tree is disposed. Throws
    /// <see cref="JsonParseException"/> on text that is not JSON.
    /// </summary>
    public static PooledJsonTree ParsePooled(string text)
    {
        var utf8 = ArrayPool<byte>.Shared.Rent(Encoding.UTF8.GetByteCount(text));
        return ParsePooled(utf8, Encoding.UTF8.GetBytes(text, utf8));
    }

    public static bool TryParsePooled(string text, [NotNullWhen(true)] out PooledJsonTree? tree)
    {
        try
        {
            tree = ParsePooled(text);
            return true;
        }
        catch (JsonParseException)
        {
            tree = null;
            return false;
        }
    }

    /// <summary>Parses the first <paramref name="length"/> bytes of a rented buffer, which the tree returns to the pool (at once on failure).</summary>
    private static PooledJsonTree ParsePooled(byte[] rented, int length)
    {
        var utf8 = rented.AsMemory(0, length);
        // Skip a byte-order mark: files saved by editors on some systems start with one.
        if (utf8.Span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) utf8 = utf8[3..];
        // The parser checks structure, not the bytes inside strings: a bad byte would only throw later, when a value is read.
        if (!System.Text.Unicode.Utf8.IsValid(utf8.Span))
        {
            ArrayPool<byte>.Shared.Return(rented);
            throw new JsonParseException("the text is not valid UTF-8");
        }
        LoneSurrogates.Replace(utf8.Span);
        try
        {
            return new PooledJsonTree(JsonDocument.Parse(utf8, Options), rented);
        }
        catch (JsonException e)
        {
            ArrayPool<byte>.Shared.Return(rented);
            throw new JsonParseException(e.Message, e);
        }
    }

    public static bool TryParse(string text, out JsonNode node)
    {
        try
        {
            node = Parse(text);
            return true;
        }
        catch (JsonParseException)
        {
            node = default;
            return false;
        }
    }
}

public sealed class JsonParseException(string message, Exception? inner = null) : FormatException(message, inner);
