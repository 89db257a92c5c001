/*
 * Checks how a rect is placed from anchors, pivot, anchored position and size delta, and how it
 * maps to world and screen coordinates under scaled, rotated or moved parents. Most tests call
 * Parent for a root with known numbers, attach a child, set a few properties and compare the
 * result with values worked out by hand. A new child has centred anchors and a centred pivot, and
 * several expected numbers rely on those defaults. World coordinates have their origin at the
 * bottom left, with Y growing upwards.
 */
using System.Numerics;
using Duoscope.Engine.Hosting;
using Duoscope.Engine.Nodes;

namespace Duoscope.Engine.Tests.Core;

public class RectTransformTests
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// The zero pivot makes the given position the root's bottom-left corner, so expected child
    /// coordinates are simply position + local * scale.
    /// </summary>
    private static Node Parent(Vector2 size, Vector2 position = default, float scale = 1)
    {
        var root = new Node("root");
        root.Rect.Pivot = Vector2.Zero;
        root.Rect.AnchoredPosition = position;
        root.Rect.SizeDelta = size;
        root.Rect.LocalScale = new Vector3(scale, scale, 1);
        return root;
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Size is the anchor span plus sizeDelta: in the second row 1000 - 20 = 980 and 2000 - 40 =
    /// 1960, centred, which leaves margins of 10 and 20. In the third row the pivot is the top-left
    /// corner, at (0 + 10, 2000 - 30) = (10, 1970), so the bottom edge is 1970 - 100 = 1870.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Vector2, Vector2> Layouts => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> world bottom-left, size (parent 1000 x 2000 at the origin)
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 50), new(450, 975), new(100, 50) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-20, -40), new(10, 20), new(980, 1960) },
        { new(0, 1), new(0, 1), new(0, 1), new(10, -30), new(200, 100), new(10, 1870), new(200, 100) },
        { Vector2.Zero, new(1, 0), new(0.5f, 0), new(0, 15), new(-100, 80), new(50, 15), new(900, 80) },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Anchors_pivot_position_and_size_place_the_rect(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta, Vector2 bottomLeft, Vector2 size)
    {
        var child = new Node("child", Parent(new(1000, 2000)));
        child.Rect.Set(anchorMin, anchorMax, pivot, position, sizeDelta);
        // The corners run from bottom left to top left to top right, so 0 and 2 are opposite and
        // their difference is the size of an unrotated rect.
        Span<Vector2> corners = stackalloc Vector2[4];
        child.Rect.GetWorldCorners(corners);
        AssertNear(bottomLeft, corners[0]);
        AssertNear(bottomLeft + size, corners[2]);
        AssertNear(new Vector2(bottomLeft.X, bottomLeft.Y + size.Y), corners[1]);
        AssertNear(size, child.Rect.Size);
    }

    [Fact]
    public void Edge_offsets_move_edges_independently()
    {
        var child = new Node("child", Parent(new(1000, 2000)));
        child.Rect.Stretch();
        // An off-centre pivot makes the test stricter: moving one edge changes both size and
        // anchored position, and the shares depend on the pivot.
        child.Rect.Pivot = new Vector2(0.3f, 0.8f);
        child.Rect.OffsetMin = new Vector2(10, 20);
        child.Rect.OffsetMax = new Vector2(-30, -40);
        // Replaces the -40 set through OffsetMax. The top edge becomes 2000 - 161 = 1839, while
        // the right edge stays at 1000 - 30 = 970.
        child.Rect.TopOffset = -161;

        var bounds = child.Rect.WorldBounds;
        AssertNear(new Vector2(10, 20), bounds.Min);
        AssertNear(new Vector2(970, 2000 - 161), bounds.Max);
        AssertNear(new Vector2(10, 20), child.Rect.OffsetMin);
        Assert.Equal(-161, child.Rect.TopOffset, 3);
    }

    [Fact]
    public void A_scaled_parent_maps_canvas_units_to_pixels_both_ways()
    {
        var canvas = Parent(new(946, 2048), position: new(100, 0), scale: 0.5f);
        var child = new Node("child", canvas);
        child.Rect.SizeDelta = new Vector2(100, 100);

        // The canvas centre is (473, 1024) in its own units. Halved and shifted by 100 that is
        // (336.5, 512), and the 100-unit child covers 50 pixels around it.
        AssertNear(new Vector2(336.5f, 512), new Vector2(child.Rect.Position.X, child.Rect.Position.Y));
        AssertNear(new Vector2(311.5f, 487), child.Rect.WorldBounds.Min);
        AssertNear(new Vector2(0.5f, 0.5f), child.Rect.LossyScale);

        // 10 pixels to the right of the pivot are 10 / 0.5 = 20 canvas units.
        Assert.True(child.Rect.ScreenPointToLocalPointInRectangle(new Vector2(346.5f, 512), out var local));
        AssertNear(new Vector2(20, 0), local);
        AssertNear(new Vector2(346.5f, 512), child.Rect.LocalToScreen(local));
        // The child's right and top edges lie at 361.5 and 537, so (360, 536) is just inside and x
        // = 362 just outside.
        Assert.True(child.Rect.ContainsScreenPoint(new Vector2(360, 536)));
        Assert.False(child.Rect.ContainsScreenPoint(new Vector2(362, 512)));
    }

    [Fact]
    public void A_zero_scale_rect_reports_no_local_point()
    {
        // A zero scale has no inverse, so the screen-to-local mapping must return false instead of
        // producing infinite or NaN coordinates.
        var node = Parent(new(10, 10), scale: 0);
        Assert.False(node.Rect.ScreenPointToLocalPointInRectangle(Vector2.Zero, out _));
        Assert.False(node.Rect.ContainsScreenPoint(Vector2.Zero));
    }

    [Fact]
    public void Changes_up_the_chain_reach_cached_descendants()
    {
        var root = Parent(new(1000, 2000));
        var panel = new Node("panel", root);
        panel.Rect.Stretch();
        var leaf = new Node("leaf", panel);
        // Anchored to the panel's top-right corner, and the panel fills the root, so the leaf's
        // position equals the root's position plus its size.
        leaf.Rect.AnchorMin = leaf.Rect.AnchorMax = Vector2.One;
        // Without this read there would be no earlier result to go stale, and the test would prove
        // nothing about invalidation two levels down.
        _ = leaf.Rect.Position; // cache

        root.Rect.SizeDelta = new Vector2(500, 800);
        AssertNear(new Vector2(500, 800), new Vector2(leaf.Rect.Position.X, leaf.Rect.Position.Y));

        root.Rect.AnchoredPosition = new Vector2(7, 9);
        AssertNear(new Vector2(507, 809), new Vector2(leaf.Rect.Position.X, leaf.Rect.Position.Y));
    }

    [Fact]
    public void Rotation_turns_children_about_the_pivot()
    {
        var root = Parent(new(100, 100), position: new(50, 50));
        // The anchored position stays (50, 50), so the pivot, now the root's centre, sits there.
        // The child's offset (10, 0), turned 90 degrees counter-clockwise, becomes (0, 10), which
        // gives (50, 60).
        root.Rect.Pivot = new Vector2(0.5f, 0.5f);
        root.Rect.LocalRotation = 90;
        var child = new Node("child", root);
        child.Rect.AnchoredPosition = new Vector2(10, 0);
        AssertNear(new Vector2(50, 60), new Vector2(child.Rect.Position.X, child.Rect.Position.Y));
    }

    [Fact]
    public void Reparenting_keeps_the_world_placement_only_when_asked()
    {
        var canvas = Parent(new(946, 2048), position: new(100, 0), scale: 0.5f);
        var staying = new Node("staying");
        staying.Rect.AnchoredPosition = new Vector2(300, 400);
        // To keep a world scale of 1 under a parent scaled by 0.5, the local scale has to become
        // 2.
        staying.SetParent(canvas, worldPositionStays: true);
        AssertNear(new Vector2(300, 400), new Vector2(staying.Rect.Position.X, staying.Rect.Position.Y));
        AssertNear(Vector2.One, staying.Rect.LossyScale);

        var mirrored = new Node("mirrored");
        mirrored.Rect.LocalScale = new Vector3(-1, 1, 1);
        mirrored.SetParent(canvas, worldPositionStays: true);
        // -1 / 0.5 = -2. The sign must survive, which a scale taken from axis lengths alone would
        // lose.
        Assert.Equal(-2, mirrored.Rect.LocalScale.X, 4);

        var moving = new Node("moving");
        moving.Rect.AnchoredPosition = new Vector2(300, 400);
        // Here the local numbers are kept and the world placement changes: x = 100 + (473 + 300) *
        // 0.5 = 486.5 and y = (1024 + 400) * 0.5 = 712.
        moving.SetParent(canvas, worldPositionStays: false);
        Assert.Equal(new Vector2(300, 400), moving.Rect.AnchoredPosition);
        AssertNear(new Vector2(100 + (473 + 300) * 0.5f, (1024 + 400) * 0.5f), new Vector2(moving.Rect.Position.X, moving.Rect.Position.Y));
    }

    [Fact]
    public void Setting_world_position_under_a_scaled_parent_lands_there()
    {
        var canvas = Parent(new(946, 2048), position: new(100, 0), scale: 0.5f);
        var child = new Node("child", canvas);
        // The setter has to undo the parent's offset and scale: world x 200 lies (200 - 100) / 0.5
        // = 200 canvas units from the parent's left edge.
        child.Rect.Position = new Vector3(200, 300, 0);
        AssertNear(new Vector2(200, 300), new Vector2(child.Rect.Position.X, child.Rect.Position.Y));
    }

    [Fact]
    public void Sizing_helpers_work_against_the_parent_rect()
    {
        var parent = Parent(new(1000, 2000));
        var bar = new Node("bar", parent);
        bar.Rect.Stretch();
        // With the anchors spanning the parent's 1000 units, a width of 600 corresponds to a size
        // delta of -400.
        bar.Rect.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 600);
        Assert.Equal(600, bar.Rect.Size.X, 3);

        var header = new Node("header", parent);
        header.Rect.Pivot = new Vector2(0.5f, 0.25f);
        // The top edge lands at 2000 - 10 = 1990 and the bottom at 1890. The pivot of 0.25 checks
        // that the inset is measured to the edge and not to the pivot.
        header.Rect.SetInsetAndSizeFromParentEdge(RectEdge.Top, 10, 100);
        var bounds = header.Rect.WorldBounds;
        Assert.Equal(1990, bounds.YMax, 3);
        Assert.Equal(1890, bounds.YMin, 3);
    }
}
