namespace Duoscope.Engine.Input;

/// <summary>Device feedback the game asks for; the backend decides how to show it (the desktop shakes the picture).</summary>
public static class Handheld
{
    static Handheld() => StaticState.Register(Reset);

    /// <summary>Raised on every <see cref="Vibrate"/>; the backend subscribes.</summary>
    public static event Action? VibrationRequested;

    /// <summary>Vibrations asked for since start-up (or the last reset), for tests and backends that poll.</summary>
    public static int VibrationCount { get; private set; }

    public static void Vibrate()
    {
        VibrationCount++;
        VibrationRequested?.Invoke();
    }

    internal static void Reset()
    {
        VibrationRequested = null;
        VibrationCount = 0;
    }
}
