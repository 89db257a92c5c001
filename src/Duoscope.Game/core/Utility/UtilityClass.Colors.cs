using System.Globalization;
using Duoscope.Engine.Logging;
using Duoscope.Engine.Rendering;

namespace Duoscope.Game.Core;

public static partial class UtilityClass
{
    /// <summary>
    /// Reads "RRGGBB" or "RRGGBBAA" with any "0x" and "#" removed; alpha is read only when exactly eight digits remain.
    /// Text that does not start with three hex pairs is logged and gives white, so one bad colour in downloaded content
    /// does not stop the screen that shows it.
    /// </summary>
    public static Color32 GetColorFromHex(string? hex)
    {
        string digits = (hex ?? "").Replace("0x", "", StringComparison.Ordinal).Replace("#", "", StringComparison.Ordinal);
        if (digits.Length >= 6
            && TryPair(digits, 0, out byte r) && TryPair(digits, 2, out byte g) && TryPair(digits, 4, out byte b))
        {
            byte a = 255;
            if (digits.Length != 8 || TryPair(digits, 6, out a))
                return new Color32(r, g, b, a);
        }
        Log.Warning($"GetColorFromHex: \"{hex}\" is not a hex colour; using white");
        return Color32.White;
    }

    private static bool TryPair(string digits, int start, out byte value) =>
        byte.TryParse(digits.AsSpan(start, 2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out value);
}
