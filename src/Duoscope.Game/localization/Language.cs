namespace Duoscope.Game.Localization;

/// <summary>One entry of the language dialog: the language's name (its file and stored choice) and the name shown.</summary>
public sealed class Language
{
    public string Key = "";
    public string Value = "";

    public Language() { }

    public Language(string key, string value)
    {
        Key = key;
        Value = value;
    }
}
