using System.Numerics;
using System.Runtime.CompilerServices;
using Duoscope.Engine.Cloning;
using Duoscope.Engine.Components;
using Duoscope.Engine.Scenes;

namespace Duoscope.Engine.Nodes;

/// <summary>
/// An element of the display tree: a name, a parent, ordered children, an activation flag, a <see cref="RectTransform"/>
/// and components. A node made without a parent becomes a root of the scene being built (or of the active scene).
/// Structural changes take effect at once; <see cref="Destroy"/> waits for the end of the frame.
/// Like the phone engine, a destroyed node compares equal to null with == (use <c>is null</c> for a plain reference test).
/// </summary>
public sealed class Node : IDestroyable
{
    private readonly List<Node> _children = new();
    internal readonly List<Component> ComponentList = new();
    private Node? _parent;
    private Scene? _scene;
    private bool _activeSelf = true;
    private bool _activeInHierarchy;
    internal bool QueuedForLifecycle;
    // Set while DestroyImmediate runs: callbacks on the way out cannot bring the subtree back to life.
    private bool _tearingDown;

    public Node(string name = "Node", Node? parent = null)
    {
        Name = name;
        Rect = new RectTransform(this);
        if (parent is not null)
        {
            if (parent.IsDestroyed) throw new InvalidOperationException($"cannot add '{name}' under destroyed node '{parent.Name}'");
            _parent = parent;
            parent._children.Add(this);
            parent.ChildrenChanged();
            _activeInHierarchy = parent._activeInHierarchy;
        }
        else
        {
            _scene = SceneManager.SceneForNewRoots;
            _scene.AddRoot(this);
            _activeInHierarchy = true;
        }
    }

    public string Name { get; set; }

    public RectTransform Rect { get; }

    public Node? Parent => _parent;

    public IReadOnlyList<Node> Children => _children;

    public int ChildCount => _children.Count;

    /// <summary>Bumped when a child is added, removed or reordered or a child's own active flag changes (layout groups watch it).</summary>
    public int ChildrenVersion { get; private set; }

    private void ChildrenChanged() => ChildrenVersion++;

    public Node GetChild(int index) => _children[index];

    /// <summary>The components in the order they were added (destroyed ones are removed).</summary>
    public IReadOnlyList<Component> Components => ComponentList;

    public bool IsDestroyed { get; private set; }

    /// <summary>Destroy was called and the end of the frame has not come yet.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>This node or an ancestor is waiting to be destroyed at the end of the frame.</summary>
    public bool IsGoingAway
    {
        get
        {
            for (var node = this; node is not null; node = node._parent)
                if (node.IsDestroyPending) return true;
            return false;
        }
    }

    public Node Root
    {
        get
        {
            var node = this;
            while (node._parent is not null) node = node._parent;
            return node;
        }
    }

    /// <summary>The scene this node's root belongs to (the kept scene after <see cref="DontDestroyOnLoad"/>).</summary>
    public Scene? Scene => Root._scene;

    /// <summary>Names from the root down, joined by '/' (used in logs).</summary>
    public string Path => _parent is null ? Name : _parent.Path + "/" + Name;

    public override string ToString() => Path;

    // ---- activation ----

    public bool ActiveSelf => _activeSelf;

    /// <summary>True when this node and all its ancestors are active.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    public void SetActive(bool value)
    {
        if (IsDestroyed || _activeSelf == value) return;
        _activeSelf = value;
        _parent?.ChildrenChanged();
        RefreshActivation();
    }

    private void RefreshActivation()
    {
        bool parentActive = _parent is null || _parent._activeInHierarchy;
        bool now = _activeSelf && parentActive && !_tearingDown;
        if (now == _activeInHierarchy) return;
        PropagateActivation(now);
        Lifecycle.SyncTree(this);
    }

    private void PropagateActivation(bool parentActive)
    {
        _activeInHierarchy = parentActive && _activeSelf && !_tearingDown;
        foreach (var child in _children) child.PropagateActivation(_activeInHierarchy);
    }

    // ---- hierarchy ----

    /// <summary>
    /// Moves the node under a new parent (null: a root of its current scene). With worldPositionStays the node keeps its
    /// on-screen position, scale and rotation; without it the local values stay and the node moves with the new parent.
    /// </summary>
    public void SetParent(Node? parent, bool worldPositionStays = true)
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed");
        if (ReferenceEquals(parent, _parent)) return;
        if (parent is not null)
        {
            if (parent.IsDestroyed) throw new InvalidOperationException($"cannot move '{Name}' under destroyed node '{parent.Name}'");
            for (var p = parent; p is not null; p = p._parent)
                if (ReferenceEquals(p, this)) throw new InvalidOperationException($"cannot move '{Name}' under itself or its descendant '{parent.Name}'");
        }

        var worldPosition = Rect.Position;
        Vector2 oldParentScale = _parent is null ? Vector2.One : _parent.Rect.LossyScale;
        float worldRotation = Rect.WorldRotation;
        var scene = Scene!;

        if (_parent is not null)
        {
            _parent._children.Remove(this);
            _parent.ChildrenChanged();
        }
        else _scene?.RemoveRoot(this);

        _parent = parent;
        if (parent is not null)
        {
            parent._children.Add(this);
            parent.ChildrenChanged();
            _scene = null;
        }
        else
        {
            _scene = scene;
            scene.AddRoot(this);
        }
        Rect.ForceDirty();

