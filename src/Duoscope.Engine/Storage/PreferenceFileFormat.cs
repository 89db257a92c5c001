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

    /// <summary>Throws <see cref="FormatException"/> when the bytes are not a preferences file.</summary>
    public static List<KeyValuePair<string, PreferenceValue>> Read(ReadOnlySpan<byte> bytes)
    {
        var root = JsonReader.Parse(bytes);
        if (!root.IsObject) throw new FormatException("the preferences file is not a JSON object");
        var entries = new List<KeyValuePair<string, PreferenceValue>>(root.Count);
        foreach (var (key, node) in root.Members)
        {
            PreferenceValue value;
            if (node[IntTag].IsNumber) value = PreferenceValue.Of(node[IntTag].AsInt);
            else if (node[FloatTag].IsNumber) value = PreferenceValue.Of(node[FloatTag].AsFloat);
            else if (node[FloatTag].IsString && float.TryParse(node[FloatTag].Value, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out float f)) value = PreferenceValue.Of(f);
            else if (node[StringTag].IsString) value = PreferenceValue.Of(node[StringTag].Value);
            else throw new FormatException($"preference \"{key}\" has no int, float or string value");
            entries.Add(new(key, value));
        }
        return entries;
    }
}
