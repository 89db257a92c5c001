using System.Text;
using Duoscope.Engine.Json;
using Duoscope.Game.Localization;

namespace Duoscope.Fuzz.Targets;

/// <summary>A language's translation file: refused as a whole with the documented error, or every item it keeps has a key.</summary>
public sealed class TranslationFileTarget : IFuzzTarget
{
    public string Name => "translations";

    public IReadOnlyList<byte[]> Samples { get; } =
    [
        ShippedSamples.Resource("Localization/German.json",
            """{"items":[{"key":"Loading...","value":"Wird geladen …"},{"key":"No internet","value":"Kein Internet"},{"Key":"ARABIC","Value":"العربية"}]}"""u8.ToArray()),
    ];

    public int Check(byte[] input)
    {
        List<KeyValuePair<string, string>> items;
        try
        {
            items = TranslationFile.Parse(Encoding.UTF8.GetString(input));
        }
        catch (JsonParseException)
        {
            return 0; // unreadable: the manager logs it and takes the built-in file
        }
        if (items.Any(i => i.Key is null || i.Value is null)) throw new FuzzViolation("an item without its key or value text");
        return items.Count;
    }
}
