using Duoscope.Engine.Ui;

namespace Duoscope.Game.Platform;

/// <summary>What bundle memory needs from the content-bundle system.</summary>
public interface ILargeImageBundles
{
    /// <summary>Removes the cached bundles that hold an address; asynchronous in the bundle system, nobody waits.</summary>
    void ClearDependencyCache(string address);

    /// <summary>Gives the picture shown on the play screen back to the bundle system.</summary>
    void Release(Sprite sprite);
}
