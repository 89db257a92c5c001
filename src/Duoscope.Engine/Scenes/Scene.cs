using Duoscope.Engine.Nodes;

namespace Duoscope.Engine.Scenes;

/// <summary>A loaded scene: its build index, its name and its root nodes in drawing order.</summary>
public sealed class Scene
{
    internal readonly List<Node> RootList = new();

    internal Scene(int buildIndex, string name)
    {
        BuildIndex = buildIndex;
        Name = name;
    }

    public int BuildIndex { get; }

    public string Name { get; }

    public bool IsLoaded { get; internal set; }

    public IReadOnlyList<Node> Roots => RootList;

    /// <summary>Changes whenever roots are added, removed or reordered.</summary>
    public int Version { get; private set; }

    internal void AddRoot(Node node)
    {
        RootList.Add(node);
        Version++;
    }

    internal void RemoveRoot(Node node)
    {
        if (RootList.Remove(node)) Version++;
    }

    internal void Touch() => Version++;

    public override string ToString() => $"{Name} ({BuildIndex})";
}
