using Duoscope.Engine;

namespace Duoscope.Game.Play;

/// <summary>
/// The one-time latch of the shortcut finish (F key, hidden finish button): it finishes an image once per play screen.
/// The progress row clears it when a play screen is built.
/// </summary>
public static class ShortcutFinish
{
    public static bool triggeredOnlyOnce;

    static ShortcutFinish() => StaticState.Register(Reset);

    public static void Reset() => triggeredOnlyOnce = false;
}
