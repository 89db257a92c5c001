using Duoscope.Game.Content;
using Duoscope.Game.Core;

namespace Duoscope.Game.Gallery;

/// <summary>The images of a list in one state, in the list's order.</summary>
public static class GetImagesWithSpecifiedState
{
    public static List<MainImageModel> GetImagesWithState(List<MainImageModel> currentList, ImageState imageStateType)
    {
        var result = new List<MainImageModel>();
        foreach (var image in currentList)
            if (image.ImageState == imageStateType) result.Add(image);
        return result;
    }
}
