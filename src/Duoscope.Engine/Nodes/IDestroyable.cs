namespace Duoscope.Engine.Nodes;

/// <summary>An engine object that can be destroyed while references to it remain (nodes, components).</summary>
public interface IDestroyable
{
    bool IsDestroyed { get; }
}

/// <summary>The phone engine's equality: a destroyed object equals null, and two gone objects equal each other.</summary>
internal static class DestroyedEquality
{
    public static bool AreEqual(IDestroyable? a, IDestroyable? b)
    {
        bool aGone = a is null || a.IsDestroyed;
        bool bGone = b is null || b.IsDestroyed;
        if (aGone || bGone) return aGone && bGone;
        return ReferenceEquals(a, b);
    }
}
