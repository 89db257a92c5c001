namespace Duoscope.Desktop;

/// <summary>
/// When a scripted run (--screenshot, --dump-tree, --exit-after) captures and ends, decided from the seconds since the
/// loop started and the frames drawn so far. A capture waits for a few frames so it never shows an empty window.
/// </summary>
public sealed class RunSchedule(DesktopOptions options)
{
    /// <summary>Frames drawn before a capture is allowed, however early it was asked for.</summary>
    public const int MinimumFramesBeforeCapture = 3;

    public enum Step { None, Capture, Exit }

    private bool _captureStarted, _captureFinished;

    /// <summary>False when a capture failed or the run ended before it could be taken.</summary>
    public bool Succeeded { get; private set; } = true;

    public Step Next(double elapsedSeconds, long framesRendered)
    {
        if (options.Captures && !_captureStarted && elapsedSeconds >= options.CaptureSeconds && framesRendered >= MinimumFramesBeforeCapture)
        {
            _captureStarted = true;
            return Step.Capture;
        }
        if (_captureStarted) return _captureFinished ? Step.Exit : Step.None;
        if (options.ExitAfter is { } limit && elapsedSeconds >= limit)
        {
            if (options.Captures && !_captureStarted) Succeeded = false;
            return Step.Exit;
        }
        return Step.None;
    }

    public void CaptureFinished(bool ok)
    {
        _captureFinished = true;
        if (!ok) Succeeded = false;
    }
}
