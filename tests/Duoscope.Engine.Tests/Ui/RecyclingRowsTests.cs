/*
 * Runs a looping list of seven rows, each 100 high, in a view 300 high. The test moves the content
 * by hand and steps the host; RecyclingRows then shifts rows that strayed too far to the other
 * end, reorders the siblings and raises OnRowMoved. The step from row to row must survive these
 * moves.
 */
using System.Numerics;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Ui;

namespace Duoscope.Engine.Tests.Ui;

public class RecyclingRowsTests
{
    [Fact]
    public void RowsLeavingOneEdgeMoveToTheOtherAndAreReportedOnce()
    {
        var scene = new UiScene();
        var view = UiScene.Box("Scroll", scene.CanvasNode, 473, 1024, 600, 300);
        view.AddComponent<Image>();
        view.AddComponent<RectMask>();
        var content = new Node("Content", view);
        content.Rect.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 700));
        for (int i = 0; i < 7; i++)
        {
            var row = new Node("Row " + i, content);
            row.Rect.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -100 * i), new Vector2(0, 100));
        }
        // Unrestricted movement without inertia keeps the scroll view from pulling the content
        // back, so only the recycler reacts to the positions set below.
        var scroll = view.AddComponent<ScrollRect>(s => { s.Content = content; s.Horizontal = false; s.MovementType = MovementType.Unrestricted; s.Inertia = false; });
        var moves = new List<(string, bool)>();
        var rows = view.AddComponent<RecyclingRows>(r => { r.Scroll = scroll; r.CanRecycleTowardStart = false; }); // at the top of the list
        rows.OnRowMoved.AddListener(m => moves.Add((m.Row.Name, m.TowardEnd)));
        scene.Host.Step();

        // Row 0's centre is 360 above the view's centre and row 1's is 260, so just one row
        // qualifies.
        content.Rect.AnchoredPosition = new Vector2(0, 260); // row 0 now lies more than half the loop (350) above the view's centre
        scene.Host.Step(3);
        Assert.Equal(new[] { ("Row 0", true) }, moves);
        Assert.Equal("Row 0", content.GetChild(6).Name);
        // Row 6 sits at -600, so the moved row goes one step beyond it.
        Assert.Equal(-700f, content.GetChild(6).Rect.AnchoredPosition.Y);

        // Row 0 is now far below the view, yet it must stay there while recycling toward the start
        // is off.
        content.Rect.AnchoredPosition = new Vector2(0, -500);
        scene.Host.Step();
        Assert.Single(moves);

        rows.CanRecycleTowardStart = true;
        scene.Host.Step();
        Assert.Equal(("Row 0", false), moves[1]);
        int settled = moves.Count;
        // Further steps add no moves, so the rows settled within the single step above and don't
        // bounce between the ends.
        scene.Host.Step(3);
        Assert.Equal(settled, moves.Count);
        // Rows stay one step apart in sibling order.
        for (int i = 1; i < 7; i++)
            Assert.Equal(-100f, content.GetChild(i).Rect.AnchoredPosition.Y - content.GetChild(i - 1).Rect.AnchoredPosition.Y);
    }
}
