using Duoscope.Engine.Hosting;

namespace Duoscope.Desktop;

/// <summary>
/// The one place where the executable hands over to the game: its services and scenes are wired here, on a host whose
/// window, devices, UI system and text engine are ready. Until the game's scenes are wired, every start opens the
/// developer test layout; --test-layout will keep opening it after that.
/// </summary>
public static class GameStart
{
    public static void Run(DesktopContext context, GameHost host)
    {
        TestLayout.Open(context, host);
    }
}
