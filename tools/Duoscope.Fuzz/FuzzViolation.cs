namespace Duoscope.Fuzz;

/// <summary>A promise of a reader broken by one input: an item lost or dropped without a word.</summary>
public sealed class FuzzViolation(string message) : Exception(message);
