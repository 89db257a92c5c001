using System.Numerics;
using Duoscope.Engine.Components;
using Duoscope.Engine.Timing;

namespace Duoscope.Game.Shell;

/// <summary>Glides a switch's knob to its new side: it covers the way in a tenth of <see cref="lerpTime"/>.</summary>
public class KnobAnimationController : Component
{
    public float timeStartedLerping;
    public float lerpTime = 1f;
    public float lerpSpeed = 10f;
    public Vector2 startPosition;
    public Vector2 endPosition;
    public bool shouldLerp;

    public void MoveKnob(Vector2 direction)
    {
        startPosition = Rect.AnchoredPosition;
        endPosition = direction;
        timeStartedLerping = Time.time;
        shouldLerp = true;
    }

    /// <summary>Puts the knob on its side at once, as a screen that opens shows it.</summary>
    public void PlaceKnob(Vector2 position)
    {
        shouldLerp = false;
        startPosition = endPosition = position;
        Rect.AnchoredPosition = position;
    }

    protected override void Update()
    {
        if (!shouldLerp) return;
        float t = (Time.time - timeStartedLerping) / lerpTime;
        if (t > 1f) shouldLerp = false;
        t = Math.Clamp(t * lerpSpeed, 0f, 1f);
        Rect.AnchoredPosition = startPosition + (endPosition - startPosition) * t;
    }
}
