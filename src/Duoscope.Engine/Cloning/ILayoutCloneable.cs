namespace Duoscope.Engine.Cloning;

/// <summary>
/// A value held by a component that must not be shared between an original and its clone (declared handlers, small
/// layout records). The cloner asks it for its own copy, with references into the cloned subtree redirected through the map.
/// </summary>
public interface ILayoutCloneable
{
    object CloneFor(CloneMap map);
}
