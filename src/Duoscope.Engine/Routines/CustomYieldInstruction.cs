namespace Duoscope.Engine.Routines;

/// <summary>A wait a routine yields; checked once per frame (from the next frame on) until <see cref="KeepWaiting"/> turns false.</summary>
public abstract class CustomYieldInstruction
{
    public abstract bool KeepWaiting { get; }
}
