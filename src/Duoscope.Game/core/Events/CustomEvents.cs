using System.Reflection;
using Duoscope.Engine;

namespace Duoscope.Game.Core;

/// <summary>
/// The game's event bus: one static event object per named event, created on first touch and kept for the run, so
/// subscriptions survive scene changes. The events themselves are declared by area in the partial files beside this one.
/// </summary>
public static partial class CustomEvents
{
    private static readonly ICustomEvent[] s_all;

    // A static constructor body runs after every field initializer of all the partial files.
    static CustomEvents()
    {
        s_all = CollectEvents();
        // The game never clears the bus; tests do, between cases.
        StaticState.Register(ClearAllListeners);
    }

    /// <summary>Every event object of the bus.</summary>
    public static IReadOnlyList<ICustomEvent> All => s_all;

    private static void ClearAllListeners()
    {
        foreach (var e in s_all) e.RemoveAllListeners();
    }

    private static ICustomEvent[] CollectEvents() =>
        typeof(CustomEvents).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Select(f => f.GetValue(null))
            .OfType<ICustomEvent>()
            .ToArray();
}
