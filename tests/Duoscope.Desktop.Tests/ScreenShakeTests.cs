/*
 * Drives a screen shake with hand-fed time steps and checks that its offset moves visibly, stays
 * bounded, returns to zero after the set duration, and starts over on a second request.
 */
using System.Numerics;
using Duoscope.Engine.Raylib.Rendering;

namespace Duoscope.Desktop.Tests;

public class ScreenShakeTests
{
    [Fact]
    public void A_shake_moves_the_frame_briefly_within_its_amplitude_then_settles()
    {
        var shake = new ScreenShake();
        Assert.Equal(Vector2.Zero, shake.Offset);
        shake.Start();
        var offsets = new List<Vector2>();
        for (int i = 0; i < 60 && shake.Active; i++)
        {
            shake.Update(1 / 60f);
            offsets.Add(shake.Offset);
        }
        Assert.False(shake.Active);
        Assert.Equal(Vector2.Zero, shake.Offset);
        Assert.InRange(offsets.Count, (int)(ScreenShake.Duration * 60) - 1, (int)(ScreenShake.Duration * 60) + 1);
        Assert.Contains(offsets, o => o.Length() > 2);
        Assert.All(offsets, o => Assert.True(o.Length() <= ScreenShake.Amplitude * 1.2f));
    }

    [Fact]
    public void A_new_request_restarts_a_running_shake()
    {
        var shake = new ScreenShake();
        shake.Start();
        // The two updates add up to 1.4 durations, so the shake can still be active at the end
        // only if the second Start reset the elapsed time.
        shake.Update(ScreenShake.Duration * 0.9f);
        shake.Start();
        shake.Update(ScreenShake.Duration * 0.5f);
        Assert.True(shake.Active);
    }
}
