using Duoscope.Engine.Rendering;

namespace Duoscope.Engine.App;

/// <summary>The window's size and density, read live from the host's display (0 before a host exists).</summary>
public static class Screen
{
    private static IDisplay? _display;

    static Screen() => StaticState.Register(() => _display = null);

    public static int width => _display?.Width ?? 0;

    public static int height => _display?.Height ?? 0;

    public static float dpi => _display?.Dpi ?? 0;

    internal static void Attach(IDisplay display) => _display = display;
}
