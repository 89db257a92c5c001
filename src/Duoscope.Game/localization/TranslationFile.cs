using Duoscope.Engine.Json;

namespace Duoscope.Game.Localization;

/// <summary>
/// One language's translation file: {"items":[{"key":..,"value":..},..]}, member names matched without regard to case.
/// </summary>
public static class TranslationFile
{
    /// <summary>The items in file order; throws <see cref="JsonParseException"/> for text that is not such a file.</summary>
    public static List<KeyValuePair<string, string>> Parse(string text)
    {
        var root = JsonReader.Parse(text);
        var items = root.Get("items", ignoreCase: true);
        if (!items.IsArray) throw new JsonParseException("the translation file has no \"items\" array");
        var result = new List<KeyValuePair<string, string>>(items.Count);
        foreach (var item in items.Items)
        {
            var key = item.Get("key", ignoreCase: true);
            if (!key.IsString) continue;
            var value = item.Get("value", ignoreCase: true);
            result.Add(new(key.Value, value.IsString ? value.Value : ""));
        }
        return result;
    }
}
