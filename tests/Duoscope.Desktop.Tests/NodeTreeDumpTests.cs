/*
 * Builds a small node tree in a 400 x 800 headless host, steps it once and reads back the JSON
 * that NodeTreeDump.Write produces. The assertions walk the JSON in the order the nodes were
 * created.
 */
using System.Numerics;
using System.Text.Json;
using Duoscope.Engine.Hosting;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Ui;

namespace Duoscope.Desktop.Tests;

public class NodeTreeDumpTests
{
    [Fact]
    public void The_dump_lists_names_flags_screen_rectangles_and_texts_in_tree_order()
    {
        var host = new HeadlessHost(400, 800);
        var root = new Node("Root");
        // The zero vectors tie Root to the bottom-left corner, so its offset and size come out
        // unchanged as the screen rectangle.
        root.Rect.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(10, 20), new Vector2(300, 500));
        var title = new Node("Title", root);
        title.Rect.Set(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(5, -5), new Vector2(100, 40));
        // Accented Latin, a dash and Arabic check that text outside ASCII survives writing and
        // parsing.
        title.AddComponent<Label>(l => l.Text = "Ça va — مرحبا");
        var hidden = new Node("Hidden", root);
        // Inside is never switched off itself, which lets the assertions tell a node's own flag
        // from the state it inherits from Hidden.
        new Node("Inside", hidden);
        hidden.SetActive(false);
        host.Step();

        var stream = new MemoryStream();
        NodeTreeDump.Write(host, stream);
        using var json = JsonDocument.Parse(stream.ToArray());
        var doc = json.RootElement;
        Assert.Equal(400, doc.GetProperty("screen").GetProperty("width").GetInt32());
        var rootNode = doc.GetProperty("nodes")[0];
        Assert.Equal("Root", rootNode.GetProperty("name").GetString());
        var rect = rootNode.GetProperty("rect");
        Assert.Equal((10f, 20f, 300f, 500f), (rect.GetProperty("x").GetSingle(), rect.GetProperty("y").GetSingle(),
            rect.GetProperty("width").GetSingle(), rect.GetProperty("height").GetSingle()));

        var children = rootNode.GetProperty("children");
        var t = children[0];
        Assert.Equal(("Title", "Ça va — مرحبا"), (t.GetProperty("name").GetString(), t.GetProperty("text").GetString()));
        // Top-left placed: x 10 + 5, top edge 20 + 500 - 5, so the bottom is 40 lower.
        Assert.Equal((15f, 475f), (t.GetProperty("rect").GetProperty("x").GetSingle(), t.GetProperty("rect").GetProperty("y").GetSingle()));

        var h = children[1];
        Assert.False(h.GetProperty("active").GetBoolean());
        var inside = h.GetProperty("children")[0];
        Assert.True(inside.GetProperty("active").GetBoolean());
        Assert.False(inside.GetProperty("activeInHierarchy").GetBoolean());
        // A node without a Label has no "text" property at all, rather than an empty one.
        Assert.False(inside.TryGetProperty("text", out _));
    }
}
