using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;
using Duoscope.Engine.Json;

namespace Duoscope.Engine.Storage;

/// <summary>
/// The preferences file: one JSON object, key → {"int": n} | {"float": x} | {"string": "text"}.
/// The type travels with the value because the store, like the games that use it, treats GetInt of a float key as absent.
/// </summary>
internal static class PreferenceFileFormat
{
    private const string IntTag = "int", FloatTag = "float", StringTag = "string";

    private static readonly JsonWriterOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static void Write(IBufferWriter<byte> output, IEnumerable<KeyValuePair<string, PreferenceValue>> entries)
    {
        using var writer = new Utf8JsonWriter(output, Options);
        writer.WriteStartObject();
        foreach (var (key, value) in entries)
        {
            writer.WriteStartObject(key);
            switch (value.Kind)
            {
                case PreferenceKind.Int: writer.WriteNumber(IntTag, value.Int); break;
                case PreferenceKind.Float:
                    // JSON has no NaN or infinity; keep them as text so a stored value reads back as it was set.
                    if (float.IsFinite(value.Float)) writer.WriteNumber(FloatTag, value.Float);
                    else writer.WriteString(FloatTag, value.Float.ToString(System.Globalization.CultureInfo.InvariantCulture));
                    break;
                default: writer.WriteString(StringTag, value.String); break;
            }
            writer.WriteEndObject();
        }
        writer.WriteEndObject();
    }

    /// <summary>
    /// The entries that read well, in file order; an entry of the wrong shape or type is added to
    /// <paramref name="skipped"/> (as "key: problem") and left out, so one bad entry costs only itself.
    /// Throws <see cref="FormatException"/> when the bytes are not a preferences file at all.
    /// </summary>
    public static List<KeyValuePair<string, PreferenceValue>> Read(ReadOnlySpan<byte> bytes, List<string> skipped)
    {
        var root = JsonReader.Parse(bytes);
        if (!root.IsObject) throw new FormatException("the preferences file is not a JSON object");
        var entries = new List<KeyValuePair<string, PreferenceValue>>(root.Count);
        foreach (var (key, node) in root.Members)
        {
            if (ReadValue(node) is { } value) entries.Add(new(key, value));
            else skipped.Add($"\"{key}\": {Describe(node)}");
        }
        return entries;
    }

    private static PreferenceValue? ReadValue(JsonNode node)
    {
        if (!node.IsObject) return null;
        var asInt = node[IntTag];
        if (asInt.IsNumber) return asInt.TryGetInteger(out int n) ? PreferenceValue.Of(n) : null;
        var asFloat = node[FloatTag];
        if (asFloat.IsNumber)
        {
            float f = asFloat.AsFloat;
            return float.IsFinite(f) ? PreferenceValue.Of(f) : null;
        }
        if (asFloat.IsString)
            return float.TryParse(asFloat.Value, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out float parsed)
                ? PreferenceValue.Of(parsed)
                : null;
        var asString = node[StringTag];
        return asString.IsString ? PreferenceValue.Of(asString.Value) : null;
    }

    private static string Describe(JsonNode node)
    {
        string json = node.ToJson();
        return "not an int, float or string value: " + (json.Length > 60 ? json[..60] + "…" : json);
    }
}
