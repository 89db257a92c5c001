namespace Duoscope.Engine.Json;

public enum JsonKind : byte
{
    /// <summary>A key or index that is not there.</summary>
    Missing,
    Object,
    Array,
    String,
    Number,
    Bool,
    Null,
}
