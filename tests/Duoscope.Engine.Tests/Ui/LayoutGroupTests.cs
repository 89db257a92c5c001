/*
 * Exercises the vertical, horizontal and grid layout groups together with the content fitter. A
 * test builds a panel, gives it children, steps the host so the layout runs, and compares the
 * resulting rects. Positions are mostly read relative to the panel's top-left corner, which keeps
 * them valid when a fitter changes the panel's height.
 */
using System.Numerics;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Ui;

namespace Duoscope.Engine.Tests.Ui;

public class LayoutGroupTests
{
    private readonly UiScene _scene = new();

    private Node Panel(float width, float height) => UiScene.Box("Panel", _scene.CanvasNode, 473, 1024, width, height);

    /// <summary>
    /// The starting position (0, 0) is a placeholder for children a group arranges; a child that
    /// ignores layout keeps it.
    /// </summary>
    private static Node Child(Node parent, string name, float width, float height) => UiScene.Box(name, parent, 0, 0, width, height);

    /// <summary>Lower-left corner of the child's rect relative to the panel's top-left corner, y up.</summary>
    private static Vector2 TopLeftOffset(Node panel, Node child)
    {
        var panelRect = panel.Rect.WorldBounds;
        var childRect = child.Rect.WorldBounds;
        // Left and top edges are compared, so a child flush with the panel's top-left corner gives
        // (0, 0) and one further down has a negative y.
        return new Vector2(childRect.X - panelRect.X, childRect.YMax - panelRect.YMax);
    }

    [Fact]
    public void VerticalGroupStacksChildrenWithPaddingSpacingAndAlignment()
    {
        var panel = Panel(500, 1000);
        var group = panel.AddComponent<VerticalLayoutGroup>();
        // The arguments are left, right, top and bottom: the inner width is 500 - 10 - 20 = 470
        // and the first row starts 30 down.
        group.Padding = new Padding(10, 20, 30, 40);
        group.Spacing = 8;
        group.ChildAlignment = TextAnchor.UpperCenter;
        var a = Child(panel, "a", 100, 50);
        var b = Child(panel, "b", 200, 70);
        var hidden = Child(panel, "hidden", 300, 300);
        hidden.SetActive(false);
        var ignored = Child(panel, "ignored", 10, 10);
        ignored.AddComponent<LayoutElement>().IgnoreLayout = true;
        _scene.Host.Step();

        // Centred in the 470-wide inner area that starts 10 from the left; rows 30 below the top, 8 apart.
        Assert.Equal(new Vector2(10 + (470 - 100) / 2f, -30), TopLeftOffset(panel, a));
        // b starts below the top padding, a's height and one gap: 30 + 50 + 8 = 88.
        Assert.Equal(new Vector2(10 + (470 - 200) / 2f, -30 - 50 - 8), TopLeftOffset(panel, b));
        // The group doesn't control child sizes here, so it moves the children but leaves their
        // own sizes alone.
        Assert.Equal(new Vector2(100, 50), a.Rect.Size);
        Assert.Equal(new Vector2(10, 10), ignored.Rect.Size);
        Assert.Equal(new Vector2(0, 0), ignored.Rect.AnchoredPosition);
    }

    [Fact]
    public void HorizontalGroupThatControlsSizesSharesSpareRoomByFlexibility()
    {
        var panel = Panel(1000, 200);
        var group = panel.AddComponent<HorizontalLayoutGroup>();
        group.ChildControlWidth = group.ChildControlHeight = true;
        group.Spacing = 10;
        var fixedChild = Child(panel, "fixed", 0, 0);
        // With no flexible width, this child gets its preferred 190 and no part of the spare room.
        fixedChild.AddComponent<LayoutElement>(e => { e.PreferredWidth = 190; e.PreferredHeight = 50; });
        var one = Child(panel, "one", 0, 0);
        one.AddComponent<LayoutElement>(e => e.FlexibleWidth = 1);
        var three = Child(panel, "three", 0, 0);
        three.AddComponent<LayoutElement>(e => { e.FlexibleWidth = 3; e.FlexibleHeight = 1; });
        _scene.Host.Step();

        // 1000 - 190 - 2 x 10 = 790 spare, split 1 : 3.
        Assert.Equal(new Vector2(190, 50), fixedChild.Rect.Size);
        // One of four flexible shares: 790 / 4 = 197.5; the other child takes three, 592.5.
        Assert.Equal(197.5f, one.Rect.Size.X, 3);
        Assert.Equal(592.5f, three.Rect.Size.X, 3);
        // Flexible height stretches this child over the full 200, while the fixed child stays at
        // its preferred 50.
        Assert.Equal(200f, three.Rect.Size.Y);
        Assert.Equal(190 + 10 + 197.5f + 10, TopLeftOffset(panel, three).X, 3);
    }

