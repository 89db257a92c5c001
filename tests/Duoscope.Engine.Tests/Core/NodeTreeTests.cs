/*
 * Checks the node hierarchy: sibling and root order, lookup by name and path, the ban on cycles,
 * inherited activation, and how destroyed components compare with null. The tests build small
 * trees through the Node constructor, whose optional second argument is the parent, and then read
 * the tree back. xUnit creates a new class instance per test, so the host field exists before the
 * test body makes its first node, and nodes without a parent appear in that host's RootNodes.
 */
using Duoscope.Engine.Hosting;
using Duoscope.Engine.Nodes;

namespace Duoscope.Engine.Tests.Core;

public class NodeTreeTests
{
    private readonly HeadlessHost _host = new();

    [Fact]
    public void Sibling_order_can_be_read_and_changed()
    {
        var parent = new Node("p");
        var a = new Node("a", parent);
        var b = new Node("b", parent);
        var c = new Node("c", parent);

        c.SetAsFirstSibling();
        a.SetAsLastSibling();
        // The two moves before this give c, b, a. Index 99 is held to the last slot, 2, which
        // yields c, a, b.
        b.SiblingIndex = 99; // clamped
        Assert.Equal(new[] { "c", "a", "b" }, parent.Children.Select(n => n.Name));
        Assert.Equal(1, a.SiblingIndex);
        Assert.Same(c, parent.GetChild(0));

        // layout watches this to know when to redo its children
        int version = parent.ChildrenVersion;
        a.SetActive(false);
        // Arguments are evaluated left to right, so the old version is compared with the new one,
        // and the assignment leaves the new value ready for the check after SetParent.
        Assert.NotEqual(version, version = parent.ChildrenVersion);
        b.SetParent(null);
        Assert.NotEqual(version, parent.ChildrenVersion);
    }

    [Fact]
    public void Root_order_is_the_drawing_order_with_kept_roots_last()
    {
        var kept = new Node("kept");
        kept.DontDestroyOnLoad();
        var first = new Node("first");
        var second = new Node("second");
        second.SetAsFirstSibling();
        Assert.Equal(new[] { "second", "first", "kept" }, _host.RootNodes.Select(n => n.Name));
    }

    [Fact]
    public void Find_looks_at_direct_children_and_follows_paths()
    {
        var root = new Node("root");
        var panel = new Node("Panel", root);
        var ok = new Node("Ok", new Node("Buttons", panel));
        panel.SetActive(false);

        Assert.Same(panel, root.Find("Panel"));
        // A plain name is matched against direct children only, and "Ok" sits two levels further
        // down. The lookups after this also succeed through the inactive panel, so they ignore
        // activation.
        Assert.Null(root.Find("Ok"));
        Assert.Same(ok, root.FindPath("Panel/Buttons/Ok"));
        Assert.Same(ok, root.Find("Panel/Buttons/Ok"));
        Assert.Same(ok, root.FindDescendant("Ok"));
        Assert.Null(root.FindPath("Panel/Nope/Ok"));
        Assert.Equal("root/Panel/Buttons/Ok", ok.Path);
    }

    [Fact]
    public void A_node_cannot_move_under_itself()
    {
        var a = new Node("a");
        var b = new Node("b", a);
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
        Assert.Throws<InvalidOperationException>(() => a.SetParent(a));
    }

    [Fact]
    public void Activation_follows_the_chain_and_lookups_respect_it()
    {
        var root = new Node("root");
        var middle = new Node("middle", root);
        var leaf = new Node("leaf", middle);
        var probe = leaf.AddComponent<Probe>();

        root.SetActive(false);
        Assert.True(leaf.ActiveSelf);
        Assert.False(leaf.ActiveInHierarchy);
        Assert.Null(root.GetComponentInChildren<Probe>());
        Assert.Same(probe, root.GetComponentInChildren<Probe>(includeInactive: true));
        // The upward search starts at the leaf itself and finds the probe although the leaf is
        // inactive in the hierarchy here.
        Assert.Same(probe, leaf.GetComponentInParent<Probe>());

        // Switched off while the root is off too, so that reactivating the root alone must not
        // wake the leaf.
        middle.SetActive(false);
        root.SetActive(true);
        Assert.False(leaf.ActiveInHierarchy);
        middle.SetActive(true);
        Assert.True(leaf.ActiveInHierarchy);
        Assert.Equal(new[] { probe }, root.GetComponentsInChildren<Probe>());
    }

    [Fact]
    public void A_destroyed_component_reads_as_gone()
    {
        var node = new Node("n");
        var probe = node.AddComponent<Probe>();
        probe.DestroyImmediate();
        // The variable still holds a reference, so this is true only through the component's own
        // equality operator. Assert.Null below tests the reference itself, so GetComponent has to
        // return a real null.
        Assert.True(probe == null);
        Assert.Null(node.GetComponent<Probe>());
        Assert.True(node != null);
    }
}
