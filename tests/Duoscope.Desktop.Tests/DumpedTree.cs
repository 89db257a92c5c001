using System.Text.Json;
using StbImageSharp;

namespace Duoscope.Desktop.Tests;

/// <summary>Reading what a run of the executable left: its node tree dump and its screenshot.</summary>
internal static class DumpedTree
{
    public static IEnumerable<JsonElement> Children(JsonElement node) =>
        node.TryGetProperty("children", out var children) ? children.EnumerateArray() : [];

    /// <summary>The first node of that name, depth first.</summary>
    public static JsonElement? Find(JsonElement nodes, string name)
    {
        foreach (var node in nodes.EnumerateArray())
        {
            if (node.GetProperty("name").GetString() == name) return node;
            if (node.TryGetProperty("children", out var children) && Find(children, name) is { } found) return found;
        }
        return null;
    }

    /// <summary>Distinct colours among every fifth pixel: a blank or flat frame has few.</summary>
    public static int DistinctColours(ImageResult image)
    {
        var colours = new HashSet<int>();
        for (int i = 0; i < image.Data.Length; i += 4 * 5)
            colours.Add(image.Data[i] << 16 | image.Data[i + 1] << 8 | image.Data[i + 2]);
        return colours.Count;
    }
}
