/*
 * Turns the live node tree into an indented JSON document that other tools can read. The path
 * overload prepares the file and passes its stream to the stream overload, which writes the scene
 * name and screen size and then starts one recursive walk per root node. Nodes are only read, and
 * inactive ones are written too, with flags that tell them apart.
 */
using System.Text.Json;
using Duoscope.Engine.Hosting;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Scenes;
using Duoscope.Engine.Ui;

namespace Duoscope.Desktop;

/// <summary>
/// The node tree on screen as JSON, for automated checks of what a run shows: every node's name, active flags,
/// screen rectangle (pixels, origin bottom-left, y up) and text, children in drawing order.
/// </summary>
public static class NodeTreeDump
{
    public static void Write(GameHost host, string path)
    {
        // Made absolute first, so a bare file name such as tree.json still yields a folder to
        // create.
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        // An existing file at this path is overwritten.
        using var stream = File.Create(full);
        Write(host, stream);
    }

    /// <summary>
    /// Disposing the writer at the end of the method flushes the JSON; the stream stays open and
    /// belongs to the caller.
    /// </summary>
    public static void Write(GameHost host, Stream stream)
    {
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteString("scene", SceneManager.GetActiveScene().Name);
        json.WriteStartObject("screen");
        json.WriteNumber("width", host.Display.Width);
        json.WriteNumber("height", host.Display.Height);
        json.WriteEndObject();
        json.WriteStartArray("nodes");
        foreach (var root in host.RootNodes) WriteNode(json, root);
        json.WriteEndArray();
        json.WriteEndObject();
    }

    private static void WriteNode(Utf8JsonWriter json, Node node)
    {
        json.WriteStartObject();
        json.WriteString("name", node.Name);
        json.WriteBoolean("active", node.ActiveSelf);
        json.WriteBoolean("activeInHierarchy", node.ActiveInHierarchy);
        var r = node.Rect.WorldBounds;
        json.WriteStartObject("rect");
        // One decimal keeps the output short: 12.34 is written as 12.3.
        json.WriteNumber("x", MathF.Round(r.X, 1));
        json.WriteNumber("y", MathF.Round(r.Y, 1));
        json.WriteNumber("width", MathF.Round(r.Width, 1));
        json.WriteNumber("height", MathF.Round(r.Height, 1));
        json.WriteEndObject();
        // Nodes without a label get no "text" key, and leaves get no "children" key, so readers
        // must accept both as absent.
        if (node.GetComponent<Label>() is { } label) json.WriteString("text", label.Text);
        if (node.Children.Count > 0)
        {
            json.WriteStartArray("children");
            foreach (var child in node.Children) WriteNode(json, child);
            json.WriteEndArray();
        }
        json.WriteEndObject();
    }
}
