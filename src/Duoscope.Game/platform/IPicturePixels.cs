using Duoscope.Engine.Rendering;

namespace Duoscope.Game.Platform;

/// <summary>A picture's decoded pixels by content address, for work on the CPU (the miss veil's small copy).</summary>
public interface IPicturePixels
{
    /// <summary>Starts reading and decoding the picture; the task may finish on any thread and faults when there is no such picture.</summary>
    Task<DecodedImage> LoadPixels(string address);
}
