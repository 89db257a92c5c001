namespace Duoscope.Engine.Raylib.Window;

/// <summary>What the window's loop drives: one frame per call, plus the app's pause and focus notifications.</summary>
public interface IFrameHost
{
    /// <summary>Polls input, updates, and renders through the window's renderer.</summary>
    void RunFrame();

    void NotifyPause(bool paused);

    void NotifyFocus(bool focused);
}
