/*
 * Averages frame time across the frames between two text refreshes and shows it with the
 * renderer's counters and the device's texture totals. Draw adds to the running sum on each call,
 * rebuilds the cached text once the refresh time has passed, and repaints panel and text
 * regardless.
 */
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Duoscope.Engine.Raylib.Rendering;

/// <summary>The F3 corner panel: frame time, draw work and texture memory. Text is rebuilt a few times a second only.</summary>
internal sealed class DeveloperOverlay(RaylibGraphicsDevice device)
{
    private const double RefreshSeconds = 0.25;

    private string _text = "";
    private double _nextRefresh;
    private double _frameTimeSum;
    private int _frames;

    public void Draw(in FrameStats stats)
    {
        _frameTimeSum += RL.GetFrameTime();
        _frames++;
        double now = RL.GetTime();
        if (now >= _nextRefresh)
        {
            // Fifteen frames summing to 0.25 s give 16.7 ms and 60 fps; a zero average would
            // otherwise divide by zero below.
            double frameMs = _frames > 0 ? _frameTimeSum / _frames * 1000 : 0;
            double fps = frameMs > 0 ? 1000 / frameMs : 0;
            _text = $"frame {frameMs:0.0} ms  ({fps:0} fps)\n" +
                    $"build {stats.BuildMilliseconds:0.00} ms\n" +
                    $"draw calls {stats.Batches}  cmds {stats.Commands}  verts {stats.Vertices}\n" +
                    $"textures {device.LiveTextureCount}  {device.LiveTextureBytes / (1024.0 * 1024.0):0.0} MB";
            _nextRefresh = now + RefreshSeconds;
            _frameTimeSum = 0;
            _frames = 0;
        }
        RL.DrawRectangle(6, 6, 330, 92, new Color(0, 0, 0, 170));
        RL.DrawText(_text, 14, 14, 18, new Color(120, 255, 140, 255));
    }
}
