using Duoscope.Engine.Components;

namespace Duoscope.Game.Core;

/// <summary>The class-wide <c>instance</c> of components that exist once: a later copy destroys itself when it wakes.</summary>
public static class SingleInstance
{
    /// <summary>
    /// Makes <paramref name="self"/> the instance, unless another live one holds the place: then the node of
    /// <paramref name="self"/> is destroyed and false returned, and the caller's wake-up stops there.
    /// </summary>
    public static bool Claim<T>(ref T? instance, T self) where T : Component
    {
        if (instance is { IsDestroyed: false } other && !ReferenceEquals(other, self))
        {
            self.Node.Destroy();
            return false;
        }
        instance = self;
        return true;
    }

    /// <summary>Claims the place as <see cref="Claim"/> does and keeps the winner's node for the whole run.</summary>
    public static bool ClaimForRun<T>(ref T? instance, T self) where T : Component
    {
        if (!Claim(ref instance, self)) return false;
        self.Node.DontDestroyOnLoad();
        return true;
    }

    /// <summary>Clears the instance when <paramref name="self"/> holds it (or it is already gone); another live one stays.</summary>
    public static void Release<T>(ref T? instance, T self) where T : Component
    {
        if ((Component?)instance == self) instance = null;
    }
}