        if (worldPositionStays)
        {
            // Scaling the own scale by the ratio of the parents' scales keeps its sign (a mirrored node stays mirrored).
            Vector2 newParentScale = parent is null ? Vector2.One : parent.Rect.LossyScale;
            float parentRotation = parent?.Rect.WorldRotation ?? 0;
            var local = Rect.LocalScale;
            Rect.LocalScale = new Vector3(
                newParentScale.X != 0 ? local.X * oldParentScale.X / newParentScale.X : local.X,
                newParentScale.Y != 0 ? local.Y * oldParentScale.Y / newParentScale.Y : local.Y,
                local.Z);
            Rect.LocalRotation = worldRotation - parentRotation;
            Rect.Position = worldPosition;
        }
        RefreshActivation();
    }

    /// <summary>Position among the siblings (among the scene's roots for a root).</summary>
    public int SiblingIndex
    {
        get => Siblings.IndexOf(this);
        set
        {
            var siblings = Siblings;
            int current = siblings.IndexOf(this);
            int target = Math.Clamp(value, 0, siblings.Count - 1);
            if (current == target) return;
            siblings.RemoveAt(current);
            siblings.Insert(target, this);
            _parent?.ChildrenChanged();
            _scene?.Touch();
        }
    }

    public void SetAsFirstSibling() => SiblingIndex = 0;

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    private List<Node> Siblings => _parent is not null ? _parent._children : _scene!.RootList;

    /// <summary>A direct child by name (inactive ones included); a name with '/' is a path, as in <see cref="FindPath"/>.</summary>
    public Node? Find(string name)
    {
        if (name.Contains('/')) return FindPath(name);
        foreach (var child in _children)
            if (child.Name == name) return child;
        return null;
    }

    /// <summary>Follows child names separated by '/': "Panel/Buttons/Ok".</summary>
    public Node? FindPath(string path)
    {
        Node? node = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            node = node.Find(part);
            if (node is null) return null;
        }
        return node;
    }

    /// <summary>The first descendant with the name, depth first (inactive ones included).</summary>
    public Node? FindDescendant(string name)
    {
        foreach (var child in _children)
        {
            if (child.Name == name) return child;
            var found = child.FindDescendant(name);
            if (found is not null) return found;
        }
        return null;
    }

    public bool IsChildOf(Node ancestor)
    {
        for (var p = _parent; p is not null; p = p._parent)
            if (ReferenceEquals(p, ancestor)) return true;
        return false;
    }

    // ---- components ----

    /// <summary>Adds a component; it wakes (and enables) at once when the node is active, unless a build is in progress.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component and runs <paramref name="configure"/> on it before it wakes.</summary>
    public T AddComponent<T>(Action<T> configure) where T : Component, new()
    {
        var component = new T();
        using (Lifecycle.Defer())
        {
            AddComponent(component);
            configure(component);
        }
        return component;
    }

    internal T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed) throw new InvalidOperationException($"cannot add {typeof(T).Name} to destroyed node '{Name}'");
        component.Attach(this);
        ComponentList.Add(component);
        Lifecycle.Sync(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in ComponentList)
            if (component is T match && !component.IsDestroyed) return match;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return results.ToArray();
    }

    /// <summary>Appends the matches to <paramref name="results"/> (no allocation).</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var component in ComponentList)
            if (component is T match && !component.IsDestroyed) results.Add(match);
    }

    /// <summary>This node's or a descendant's component, depth first; inactive nodes are skipped unless asked for.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return results.ToArray();
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return;
        GetComponents(results);
        foreach (var child in _children) child.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>This node's or the nearest ancestor's component.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var node = this; node is not null; node = node._parent)
        {
            var found = node.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Copies a subtree with its components (see <see cref="NodeCloner"/> for what the copy shares and what it gets anew).</summary>
    public static Node Instantiate(Node original, Node? parent = null) => NodeCloner.Instantiate(original, parent);

    public static T Instantiate<T>(T original, Node? parent = null) where T : Component => NodeCloner.Instantiate(original, parent);

    // ---- destruction and scenes ----

    /// <summary>Destroys the node and its subtree at the end of the frame.</summary>
    public void Destroy()
    {
        if (IsDestroyed || IsDestroyPending) return;
        IsDestroyPending = true;
        Lifecycle.QueueDestroy(this);
    }

    /// <summary>Destroys now: disable and destroy callbacks run for the subtree before this returns.</summary>
    public void DestroyImmediate()
    {
        if (IsDestroyed) return;
        IsDestroyPending = true;
        MarkSubtreeInactive(this);
        Lifecycle.SyncTree(this, immediate: true);
        Lifecycle.DestroySubtreeComponents(this);
        if (_parent is not null)
        {
            _parent._children.Remove(this);
            _parent.ChildrenChanged();
            _parent = null;
        }
        else
        {
            _scene?.RemoveRoot(this);
            _scene = null;
        }
        MarkSubtreeDestroyed(this);
    }

    private static void MarkSubtreeInactive(Node node)
    {
        node._activeInHierarchy = false;
        node._tearingDown = true;
        foreach (var child in node._children) MarkSubtreeInactive(child);
    }

    private static void MarkSubtreeDestroyed(Node node)
    {
        node.IsDestroyed = true;
        foreach (var child in node._children) MarkSubtreeDestroyed(child);
    }

    /// <summary>Keeps this node's root (and so this node) alive across scene loads.</summary>
    public void DontDestroyOnLoad()
    {
        var root = Root;
        if (root.IsDestroyed) return;
        var kept = SceneManager.KeptScene;
        if (ReferenceEquals(root._scene, kept)) return;
        root._scene?.RemoveRoot(root);
        root._scene = kept;
        kept.AddRoot(root);
    }

    // ---- the phone engine's "destroyed reads as null" ----

    public static bool operator ==(Node? a, Node? b) => DestroyedEquality.AreEqual(a, b);

    public static bool operator !=(Node? a, Node? b) => !(a == b);

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode() => RuntimeHelpers.GetHashCode(this);
}
