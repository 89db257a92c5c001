/*
 * Parses the decoded input into credits, rejects a credit in which one of the four texts is null,
 * and hands text and log to RequireSkipLogged. The capture must be open before the parser runs, or
 * its messages would be missed.
 */
using System.Text;
using Duoscope.Engine.Logging;
using Duoscope.Game.Content;

namespace Duoscope.Fuzz.Targets;

/// <summary>The credits file: one credit per entry, or none with a logged reason.</summary>
public sealed class CreditsTarget : IFuzzTarget
{
    public string Name => "credits";

    public IReadOnlyList<byte[]> Samples { get; } =
    [
        ShippedSamples.Entry(a => a.EndsWith("credits.json", StringComparison.Ordinal),
            """{"credits":[{"Author":"A. Painter","Author URL":"https://example.org/a","Licence":"CC BY 4.0","Licence URL":"https://creativecommons.org/licenses/by/4.0/"}]}"""u8.ToArray()),
    ];

    public int Check(byte[] input)
    {
        using var log = Log.Capture();
        string text = Encoding.UTF8.GetString(input);
        JsonParserHelper.ParseCreditsJson(text, out var credits);
        // Only null is rejected; an empty string passes as a text.
        if (credits.Any(c => c.Author is null || c.AuthorURL is null || c.Licence is null || c.LicenceURL is null))
            throw new FuzzViolation("a credit with a missing text");
        JsonCounts.RequireSkipLogged(text, log);
        return credits.Count;
    }
}
