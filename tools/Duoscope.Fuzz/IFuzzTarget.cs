namespace Duoscope.Fuzz;

/// <summary>
/// One file format the game reads. <see cref="Check"/> gives a (damaged) file to the game's own reader the way the game
/// does, then checks what must hold whatever the bytes: the reader returned, every item it dropped was logged, and what was
/// saved before (a backup, a find made after the read) is still there. A broken promise throws <see cref="FuzzViolation"/>.
/// </summary>
public interface IFuzzTarget
{
    string Name { get; }

    /// <summary>Valid files the mutations start from.</summary>
    IReadOnlyList<byte[]> Samples { get; }

    /// <summary>Reads <paramref name="input"/>; returns how many items the reader kept (for the report).</summary>
    int Check(byte[] input);
}
