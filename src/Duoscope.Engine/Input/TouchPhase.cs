namespace Duoscope.Engine.Input;

/// <summary>Where a finger is in its life, as a phone reports it frame by frame.</summary>
public enum TouchPhase : byte
{
    Began,
    Moved,
    Stationary,
    /// <summary>The finger left the screen this frame; it is reported once more at its last position.</summary>
    Ended,
}
