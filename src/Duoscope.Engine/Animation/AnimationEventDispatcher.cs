/*
 * Delivers an animation event to a node's components by reflection. Send looks up a matching
 * method for each component type, builds its argument from the event and invokes it, reporting a
 * failure so that the remaining components still get the event. Lookups are cached per type and
 * name.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Duoscope.Engine.Components;
using Duoscope.Engine.Logging;
using Duoscope.Engine.Nodes;

namespace Duoscope.Engine.Animation;

/// <summary>Calls an animation event's named method on every component of a node that has one, as animation assets expect.</summary>
internal static class AnimationEventDispatcher
{
    /// <summary>
    /// Misses are cached too, as null, so types without the method are searched only once.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();

    public static void Send(Node node, AnimationEvent animationEvent)
    {
        bool received = false;
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            // A handler called earlier in this loop may have destroyed this component.
            if (component.IsDestroyed) continue;
            var method = Find(component.GetType(), animationEvent.FunctionName);
            if (method is null) continue;
            // Set before the call, so a handler that throws still counts as a receiver.
            received = true;
            try
            {
                method.Invoke(component, Arguments(method, animationEvent));
            }
            catch (TargetInvocationException e) when (e.InnerException is not CallbackException)
            {
                // Reflection wraps the handler's exception, so the inner one is reported. A
                // wrapped CallbackException is not caught here and leaves Send.
                CallbackErrors.Report(e.InnerException ?? e, $"animation event {animationEvent.FunctionName}", component);
            }
        }
        if (!received)
            Log.Error($"Animation event '{animationEvent.FunctionName}' on {node.Path} has no receiver");
    }

    private static object?[]? Arguments(MethodInfo method, AnimationEvent e)
    {
        var parameters = method.GetParameters();
        if (parameters.Length == 0) return null;
        var type = parameters[0].ParameterType;
        // Find accepts only int, float, string or AnimationEvent parameters, so the last case is
        // the event itself.
        object? value = type == typeof(int) ? e.IntParameter
            : type == typeof(float) ? e.FloatParameter
            : type == typeof(string) ? e.StringParameter
            : e;
        return new[] { value };
    }

    private static MethodInfo? Find(Type type, string name) => Methods.GetOrAdd((type, name), static key =>
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        // Goes from the most derived type up to, but not including, Component. Asking each type
        // for its declared methods also finds private ones of base classes, which a single query
        // on the derived type would miss.
        for (var t = key.Item1; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var method in t.GetMethods(flags | BindingFlags.DeclaredOnly))
            {
                if (method.Name != key.Item2 || method.IsGenericMethodDefinition) continue;
                var parameters = method.GetParameters();
                if (parameters.Length == 0) return method;
                // An overload with other parameters is passed over and the search goes on.
                if (parameters.Length == 1)
                {
                    var p = parameters[0].ParameterType;
                    if (p == typeof(int) || p == typeof(float) || p == typeof(string) || p == typeof(AnimationEvent)) return method;
                }
            }
        }
        return null;
    });
}
