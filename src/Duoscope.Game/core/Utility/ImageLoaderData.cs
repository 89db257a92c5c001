using Duoscope.Engine;
using Duoscope.Game.Content;

namespace Duoscope.Game.Core;

/// <summary>The chosen image, kept for the whole run.</summary>
public static class ImageLoaderData
{
    /// <summary>Identifier of the chosen image, also the name of its progress folder.</summary>
    public static string FolderName = "";

    /// <summary>Names of the differences found on the chosen image, in the order found, without duplicates.</summary>
    public static List<string> hitList = [];

    public static MainImageModel? mainImageModel;

    /// <summary>Position in the catalog, used by the content screenshot tool.</summary>
    public static int CurrentIndex;

    static ImageLoaderData() => StaticState.Register(Reset);

    private static void Reset()
    {
        FolderName = "";
        hitList = [];
        mainImageModel = null;
        CurrentIndex = 0;
    }
}
