namespace Duoscope.Engine.IO;

/// <summary>A file or download larger than the limit set for what it holds.</summary>
public sealed class TooLargeException(string what, long maxBytes)
    : IOException($"{what} is larger than its limit of {maxBytes} bytes; refused");
