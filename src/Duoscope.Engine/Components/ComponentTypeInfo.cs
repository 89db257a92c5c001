/*
 * Finds by reflection whether a component's type overrides Update or LateUpdate and caches the
 * answer per type; Lifecycle.Join asks before adding a component to a per-frame list.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Duoscope.Engine.Components;

/// <summary>Which per-frame methods a component type overrides, so components without them cost nothing per frame.</summary>
internal static class ComponentTypeInfo
{
    private static readonly ConcurrentDictionary<Type, (bool Update, bool LateUpdate)> Cache = new();

    public static bool HasUpdate(Component component) => Get(component.GetType()).Update;

    public static bool HasLateUpdate(Component component) => Get(component.GetType()).LateUpdate;

    private static (bool Update, bool LateUpdate) Get(Type type) => Cache.GetOrAdd(type, static t => (Overrides(t, "Update"), Overrides(t, "LateUpdate")));

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // An inherited method reports the class that declares it, so an override in an
        // intermediate base class counts too.
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
