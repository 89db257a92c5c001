namespace Duoscope.Engine;

/// <summary>
/// One place that puts every static holder (clocks, screen, log sinks, single instances, registries) back to its start state,
/// so tests and a restarted session never see leftovers of a previous run.
/// </summary>
public static class StaticState
{
    private static readonly object Gate = new();
    private static readonly List<Action> Resets = new();

    /// <summary>Adds a reset; holders call this from their static constructor. Resets run in registration order.</summary>
    public static void Register(Action reset)
    {
        ArgumentNullException.ThrowIfNull(reset);
        lock (Gate) Resets.Add(reset);
    }

    public static void ResetAll()
    {
        Action[] snapshot;
        lock (Gate) snapshot = Resets.ToArray();
        foreach (var reset in snapshot) reset();
    }
}
