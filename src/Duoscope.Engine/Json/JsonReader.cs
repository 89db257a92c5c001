using System.Text.Json;

namespace Duoscope.Engine.Json;

/// <summary>Parses JSON text into a tree of <see cref="JsonNode"/>. Comments and trailing commas are accepted, as content editors leave them.</summary>
public static class JsonReader
{
    private static readonly JsonReaderOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 256,
    };

    /// <summary>The root of <paramref name="text"/>. Throws <see cref="JsonParseException"/> on text that is not JSON.</summary>
    public static JsonNode Parse(string text) => Parse(System.Text.Encoding.UTF8.GetBytes(text));

    public static JsonNode Parse(ReadOnlySpan<byte> utf8)
    {
        // Skip a byte-order mark: files saved by editors on some systems start with one.
        if (utf8.Length >= 3 && utf8[0] == 0xEF && utf8[1] == 0xBB && utf8[2] == 0xBF) utf8 = utf8[3..];
        try
        {
            var reader = new Utf8JsonReader(utf8, Options);
            // ParseValue copies into memory owned by the element, so the tree needs no disposing.
            var root = JsonElement.ParseValue(ref reader);
            if (reader.Read()) throw new JsonParseException("text after the end of the JSON value");
            return new JsonNode(root);
        }
        catch (JsonException e)
        {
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
