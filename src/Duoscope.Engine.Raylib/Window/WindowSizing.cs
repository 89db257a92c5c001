namespace Duoscope.Engine.Raylib.Window;

/// <summary>Window sizes: a phone-shaped portrait window that fits the monitor.</summary>
public static class WindowSizing
{
    /// <summary>Width to height of a modern phone held upright (9 : 19.5).</summary>
    public const float PhoneAspect = 9f / 19.5f;

    /// <summary>Share of the monitor's height the default window takes, leaving room for panels and the title bar.</summary>
    public const float MonitorHeightShare = 0.9f;

    /// <summary>Smallest window in which the game's screens stay usable.</summary>
    public const int MinimumWidth = 280, MinimumHeight = 560;

    /// <summary>Used when the monitor cannot be measured.</summary>
    public const int FallbackWidth = 450, FallbackHeight = 975;

    public static (int Width, int Height) Default(int monitorWidth, int monitorHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0) return (FallbackWidth, FallbackHeight);
        float height = monitorHeight * MonitorHeightShare;
        float width = height * PhoneAspect;
        // On an unusually narrow monitor the width is what limits.
        float maxWidth = monitorWidth * MonitorHeightShare;
        if (width > maxWidth)
        {
            width = maxWidth;
            height = width / PhoneAspect;
        }
        return (Math.Max(MinimumWidth, (int)MathF.Round(width)), Math.Max(MinimumHeight, (int)MathF.Round(height)));
    }

    /// <summary>A requested size raised to the minimum in each direction.</summary>
    public static (int Width, int Height) AtLeastMinimum(int width, int height) =>
        (Math.Max(MinimumWidth, width), Math.Max(MinimumHeight, height));
}
