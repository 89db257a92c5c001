/*
 * Turns the decoded input into a dictionary of order weights and requires each weight to be at
 * least 1. RequireSkipLogged then gets the same text and the log captured around the parse.
 */
using System.Text;
using Duoscope.Engine.Logging;
using Duoscope.Game.Content;

namespace Duoscope.Fuzz.Targets;

/// <summary>The image order file: weights from the list's length down to 1, the first listing of an id winning.</summary>
public sealed class OrderTarget : IFuzzTarget
{
    public string Name => "order";

    public IReadOnlyList<byte[]> Samples { get; } =
    [
        ShippedSamples.Entry(a => a.Contains("order", StringComparison.OrdinalIgnoreCase) && a.EndsWith(".json", StringComparison.Ordinal),
            """{"ordered_ids":["Food 21","Animals 3","Food 9","Ocean 4"]}"""u8.ToArray()),
    ];

    public int Check(byte[] input)
    {
        using var log = Log.Capture();
        string text = Encoding.UTF8.GetString(input);
        JsonParserHelper.FillImgOrderDictionary(text, out var order);
        // Only the lower bound is tested here; an empty dictionary passes.
        if (order.Values.Any(v => v < 1)) throw new FuzzViolation("an order weight below 1");
        JsonCounts.RequireSkipLogged(text, log);
        return order.Count;
    }
}
