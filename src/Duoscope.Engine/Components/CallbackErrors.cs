using Duoscope.Engine.Logging;
using Duoscope.Engine.Nodes;

namespace Duoscope.Engine.Components;

/// <summary>
/// What happens when game code called by the engine throws: the error is logged once with the node's path and the frame
/// goes on. Tests set <see cref="Rethrow"/> (the headless host does) so a fault fails the test instead.
/// Systems that call game handlers (input dispatch, widgets) report through here too.
/// </summary>
public static class CallbackErrors
{
    static CallbackErrors() => StaticState.Register(() => Rethrow = false);

    public static bool Rethrow { get; set; }

    /// <summary>Logs the exception; rethrows it when <see cref="Rethrow"/> is set.</summary>
    public static void Report(Exception exception, string callback, Node? node)
    {
        string where = node is null ? callback : $"{callback} on {SafePath(node)}";
        Log.Exception(exception, $"Exception in {where}");
        if (Rethrow) throw new CallbackException(where, exception);
    }

    public static void Report(Exception exception, string callback, Component component) =>
        Report(exception, $"{component.GetType().Name}.{callback}", component.IsDestroyed ? null : TryNode(component));

    private static Node? TryNode(Component component)
    {
        try { return component.Node; }
        catch (InvalidOperationException) { return null; }
    }

    private static string SafePath(Node node) => node.IsDestroyed ? node.Name + " (destroyed)" : node.Path;
}

/// <summary>A game callback failed while the engine runs with <see cref="CallbackErrors.Rethrow"/> on.</summary>
public sealed class CallbackException(string where, Exception inner) : Exception($"{where} failed: {inner.Message}", inner);
