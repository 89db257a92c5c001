namespace Duoscope.Engine.Timing;

/// <summary>A clock that only moves when told to, so runs are deterministic.</summary>
public sealed class ManualClock : IClock
{
    public double Now { get; private set; }

    public void Advance(double seconds)
    {
        if (seconds < 0 || double.IsNaN(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds), "a clock cannot run backwards");
        Now += seconds;
    }
}
