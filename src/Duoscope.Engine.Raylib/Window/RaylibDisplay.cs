using Duoscope.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Duoscope.Engine.Raylib.Window;

/// <summary>The window's client area as the game measures it.</summary>
public sealed class RaylibDisplay : IDisplay
{
    public const float DefaultDpi = 96f;

    public int Width => RL.GetScreenWidth();

    public int Height => RL.GetScreenHeight();

    /// <summary>From the monitor's reported physical width; monitors that report none (virtual displays) count as 96.</summary>
    public float Dpi
    {
        get
        {
            int monitor = RL.GetCurrentMonitor();
            int millimetres = RL.GetMonitorPhysicalWidth(monitor);
            int pixels = RL.GetMonitorWidth(monitor);
            if (millimetres <= 0 || pixels <= 0) return DefaultDpi;
            float dpi = pixels / (millimetres / 25.4f);
            return dpi is > 50 and < 1000 ? dpi : DefaultDpi;
        }
    }
}
