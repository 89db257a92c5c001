/*
 * Builds a node tree large enough to load layout, scrolling and drawing, and offers helpers to
 * walk and count it. Build stacks a header, a band of scroll views and a footer under one canvas,
 * and AddList fills each view with rows. Rows finds those rows again by node name, so the names
 * given while building are part of the contract between the two.
 */
using System.Numerics;
using Duoscope.Engine.Canvas;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Rendering;
using Duoscope.Engine.Ui;

namespace Duoscope.Bench.Ui;

/// <summary>
/// A busy screen of the UI toolkit: about 3,000 nodes, three scroll views of 250 rows (card, picture, two labels, a
/// button each), a header of tabs and a footer with layout groups.
/// </summary>
internal static class BusyScreen
{
    /// <summary>
    /// Build and Rows both loop to ListCount, so they stay in step when it changes; 3 lists of 250
    /// give 750 rows.
    /// </summary>
    public const int ListCount = 3, RowsPerList = 250;

    public static Node Build()
    {
        var canvas = new Node("Canvas");
        canvas.AddComponent<ScreenCanvas>();
        var header = Stretch(new Node("Header", canvas), new Vector2(0, 1), Vector2.One, new Vector2(0, 300));
        var tabs = header.AddComponent<HorizontalLayoutGroup>(g => { g.ChildControlWidth = g.ChildControlHeight = true; g.ChildForceExpandWidth = true; g.Padding = Padding.All(24); });
        for (int i = 0; i < 3; i++) AddLabel(tabs.Node, "Tab " + i, 40);
        var lists = new Node("Lists", canvas);
        Stretch(lists, Vector2.Zero, Vector2.One, Vector2.Zero);
        // The offsets keep the lists clear of the 200-high footer and the 300-high header: a
        // canvas 1920 high leaves them 1420. Change them together with the sizes passed to
        // Stretch.
        lists.Rect.OffsetMin = new Vector2(0, 200);
        lists.Rect.OffsetMax = new Vector2(0, -300);
        lists.AddComponent<HorizontalLayoutGroup>(g => { g.ChildControlWidth = g.ChildControlHeight = true; g.ChildForceExpandWidth = g.ChildForceExpandHeight = true; });
        for (int s = 0; s < ListCount; s++) AddList(lists, s);
        var footer = Stretch(new Node("Footer", canvas), Vector2.Zero, new Vector2(1, 0), new Vector2(0, 200));
        footer.AddComponent<Image>().Color = Color32.White;
        footer.AddComponent<HorizontalLayoutGroup>(g => { g.ChildControlWidth = g.ChildControlHeight = true; g.ChildForceExpandWidth = true; });
        for (int i = 0; i < 5; i++)
        {
            var tab = new Node("Tab", footer);
            tab.AddComponent<Image>().Shape = ImageShape.Circle;
            tab.AddComponent<Button>();
        }
        return canvas;
    }

    /// <summary>Every row of every list, in order.</summary>
    public static IEnumerable<Node> Rows(Node canvas)
    {
        // The path must match the names set in Build and AddList; a renamed node makes the lookup
        // fail only once the sequence is enumerated, since this is an iterator.
        for (int s = 0; s < ListCount; s++)
            foreach (var row in canvas.FindPath($"Lists/Scroll {s}/Content")!.Children)
                yield return row;
    }

    private static void AddList(Node parent, int index)
    {
        var view = new Node("Scroll " + index, parent);
        view.AddComponent<Image>().Color = new Color32(243, 246, 252, 255);
        view.AddComponent<RectMask>();
        var content = new Node("Content", view);
        // Anchored and pivoted at the top edge, so the content grows downwards as the fitter sets
        // its height. Rows of 180 with their spacing and padding add up to 250 * 180 + 249 * 16 +
        // 2 * 16 = 49,016.
        content.Rect.Set(new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero);
        content.AddComponent<VerticalLayoutGroup>(g => { g.Spacing = 16; g.Padding = Padding.All(16); g.ChildControlWidth = true; g.ChildForceExpandWidth = true; });
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var scroll = view.AddComponent<ScrollRect>(s => { s.Content = content; s.Horizontal = false; });
        // Gives a scroll change a listener to call; the static lambda captures nothing.
        scroll.OnValueChanged.AddListener(static _ => { });
        for (int r = 0; r < RowsPerList; r++)
        {
            var row = new Node("Row " + r, content);
            row.Rect.SizeDelta = new Vector2(0, 180);
            var card = row.AddComponent<Image>();
            card.Shape = ImageShape.RoundedRect;
            card.CornerRadius = 32;
            row.AddComponent<Button>();
            var picture = new Node("Picture", row);
            picture.Rect.Set(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(16, 0), new Vector2(140, 140));
            picture.AddComponent<Image>().Shape = ImageShape.RoundedRect;
            var title = AddLabel(row, "Picture number " + r, 36);
            // The picture ends at 16 + 140 = 156, so text starts at 170. The width is the row's
            // less 186, which is 170 on the left and a margin of 16 on the right: a row 400 wide
            // gives a title of 214.
            title.Rect.Set(new Vector2(0, 1), Vector2.One, new Vector2(0, 1), new Vector2(170, -16), new Vector2(-186, 60));
            var tag = AddLabel(row, "#category", 28);
            tag.Rect.Set(Vector2.Zero, new Vector2(1, 0), Vector2.Zero, new Vector2(170, 16), new Vector2(-186, 50));
        }
    }

    private static Node Stretch(Node node, Vector2 anchorMin, Vector2 anchorMax, Vector2 size)
    {
        // The pivot takes its height from the lower anchor, so a strip anchored at the top (1)
        // hangs down from that edge and one at the bottom (0) rises from it.
        node.Rect.Set(anchorMin, anchorMax, new Vector2(0.5f, anchorMin.Y), Vector2.Zero, size);
        return node;
    }

    private static Node AddLabel(Node parent, string text, float size)
    {
        var node = new Node("Label", parent);
        var label = node.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = new Color32(30, 42, 74, 255);
        return node;
    }

    /// <summary>Nodes under the roots, counted once for the figures.</summary>
    public static int CountNodes(IReadOnlyList<Node> roots)
    {
        // The roots themselves are counted too. A row comes to 4 nodes (itself, picture, title,
        // tag), so the 750 rows make up 3,000 of the total.
        int count = 0;
        foreach (var root in roots) count += Count(root);
        return count;
    }

    private static int Count(Node node)
    {
        int n = 1;
        foreach (var child in node.Children) n += Count(child);
        return n;
    }
}
