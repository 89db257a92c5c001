using System.Diagnostics;

namespace Duoscope.Engine.Timing;

/// <summary>Seconds since this clock was created, from the high-resolution timer.</summary>
public sealed class SystemClock : IClock
{
    private readonly long _start = Stopwatch.GetTimestamp();

    public double Now => Stopwatch.GetElapsedTime(_start).TotalSeconds;
}
