/*
 * Copies text to the system clipboard through raylib, logging a missing native library or entry
 * point and returning false, so the caller can carry on; unlisted exceptions still reach it.
 */
using Duoscope.Engine.App;
using Duoscope.Engine.Logging;

namespace Duoscope.Engine.Raylib.Window;

/// <summary>The window system's clipboard, through the open window.</summary>
public sealed class RaylibClipboard : IClipboard
{
    public bool SetText(string text)
    {
        try
        {
            Raylib_cs.Raylib.SetClipboardText(text);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or InvalidOperationException)
        {
            Log.Exception(e, "clipboard: the text could not be copied");
            return false;
        }
    }
}
