namespace Duoscope.Game.Localization;

/// <summary>One item of a generated translation file.</summary>
public sealed class TextData
{
    public string key = "";
    public string value = "";
}
