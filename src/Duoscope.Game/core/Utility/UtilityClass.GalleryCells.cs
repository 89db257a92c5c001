using System.Globalization;
using Duoscope.Engine.Logging;

namespace Duoscope.Game.Core;

public static partial class UtilityClass
{
    /// <summary>How many cells one recycled row block moves by.</summary>
    public const int GalleryCellShift = 21;

    /// <summary>
    /// The catalog index a recycled gallery cell named "Image " + N shows after moving: N + 21 when
    /// <paramref name="direction"/> is true, N − 21 otherwise. A name without a number after its space gives −1,
    /// which is outside every catalog, so the cell is hidden.
    /// </summary>
    public static int GetNewImageIndex(string fullName, bool direction)
    {
        int space = fullName.LastIndexOf(' ');
        if (space < 0 || !int.TryParse(fullName.AsSpan(space + 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out int n))
        {
            Log.Warning($"GetNewImageIndex: \"{fullName}\" has no index after its space");
            return -1;
        }
        return direction ? n + GalleryCellShift : n - GalleryCellShift;
    }
}
