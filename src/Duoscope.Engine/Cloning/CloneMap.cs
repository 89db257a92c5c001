namespace Duoscope.Engine.Cloning;

/// <summary>Originals to their copies during one clone: nodes, rect transforms and components of the copied subtree.</summary>
public sealed class CloneMap
{
    private readonly Dictionary<object, object> _copies = new(ReferenceEqualityComparer.Instance);

    internal void Add(object original, object copy) => _copies[original] = copy;

    /// <summary>The copy of <paramref name="value"/> when it lies inside the cloned subtree, otherwise the value itself.</summary>
    public T Remap<T>(T value) where T : class =>
        _copies.TryGetValue(value, out var copy) ? (T)copy : value;

    public bool IsInside(object value) => _copies.ContainsKey(value);
}
