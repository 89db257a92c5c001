using System.Numerics;
using Duoscope.Engine.Animation;
using Duoscope.Engine.Components;
using Duoscope.Engine.Timing;

namespace Duoscope.Game.Ui;

/// <summary>Grows its node in with a slight overshoot each time it appears: for a mark that rewards, such as a check.</summary>
public sealed class UiPop : Component
{
    public float Duration = 0.3f;
    public float From = 0.6f;

    private float _elapsed;

    protected override void OnEnable()
    {
        _elapsed = 0;
        Apply(From);
    }

    protected override void Update()
    {
        if (_elapsed >= Duration) return;
        _elapsed = MathF.Min(_elapsed + Time.unscaledDeltaTime, Duration);
        Apply(From + (1 - From) * Easing.Evaluate(Ease.OutBack, _elapsed / Duration));
    }

    private void Apply(float scale) => Rect.LocalScale = new Vector3(scale, scale, 1);
}
