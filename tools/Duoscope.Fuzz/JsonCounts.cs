using System.Text.Json;
using Duoscope.Engine.Json;
using Duoscope.Engine.Logging;

namespace Duoscope.Fuzz;

/// <summary>An independent look at a damaged file, so a target can tell how many items the reader was offered.</summary>
public static class JsonCounts
{
    private static readonly JsonDocumentOptions Lenient = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, MaxDepth = 256 };

    /// <summary>The parsed document, or null when System.Text.Json does not take it either.</summary>
    public static JsonDocument? TryParse(byte[] bytes)
    {
        try
        {
            var span = bytes.AsSpan();
            if (span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) span = span[3..];
            var copy = span.ToArray();
            LoneSurrogates.Replace(copy); // as the game's reader does, so strings can be read
            return JsonDocument.Parse(copy, Lenient);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>Distinct member names of an object (a repeated name counts once, as a reader keeps one); 0 for anything else.</summary>
    public static int DistinctMembers(JsonElement element) =>
        element.ValueKind == JsonValueKind.Object ? element.EnumerateObject().Select(m => m.Name).Distinct(StringComparer.Ordinal).Count() : 0;

    public static int Items(JsonElement element, string member) =>
        element.ValueKind == JsonValueKind.Object && element.TryGetProperty(member, out var array) && array.ValueKind == JsonValueKind.Array
            ? array.GetArrayLength()
            : 0;

    /// <summary>A catalog text the reader could not take must have been skipped with its "not valid JSON" line.</summary>
    public static void RequireSkipLogged(string text, LogCapture log)
    {
        using var offered = TryParse(System.Text.Encoding.UTF8.GetBytes(text));
        if (offered is null && !log.Contains("not valid JSON")) throw new FuzzViolation("an unreadable file was skipped without a word");
    }
}
