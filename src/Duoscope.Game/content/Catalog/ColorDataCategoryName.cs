namespace Duoscope.Game.Content;

/// <summary>One name of a category: a language key and the name in that language.</summary>
public sealed class ColorDataCategoryName
{
    public string LocalizationKey = "";
    public string LocalizationValue = "";
}
