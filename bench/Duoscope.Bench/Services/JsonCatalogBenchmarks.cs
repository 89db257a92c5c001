/*
 * Compares two JSON readers on one generated document held in memory. Setup builds the text once
 * and keeps it as UTF-8 bytes; each benchmark parses those bytes again and adds up string lengths
 * and integers from every element. Both sums cover the same fields, so they should be equal, and
 * returning them keeps the reads from being optimised away.
 */
using System.Text;
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Duoscope.Engine.Json;

namespace Duoscope.Bench.Services;

/// <summary>
/// A synthetic category file of 10,000 pictures (ten parts with colliders and hits each, base element last), parsed by
/// the engine's JSON tree (integers read from the number text, as the catalog parser does) and by a bare System.Text.Json pass over the same bytes, both visiting every element's fields.
/// </summary>
[MemoryDiagnoser]
public class JsonCatalogBenchmarks
{
    private byte[] _utf8 = [];

    [GlobalSetup]
    public void Setup()
    {
        var text = new StringBuilder("{");
        // Each picture gets 30 numbered elements and one base element, so the document holds
        // 310,000 elements.
        for (int image = 0; image < 10_000; image++)
        {
            if (image > 0) text.Append(',');
            text.Append($"\"Food {image}\":[");
            for (int part = 1; part <= 30; part++)
            {
                // Ids 1, 2 and 3 become collider, hit and part, and the cycle repeats, giving ten
                // of each kind per picture.
                string kind = (part % 3) switch { 0 => "part", 1 => "collider", _ => "hit" };
                text.Append($"{{\"type\":\"{kind}\",\"id\":{part},\"sprite_name\":\"Food {image}_{kind}_{part}\",\"position_x\":{part * 61 % 1900},\"position_y\":{part * 47 % 1800},\"width\":{90 + part},\"height\":{100 + part}}},");
            }
            // Each numbered element ends with a comma, so this last one, without a comma, is what
            // keeps the array valid.
            text.Append($"{{\"type\":\"base_image\",\"sprite_name\":\"Food {image}_base_image\"}}]");
        }
        text.Append('}');
        _utf8 = Encoding.UTF8.GetBytes(text.ToString());
    }

    public long Bytes => _utf8.Length;

    [Benchmark(Baseline = true)]
    public long BareSystemTextJson()
    {
        using var document = JsonDocument.Parse(_utf8);
        long sum = 0;
        foreach (var image in document.RootElement.EnumerateObject())
        {
            foreach (var element in image.Value.EnumerateArray())
            {
                sum += element.GetProperty("type").GetString()!.Length;
                sum += element.GetProperty("sprite_name").GetString()!.Length;
                // The base element has no id, position or size, so only its two strings count.
                if (element.TryGetProperty("id", out var id))
                {
                    sum += int.Parse(id.GetRawText());
                    sum += element.GetProperty("position_x").GetInt32() + element.GetProperty("position_y").GetInt32();
                    sum += element.GetProperty("width").GetInt32() + element.GetProperty("height").GetInt32();
                }
            }
        }
        return sum;
    }

    [Benchmark]
    public long EngineJsonTree()
    {
        var root = JsonReader.Parse(_utf8);
        long sum = 0;
        foreach (var (_, image) in root.Members)
        {
            foreach (var element in image.Items)
            {
                sum += element["type"].Value.Length;
                sum += element["sprite_name"].Value.Length;
                // For the base element this lookup yields no integer, which skips the numeric
                // fields as in the other benchmark.
                if (element["id"].TryGetInteger(out int id))
                {
                    sum += id;
                    sum += Int(element["position_x"]) + Int(element["position_y"]) + Int(element["width"]) + Int(element["height"]);
                }
            }
        }
        return sum;
    }

    /// <summary>
    /// Throws on a field that is not an integer, so a misread number stops the run instead of
    /// changing the sum.
    /// </summary>
    private static int Int(JsonNode node) => node.TryGetInteger(out int value) ? value : throw new FormatException(node.Value);
}
