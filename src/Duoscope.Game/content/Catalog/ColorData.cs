namespace Duoscope.Game.Content;

/// <summary>Display data of one category from the categories file.</summary>
public sealed class ColorData
{
    public List<ColorDataCategoryName> CategoryNameList = [];

    /// <summary>Colour text of the hashtag label of the category's images.</summary>
    public string CategoryHashtagImageColor = "";

    /// <summary>Colour text of the coloured tag line of the category's images.</summary>
    public string TagColorLineImage = "";
}
