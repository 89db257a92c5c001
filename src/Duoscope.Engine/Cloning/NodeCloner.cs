using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using Duoscope.Engine.Components;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Routines;

namespace Duoscope.Engine.Cloning;

/// <summary>
/// Copies a subtree with its components. Each component starts as a copy of the original's fields, then:
/// references to nodes, rect transforms and components inside the subtree point at their copies (outside ones stay);
/// arrays and lists are copied (their elements remapped the same way), so original and clone never share one;
/// <see cref="ILayoutCloneable"/> values make their own copies (declared <see cref="LayoutEvent"/> handlers follow their targets);
/// delegates and events (handlers attached at run time) and routine handles are dropped.
/// Other objects a component points at are shared. The clone wakes and enables after it is complete.
/// </summary>
public static class NodeCloner
{
    public const string CloneSuffix = "(Clone)";

    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    /// <summary>Copies <paramref name="original"/> and everything under it as the last child of <paramref name="parent"/> (a root when null), keeping local placement.</summary>
    public static Node Instantiate(Node original, Node? parent = null)
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.IsDestroyed) throw new InvalidOperationException($"cannot clone destroyed node '{original.Name}'");
        var map = new CloneMap();
        var copies = new List<Component>();
        Node root;
        using (Lifecycle.Defer())
        {
            root = CopyTree(original, parent, map, copies, original.Name + CloneSuffix);
            foreach (var copy in copies) RemapFields(copy, map);
        }
        return root;
    }

    /// <summary>Clones the component's node and returns the copy of the component.</summary>
    public static T Instantiate<T>(T original, Node? parent = null) where T : Component
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.IsDestroyed || original.Node.IsDestroyed) throw new InvalidOperationException($"cannot clone destroyed {original.GetType().Name}");
        var map = new CloneMap();
        var copies = new List<Component>();
        using (Lifecycle.Defer())
        {
            CopyTree(original.Node, parent, map, copies, original.Node.Name + CloneSuffix);
            foreach (var copy in copies) RemapFields(copy, map);
        }
        return map.Remap(original);
    }

    /// <summary>The subtree's shape taken before anything is created, so a copy placed inside its own original is not copied again.</summary>
    private sealed record Shape(Node Original, Component[] Components, Shape[] Children)
    {
        public static Shape Of(Node node) =>
            new(node, node.Components.ToArray(), node.Children.Select(Of).ToArray());
    }

    private static Node CopyTree(Node original, Node? parent, CloneMap map, List<Component> copies, string name) =>
        CopyShape(Shape.Of(original), parent, map, copies, name);

    private static Node CopyShape(Shape shape, Node? parent, CloneMap map, List<Component> copies, string name)
    {
        var original = shape.Original;
        var copy = new Node(name, parent);
        copy.Rect.CopyFrom(original.Rect);
        copy.SetActive(original.ActiveSelf);
        map.Add(original, copy);
        map.Add(original.Rect, copy.Rect);
        foreach (var component in shape.Components)
        {
            if (component.IsDestroyed) continue;
            var clone = component.CloneDetached();
            map.Add(component, clone);
            copies.Add(clone);
            copy.AddComponent(clone);
        }
        foreach (var child in shape.Children) CopyShape(child, copy, map, copies, child.Original.Name);
        return copy;
    }

    private static void RemapFields(Component copy, CloneMap map)
    {
        foreach (var field in Fields(copy.GetType()))
        {
            object? value = field.GetValue(copy);
            if (value is null) continue;
            if (TryReplace(value, map, out var replacement)) field.SetValue(copy, replacement);
        }
    }

    private static bool TryReplace(object value, CloneMap map, out object? replacement)
    {
        switch (value)
        {
            case Delegate:
            case RoutineHandle:
                replacement = null;
                return true;
            case Node or RectTransform or Component:
                replacement = map.Remap(value);
                return !ReferenceEquals(replacement, value);
            case ILayoutCloneable cloneable:
                replacement = cloneable.CloneFor(map);
                return true;
            case Array array when array.Rank == 1:
                var arrayCopy = (Array)array.Clone();
                if (!array.GetType().GetElementType()!.IsValueType)
                    for (int i = 0; i < arrayCopy.Length; i++) arrayCopy.SetValue(Element(arrayCopy.GetValue(i), map), i);
                replacement = arrayCopy;
                return true;
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var listCopy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list) listCopy.Add(Element(item, map));
                replacement = listCopy;
                return true;
            default:
                replacement = value;
                return false;
        }
    }

    private static object? Element(object? item, CloneMap map) => item switch
    {
        null => null,
        Node or RectTransform or Component => map.Remap(item),
        ILayoutCloneable cloneable => cloneable.CloneFor(map),
        _ => item,
    };

    /// <summary>Instance fields declared below <see cref="Component"/> (its own bookkeeping is reset separately).</summary>
    private static FieldInfo[] Fields(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (var current = t; current is not null && current != typeof(Component); current = current.BaseType)
            fields.AddRange(current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        return fields.ToArray();
    });
}
