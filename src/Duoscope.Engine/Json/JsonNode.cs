using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.Json;

namespace Duoscope.Engine.Json;

/// <summary>
/// One node of a parsed JSON tree. Reading never throws for a wrong shape: a missing key or index, or indexing a node
/// that is not an object or array, gives a <see cref="JsonKind.Missing"/> node whose <see cref="Value"/> is "".
/// Object members keep their file order. A light value over the parsed document: copying it copies no data.
/// </summary>
public readonly struct JsonNode
{
    private readonly JsonElement _element;
    private readonly bool _present;

    internal JsonNode(JsonElement element)
    {
        _element = element;
        _present = true;
    }

    public static JsonNode Missing => default;

    public JsonKind Kind => !_present ? JsonKind.Missing : _element.ValueKind switch
    {
        JsonValueKind.Object => JsonKind.Object,
        JsonValueKind.Array => JsonKind.Array,
        JsonValueKind.String => JsonKind.String,
        JsonValueKind.Number => JsonKind.Number,
        JsonValueKind.True or JsonValueKind.False => JsonKind.Bool,
        _ => JsonKind.Null,
    };

    public bool IsMissing => !_present;
    public bool IsNull => Kind == JsonKind.Null;
    public bool IsObject => Kind == JsonKind.Object;
    public bool IsArray => Kind == JsonKind.Array;
    public bool IsString => Kind == JsonKind.String;
    public bool IsNumber => Kind == JsonKind.Number;

    /// <summary>The member named <paramref name="key"/> (case-sensitive; the first one when a key repeats).</summary>
    public JsonNode this[string key] => Get(key, ignoreCase: false);

    public JsonNode this[int index] =>
        Kind == JsonKind.Array && index >= 0 && index < _element.GetArrayLength() ? new JsonNode(_element[index]) : default;

    public JsonNode Get(string key, bool ignoreCase)
    {
        if (Kind != JsonKind.Object) return default;
        if (!ignoreCase) return _element.TryGetProperty(key, out var value) ? new JsonNode(value) : default;
        foreach (var member in _element.EnumerateObject())
            if (string.Equals(member.Name, key, StringComparison.OrdinalIgnoreCase)) return new JsonNode(member.Value);
        return default;
    }

    public bool HasKey(string key) => Kind == JsonKind.Object && _element.TryGetProperty(key, out _);

    /// <summary>Members of an object or items of an array; 0 for anything else.</summary>
    public int Count => Kind switch
    {
        JsonKind.Array => _element.GetArrayLength(),
        JsonKind.Object => _element.GetPropertyCount(),
        _ => 0,
    };

    /// <summary>Object members in file order; empty for anything but an object.</summary>
    public IEnumerable<KeyValuePair<string, JsonNode>> Members
    {
        get
        {
            if (Kind != JsonKind.Object) yield break;
            foreach (var member in _element.EnumerateObject())
                yield return new KeyValuePair<string, JsonNode>(member.Name, new JsonNode(member.Value));
        }
    }

    /// <summary>Array items in order; empty for anything but an array.</summary>
    public IEnumerable<JsonNode> Items
    {
        get
        {
            if (Kind != JsonKind.Array) yield break;
            foreach (var item in _element.EnumerateArray()) yield return new JsonNode(item);
        }
    }

    /// <summary>
    /// The node's text: a string's content, a number's text exactly as written in the file, "true"/"false", and ""
    /// for null, missing, objects and arrays.
    /// </summary>
    public string Value => Kind switch
    {
        JsonKind.String => _element.GetString()!,
        JsonKind.Number => _element.GetRawText(),
        JsonKind.Bool => _element.GetBoolean() ? "true" : "false",
        _ => "",
    };

    /// <summary>true for a string node whose content is exactly <paramref name="text"/> (ordinal); allocates nothing.</summary>
    public bool ValueEquals(string text) => Kind == JsonKind.String && _element.ValueEquals(text);

    /// <summary>
    /// The node's text (a number as written, or a string's content) read as a decimal integer: an optional sign and
    /// surrounding white space are accepted, anything else ("1.5", "1e3", "", an object) is not. Allocates nothing for numbers.
    /// </summary>
    public bool TryGetInteger(out int value)
    {
        switch (Kind)
        {
            case JsonKind.Number:
                return int.TryParse(JsonMarshal.GetRawUtf8Value(_element), NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
            case JsonKind.String:
                return int.TryParse(_element.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
            default:
                value = 0;
                return false;
        }
    }

    /// <summary>A number, or a string holding a decimal integer; 0 otherwise.</summary>
    public int AsInt => Kind == JsonKind.Number && _element.TryGetInt32(out int n) ? n
        : int.TryParse(Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out n) ? n : 0;

    public long AsLong => Kind == JsonKind.Number && _element.TryGetInt64(out long n) ? n
        : long.TryParse(Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out n) ? n : 0;

    /// <summary>A number, or a string holding one; 0 otherwise.</summary>
    public double AsDouble => Kind == JsonKind.Number ? _element.GetDouble()
        : double.TryParse(Value, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) ? d : 0;

    public float AsFloat => (float)AsDouble;

    /// <summary>true for the literal true, the string "true" (any case) and non-zero numbers.</summary>
    public bool AsBool => Kind switch
    {
        JsonKind.Bool => _element.GetBoolean(),
        JsonKind.String => string.Equals(_element.GetString(), "true", StringComparison.OrdinalIgnoreCase),
        JsonKind.Number => AsDouble != 0,
        _ => false,
    };

    /// <summary>The node as compact JSON text ("" for a missing node).</summary>
    public string ToJson() => _present ? JsonWriter.Compact(this) : "";

    public override string ToString() => ToJson();

    internal JsonElement Element => _element;
}