    [Fact]
    public void GridFillsRowsOfThreeAndFitterGrowsTheContent()
    {
        var panel = Panel(946, 100);
        var grid = panel.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(290, 400);
        grid.Spacing = new Vector2(10, 20);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        grid.ChildAlignment = TextAnchor.UpperCenter;
        panel.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        // Seven cells in three columns need three rows, the last holding a single cell.
        var cells = Enumerable.Range(0, 7).Select(i => Child(panel, "Image " + i, 1, 1)).ToArray();
        _scene.Host.Step();

        // The panel began 100 high; the fitter sets it to the grid's preferred height, 1200 + 40 =
        // 1240.
        Assert.Equal(3 * 400 + 2 * 20, panel.Rect.Size.Y);
        // A full row is 3 x 290 + 2 x 10 = 890 wide, which leaves 28 on either side. Columns are
        // 300 apart and rows 420.
        float left = (946 - 890) / 2f;
        Assert.Equal(new Vector2(left, 0), TopLeftOffset(panel, cells[0]));
        Assert.Equal(new Vector2(left + 2 * 300, 0), TopLeftOffset(panel, cells[2]));
        Assert.Equal(new Vector2(left, -420), TopLeftOffset(panel, cells[3]));
        // The lone cell starts at the same left edge as the full rows: alignment centres the grid
        // as a whole, not each row.
        Assert.Equal(new Vector2(left, -840), TopLeftOffset(panel, cells[6]));
        Assert.Equal(new Vector2(290, 400), cells[6].Rect.Size);
    }

    [Fact]
    public void SwitchedOffGroupLeavesRowsWhereCodeMovesThem()
    {
        var panel = Panel(500, 1000);
        var group = panel.AddComponent<VerticalLayoutGroup>();
        var row = Child(panel, "Row 0", 500, 100);
        _scene.Host.Step();
        var placed = row.Rect.AnchoredPosition;

        // While the group is off, a step must not overwrite positions that code assigns.
        group.Enabled = false;
        row.Rect.AnchoredPosition = placed + new Vector2(0, -700);
        _scene.Host.Step();
        Assert.Equal(placed + new Vector2(0, -700), row.Rect.AnchoredPosition);

        group.Enabled = true;
        _scene.Host.Step();
        // Switching the group back on runs the layout again and discards the manual move.
        Assert.Equal(placed, row.Rect.AnchoredPosition);
    }

    [Fact]
    public void LabelsTellTheirPreferredSizeThroughNestedGroups()
    {
        var column = Panel(400, 100);
        column.AddComponent<VerticalLayoutGroup>(g => { g.ChildControlHeight = true; g.ChildControlWidth = true; });
        // The height depends on the width: the label must first be narrowed to 400 before its
        // wrapped height of 2 x 48 = 96 is known, and the fitter then passes that on to the
        // column.
        column.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var label = Child(column, "Body", 0, 0).AddComponent<Label>();
        label.FontSize = 40; // 20 per character, 48 per line
        label.Text = "aaaa bbbb cccc dddd eeee"; // 480 wide unwrapped: wraps to two lines in 400
        _scene.Host.Step();

        Assert.Equal(400f, label.Rect.Size.X);
        Assert.Equal(96f, label.Rect.Size.Y);
        Assert.Equal(96f, column.Rect.Size.Y);
    }
}
