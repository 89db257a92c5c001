using Duoscope.Game.Core;

namespace Duoscope.Game.Content;

/// <summary>One image pair of the catalog.</summary>
public sealed class MainImageModel
{
    /// <summary>The image identifier without its digits, trimmed ("Food 21" gives "Food").</summary>
    public string CategoryId = "";

    /// <summary>The key of the image in its category file; also its progress folder name.</summary>
    public string UniqueImageId = "";

    public string ImagePreviewAddres = "";
    public string LargeImageAddress = "";

    /// <summary>Changed in memory by the play screen as the player progresses.</summary>
    public ImageState ImageState;

    /// <summary>The non-base elements of the image, in file order.</summary>
    public List<PartDTO> PartsList = [];

    /// <summary>Gallery sort weight, higher first; 0 when the image is not in the order file.</summary>
    public int OrderValue;
}
