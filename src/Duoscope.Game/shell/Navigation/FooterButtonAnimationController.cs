using System.Numerics;
using Duoscope.Engine.Components;
using Duoscope.Engine.Timing;

namespace Duoscope.Game.Shell;

/// <summary>On each footer tab button: slides its icon sideways to where the open tab wants it.</summary>
public class FooterButtonAnimationController : Component
{
    public float timeStartedLerping;
    public float lerpTime = 1.0f;
    public float lerpSpeed = 10.0f;
    public Vector3 startPosition;
    public Vector3 endPosition;
    public bool shouldLerp;

    /// <summary><paramref name="positions"/>: the x when the tab is the open one, then the x when it is not.</summary>
    public void SetIconPosition(bool activeState, float[] positions)
    {
        var here = Node.Rect.LocalPosition;
        startPosition = here;
        endPosition = new Vector3(activeState ? positions[0] : positions[1], here.Y, 0);
        timeStartedLerping = Time.time;
        shouldLerp = true;
    }

    protected override void Update()
    {
        if (shouldLerp) Node.Rect.LocalPosition = FooterLerp.Step(ref shouldLerp, startPosition, endPosition, timeStartedLerping, lerpTime, lerpSpeed);
    }
}
