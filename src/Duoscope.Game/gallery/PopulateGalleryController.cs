using Duoscope.Engine.Nodes;
using Duoscope.Game.Content;
using Duoscope.Game.Core;

namespace Duoscope.Game.Gallery;

/// <summary>Fills the 21 cells from the top of a filtered list: cell k shows record k, cells past the list are hidden.</summary>
public static class PopulateGalleryController
{
    public static void PopulateGallery(Node RowHolder, List<MainImageModel> galleryList, ImageState currentState)
    {
        GridController.GalleryCurentImages = GetImagesWithSpecifiedState.GetImagesWithState(galleryList, currentState);
        GridController.NumberOfImages = GridController.GalleryCurentImages.Count;
        ShowFromStart(RowHolder, GridController.GalleryCurentImages);
    }

    /// <summary>Cells in row order get the records 0 … 20 of <paramref name="images"/>; the rest are deactivated.</summary>
    public static void ShowFromStart(Node RowHolder, List<MainImageModel> images)
    {
        for (int k = 0; k < GridController.NumberOfCells; k++)
        {
            var cell = GridController.Cell(RowHolder, k);
            if (cell is null) continue;
            if (k < images.Count)
            {
                cell.Node.SetActive(true);
                cell.SetImageParameters(images[k]);
            }
            else
            {
                cell.Clear();
                cell.Node.SetActive(false);
            }
        }
    }
}
