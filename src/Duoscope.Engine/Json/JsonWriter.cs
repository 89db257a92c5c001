/*
 * Turns an object graph into JSON by walking it recursively. Compact and Indented go through
 * Write, which owns a buffer and a Utf8JsonWriter, while the public WriteValue starts the same
 * walk on a writer its caller owns. A value matching no case of the switch is treated as a record,
 * and its members are found by reflection and cached per runtime type.
 */
using System.Buffers;
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Duoscope.Engine.Json;

/// <summary>
/// Writes small records as JSON text. A record's public instance fields are written under their own names in declared
/// order, then its public readable properties; lists and arrays become arrays, string-keyed dictionaries objects,
/// enums their numbers, and a <see cref="JsonNode"/> is written as it is. Non-ASCII text is written as it stands, not escaped.
/// </summary>
public static class JsonWriter
{
    private static readonly JsonWriterOptions CompactOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping, SkipValidation = false };
    private static readonly JsonWriterOptions IndentedOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping, Indented = true, IndentSize = 4 };
    /// <summary>
    /// Shared by all calls; a type's member list does not change while the process runs, so entries
    /// need no eviction.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, MemberInfo[]> MembersByType = new();

    public static string Compact(object? value) => Write(value, indented: false);

    public static string Indented(object? value) => Write(value, indented: true);

    public static string Write(object? value, bool indented)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        // The writer must be disposed before the buffer is read: disposing flushes its pending
        // bytes, without which the text would be cut short.
        using (var writer = new Utf8JsonWriter(buffer, indented ? IndentedOptions : CompactOptions))
        {
            WriteValue(writer, value, depth: 0);
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>Writes one value with an existing writer (for callers that stream larger documents).</summary>
    public static void WriteValue(Utf8JsonWriter writer, object? value) => WriteValue(writer, value, depth: 0);

    private static void WriteValue(Utf8JsonWriter writer, object? value, int depth)
    {
        // The outermost value has depth 0, so values at depth 64 still pass and one at 65 throws.
        // A record that refers to itself therefore ends in this exception instead of a stack
        // overflow.
        if (depth > 64) throw new InvalidOperationException("record nesting too deep (a cycle?)");
        // Case order matters: strings and dictionaries are enumerable too, so after the
        // IEnumerable case they would come out as arrays.
        switch (value)
        {
            case null: writer.WriteNullValue(); return;
            case string s: writer.WriteStringValue(s); return;
            case bool b: writer.WriteBooleanValue(b); return;
            case int i: writer.WriteNumberValue(i); return;
            case long l: writer.WriteNumberValue(l); return;
            case float f: WriteFloat(writer, f); return;
            case double d: WriteDouble(writer, d); return;
            case decimal m: writer.WriteNumberValue(m); return;
            // These types all fit in a long (uint ends at 4294967295); ulong does not, hence its
            // own case.
            case short or byte or sbyte or ushort or uint: writer.WriteNumberValue(Convert.ToInt64(value)); return;
            case ulong u: writer.WriteNumberValue(u); return;
            // A boxed enum does not match the integer cases, whatever its underlying type;
            // LogLevel.Warning arrives here and is written as 2.
            case Enum e: writer.WriteNumberValue(Convert.ToInt64(e)); return;
            case JsonNode node: WriteNode(writer, node); return;
            case IDictionary dictionary:
                writer.WriteStartObject();
                foreach (DictionaryEntry entry in dictionary)
                {
                    writer.WritePropertyName(entry.Key as string ?? throw new InvalidOperationException("dictionary keys must be strings"));
                    WriteValue(writer, entry.Value, depth + 1);
                }
                writer.WriteEndObject();
                return;
            case IEnumerable items:
                writer.WriteStartArray();
                foreach (var item in items) WriteValue(writer, item, depth + 1);
                writer.WriteEndArray();
                return;
        }
        writer.WriteStartObject();
        // The runtime type decides, so a record held in a base-typed field is written with its
        // derived members too.
        foreach (var member in MembersByType.GetOrAdd(value.GetType(), MembersOf))
        {
            writer.WritePropertyName(member.Name);
            WriteValue(writer, member is FieldInfo field ? field.GetValue(value) : ((PropertyInfo)member).GetValue(value), depth + 1);
        }
        writer.WriteEndObject();
    }

    // JSON has no NaN or infinity; null is what readers of these records treat as "no value".
    private static void WriteFloat(Utf8JsonWriter writer, float f)
    {
        // Not widened to double, which would turn 0.1f into 0.10000000149011612 instead of 0.1.
        if (float.IsFinite(f)) writer.WriteNumberValue(f);
        else writer.WriteNullValue();
    }

    private static void WriteDouble(Utf8JsonWriter writer, double d)
    {
        if (double.IsFinite(d)) writer.WriteNumberValue(d);
        else writer.WriteNullValue();
    }

    private static void WriteNode(Utf8JsonWriter writer, JsonNode node)
    {
        // The element is written whole by the library, so its inner nesting does not count towards
        // the depth limit here.
        if (node.IsMissing) writer.WriteNullValue();
        else node.Element.WriteTo(writer);
    }

    private static MemberInfo[] MembersOf(Type type)
    {
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance;
        // Reflection promises no order; sorting by metadata token gives declaration order and
        // keeps the output stable.
        var fields = type.GetFields(flags).OrderBy(f => f.MetadataToken).Cast<MemberInfo>();
        // Indexers are left out because reading one needs arguments, and WriteValue passes none.
        var properties = type.GetProperties(flags)
            .Where(p => p.CanRead && p.GetIndexParameters().Length == 0)
            .OrderBy(p => p.MetadataToken).Cast<MemberInfo>();
        return fields.Concat(properties).ToArray();
    }
}
