/*
 * Assembles a complete screen from tabs, a clipped scrolling grid and a footer, then uses it at
 * three window sizes. Build creates the nodes, steps once so layout and drawing have run, and
 * returns the parts the test needs. The test checks a cell's place in canvas units, taps a tab and
 * a cell, drags the grid, and finally inspects the draw commands.
 */
using System.Numerics;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Rendering;
using Duoscope.Engine.Ui;

namespace Duoscope.Engine.Tests.Ui;

/// <summary>A gallery-like screen built in code: tabs, a scrolling grid of cells and a footer, driven by injected touches.</summary>
public class ScreenInCodeTests
{
    /// <summary>
    /// Opened is filled by the cells' click listeners, so it shows which cells were clicked and in
    /// what order.
    /// </summary>
    private sealed record Screen(UiScene Scene, Toggle[] Tabs, ScrollRect Grid, Node Content, List<string> Opened);

    private static Screen Build(int width, int height)
    {
        var scene = new UiScene(width, height);
        var canvas = scene.CanvasNode;

        var header = new Node("Header", canvas);
        header.Rect.Set(new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 200));
        var tabsGroup = header.AddComponent<ToggleGroup>();
        // The tabs have no size of their own; forced expansion shares the width left after padding
        // and gaps: (946 - 48 - 16) / 3 = 294 each.
        header.AddComponent<HorizontalLayoutGroup>(g => { g.ChildControlWidth = g.ChildControlHeight = true; g.ChildForceExpandWidth = g.ChildForceExpandHeight = true; g.Padding = Padding.All(24); g.Spacing = 8; });
        var tabs = new Toggle[3];
        for (int i = 0; i < 3; i++)
        {
            var tab = new Node("Tab " + i, header);
            tab.AddComponent<Image>().Shape = ImageShape.RoundedRect;
            var check = new Node("On", tab);
            check.Rect.Stretch();
            // Tab 0 alone starts on, so the later tap on tab 2 has to switch it off through the
            // group.
            tabs[i] = tab.AddComponent<Toggle>(t => { t.Graphic = check.AddComponent<Image>(); t.Group = tabsGroup; t.IsOn = i == 0; });
        }

        var view = new Node("Grid", canvas);
        view.Rect.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        // The offsets leave out 200 at the bottom and 200 at the top, where the footer and header
        // lie.
        view.Rect.OffsetMin = new Vector2(0, 200);
        view.Rect.OffsetMax = new Vector2(0, -200);
        view.AddComponent<Image>().Color = new Color32(243, 246, 252, 255);
        view.AddComponent<RectMask>();
        var content = new Node("Content", view);
        // Stretched anchors take the width from the view; the height starts at zero and comes from
        // the fitter.
        content.Rect.Set(new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero);
        content.AddComponent<GridLayoutGroup>(g =>
        {
            g.CellSize = new Vector2(290, 400);
            g.Spacing = new Vector2(10, 10);
            g.Constraint = GridConstraint.FixedColumnCount;
            g.ConstraintCount = 3;
            g.ChildAlignment = TextAnchor.UpperCenter;
        });
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var grid = view.AddComponent<ScrollRect>(s => { s.Content = content; s.Horizontal = false; });
        var opened = new List<string>();
        for (int i = 0; i < 21; i++)
        {
            var cell = new Node("Image " + i, content);
            cell.AddComponent<Image>().Shape = ImageShape.RoundedRect;
            // The name is a separate local in each pass, so each listener keeps its own. A
            // listener reading i would see 21 after the loop.
            string name = cell.Name;
            cell.AddComponent<Button>().OnClick.AddListener(() => opened.Add(name));
        }

        var footer = new Node("Footer", canvas);
        footer.Rect.Set(Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0), Vector2.Zero, new Vector2(0, 200));
        footer.AddComponent<Image>();
        // Before this step the rects are not laid out, and taps aimed at their bounds would miss.
        scene.Host.Step();
        return new Screen(scene, tabs, grid, content, opened);
    }

    [Theory]
    [InlineData(946, 2048)]
    [InlineData(1080, 2340)]
    [InlineData(600, 1100)]
    public void LaysOutTheSameEverywhereAndTakesTouchesAsAPhoneDelivers(int width, int height)
    {
        var s = Build(width, height);
        var scene = s.Scene;
        // The canvas stays 946 units wide in every window and only its height varies: 600 x 1100
        // gives about 1734 units.
        float scale = width / 946f;
        Vector2 Units(Node n) => scene.Canvas.ScreenToCanvas(n.Rect.WorldBounds.Min);
        // Index 4 is row 1, column 1. Its left edge is 28 of margin plus one 300 column step, 328.
        var cell4 = s.Content.GetChild(4);
        var canvasHeight = height / scale;

        // The second row's middle cell sits 410 below the grid's top edge, centred, at every window size.
        Assert.Equal(new Vector2(328, canvasHeight - 200 - 410 - 400), Units(cell4), new NearVector(0.05f));
        Assert.Equal(7 * 400 + 6 * 10, s.Content.Rect.Size.Y, 2);

        scene.Tap(s.Tabs[2].Node.Rect.WorldBounds.Center);
        Assert.Equal(new[] { false, false, true }, s.Tabs.Select(t => t.IsOn));

        scene.Tap(cell4.Rect.WorldBounds.Center);
        Assert.Equal(new[] { "Image 4" }, s.Opened);

        // A fling that starts on a cell scrolls the grid and opens nothing.
        scene.Drag(cell4.Rect.WorldBounds.Center, new Vector2(0, 500 * scale), steps: 5);
        Assert.Single(s.Opened);
        // The finger is already up, so the speed left over is what carries the fling on.
        Assert.True(s.Grid.Velocity.Y > 0);
        // 1 is the top of the content, so a smaller value means the grid has moved toward its end.
        Assert.True(s.Grid.VerticalNormalizedPosition < 1);

        var commands = scene.Commands;
        int push = commands.ToList().FindIndex(c => c.Kind == DrawKind.PushClip);
        int pop = commands.ToList().FindIndex(c => c.Kind == DrawKind.PopClip);
        // Something is drawn before the clip opens, and at least one command lies inside it.
        Assert.True(push > 0 && pop > push + 1, $"clip at {push}..{pop}");
        // Only cells may appear between the clip commands; the footer, drawn as a plain quad,
        // would fail here.
        Assert.All(commands.Skip(push + 1).Take(pop - push - 1), c => Assert.Equal(DrawKind.RoundedRect, c.Kind));
    }
}
