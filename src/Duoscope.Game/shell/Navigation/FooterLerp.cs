using System.Numerics;
using Duoscope.Engine.Timing;

namespace Duoscope.Game.Shell;

/// <summary>
/// The footer's slide: t = elapsed ÷ lerp time, sped up by the lerp speed and clamped, so with the defaults the move
/// ends after 0.1 s while the flag that keeps it running clears after a full second.
/// </summary>
public static class FooterLerp
{
    public static Vector3 Step(ref bool shouldLerp, Vector3 start, Vector3 end, float startTime, float lerpTime, float lerpSpeed)
    {
        float t = (Time.time - startTime) / lerpTime;
        if (t > 1) shouldLerp = false;
        t = Math.Clamp(t * lerpSpeed, 0, 1);
        var p = start + (end - start) * t;
        return new Vector3(p.X, p.Y, 0);
    }
}
