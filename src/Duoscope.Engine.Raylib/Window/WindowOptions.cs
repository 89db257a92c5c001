namespace Duoscope.Engine.Raylib.Window;

public sealed class WindowOptions
{
    /// <summary>The window's title; F12 screenshots are named after it.</summary>
    public required string Title { get; init; }

    /// <summary>Client size; null fits a phone-shaped window to the monitor.</summary>
    public (int Width, int Height)? Size { get; init; }

    /// <summary>Folder holding app_icon*.png; missing icons leave the system's default.</summary>
    public string? IconFolder { get; init; }

    /// <summary>Where F12 saves screenshots.</summary>
    public string? ScreenshotFolder { get; init; }

    public int TargetFps { get; init; } = 60;

    /// <summary>Open without a sound device (tests, machines without audio).</summary>
    public bool Mute { get; init; }
}
