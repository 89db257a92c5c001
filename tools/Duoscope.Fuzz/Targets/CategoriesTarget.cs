/*
 * Decodes the input as UTF-8, has JsonParserHelper turn it into addresses and colours, and
 * requires both to have the same count. The log capture opens before parsing, because
 * RequireSkipLogged is then given the same text together with that log. The sample literal serves
 * when no shipped bundle has a matching address.
 */
using System.Text;
using Duoscope.Engine.Logging;
using Duoscope.Game.Content;

namespace Duoscope.Fuzz.Targets;

/// <summary>The categories file: a category per entry, or nothing with a logged reason.</summary>
public sealed class CategoriesTarget : IFuzzTarget
{
    public string Name => "categories";

    public IReadOnlyList<byte[]> Samples { get; } =
    [
        ShippedSamples.Entry(a => a.EndsWith("categories_json_file.json", StringComparison.Ordinal),
            """{"Categories":[{"Address":"Food.json","categoryHashtagImage":"#ff8800","tagColorLineImage":"#aa5500","categoryName":{"English":"Food","German":"Essen"}}]}"""u8.ToArray()),
    ];

    public int Check(byte[] input)
    {
        using var log = Log.Capture();
        JsonParserHelper.ParseCategoryJson(Encoding.UTF8.GetString(input), out var addresses, out var colors);
        if (addresses.Count != colors.Count) throw new FuzzViolation("addresses and colours of the categories fell out of step");
        JsonCounts.RequireSkipLogged(Encoding.UTF8.GetString(input), log);
        return addresses.Count;
    }
}
