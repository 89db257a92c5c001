using Duoscope.Engine.Nodes;
using Duoscope.Game.Core;

namespace Duoscope.Game.Gallery;

/// <summary>Puts recycled rows back in their first order and names their cells from the top again.</summary>
public static class ResetRows
{
    /// <summary>Rows back in the order "Row 0" … "Row 6": all to the holder aside, then back one by one by their digit.</summary>
    public static void ResetRowsPosition(Node RowHolder, Node tempParentTransform)
    {
        while (RowHolder.ChildCount > 0) RowHolder.GetChild(0).SetParent(tempParentTransform, false);
        for (int k = 0; k < GridController.NumberOfRows; k++)
        {
            char digit = (char)('0' + k);
            for (int i = 0; i < tempParentTransform.ChildCount; i++)
            {
                var row = tempParentTransform.GetChild(i);
                if (row.Name.Contains(digit))
                {
                    row.SetParent(RowHolder, false);
                    i--;
                }
            }
        }
    }

    /// <summary>Cells named "Image 0" … "Image 20" in row order.</summary>
    public static void ResetImagesNames(Node rowHolder)
    {
        int n = 0;
        for (int r = 0; r < rowHolder.ChildCount; r++)
        {
            var row = rowHolder.GetChild(r);
            for (int c = 0; c < row.ChildCount; c++) row.GetChild(c).Name = GridController.CellName(n++);
        }
    }
}
