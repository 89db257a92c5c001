namespace Duoscope.Engine.Timing;

/// <summary>A monotonic source of seconds. The frame loop reads it once per frame; tests drive a <see cref="ManualClock"/>.</summary>
public interface IClock
{
    double Now { get; }
}
