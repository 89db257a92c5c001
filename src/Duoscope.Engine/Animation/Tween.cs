using System.Numerics;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Timing;
using Duoscope.Engine.Ui;

namespace Duoscope.Engine.Animation;

/// <summary>
/// A short eased change of one value, stepped once per frame by the UI system (scaled time unless <see cref="Realtime"/>).
/// A tween on a node stops when the node is destroyed. Starting a tween of the same kind on the same node replaces it.
/// </summary>
public sealed class Tween
{
    private static readonly List<Tween> Running = new();

    private readonly object? _owner;
    private readonly int _kind;
    private readonly Vector4 _from, _to;
    private readonly Action<Vector4> _apply;
    private Action? _completed;
    private float _elapsed;
    private float _delay;

    static Tween() => StaticState.Register(Running.Clear);

    private Tween(object? owner, int kind, Vector4 from, Vector4 to, float duration, Ease ease, Action<Vector4> apply)
    {
        _owner = owner;
        _kind = kind;
        _from = from;
        _to = to;
        Duration = Math.Max(0, duration);
        Ease = ease;
        _apply = apply;
    }

    public float Duration { get; }
    public Ease Ease { get; }
    public bool Realtime { get; private set; }
    public bool IsPlaying { get; private set; }

    public static int RunningCount => Running.Count;

    /// <summary>Moves the node's anchored position.</summary>
    public static Tween Move(Node node, Vector2 to, float duration, Ease ease = Ease.OutCubic) =>
        Start(node, 1, new Vector4(node.Rect.AnchoredPosition, 0, 0), new Vector4(to, 0, 0), duration, ease,
            v => { if (!node.IsDestroyed) node.Rect.AnchoredPosition = new Vector2(v.X, v.Y); });

    public static Tween Scale(Node node, float to, float duration, Ease ease = Ease.OutBack) =>
        Scale(node, new Vector2(to, to), duration, ease);

    public static Tween Scale(Node node, Vector2 to, float duration, Ease ease = Ease.OutBack)
    {
        var s = node.Rect.LocalScale;
        return Start(node, 2, new Vector4(s.X, s.Y, 0, 0), new Vector4(to, 0, 0), duration, ease,
            v => { if (!node.IsDestroyed) node.Rect.LocalScale = new Vector3(v.X, v.Y, node.Rect.LocalScale.Z); });
    }

    /// <summary>Fades a widget's colour alpha.</summary>
    public static Tween Fade(Graphic graphic, float to, float duration, Ease ease = Ease.OutQuad) =>
        Start(graphic, 3, new Vector4(graphic.Alpha, 0, 0, 0), new Vector4(to, 0, 0, 0), duration, ease,
            v => { if (!graphic.IsDestroyed) graphic.Alpha = v.X; });

    /// <summary>Fades a whole subtree.</summary>
    public static Tween Fade(CanvasGroup group, float to, float duration, Ease ease = Ease.OutQuad) =>
        Start(group, 3, new Vector4(group.Alpha, 0, 0, 0), new Vector4(to, 0, 0, 0), duration, ease,
            v => { if (!group.IsDestroyed) group.Alpha = v.X; });

    /// <summary>Any float, handed to <paramref name="apply"/> each frame.</summary>
    public static Tween Value(float from, float to, float duration, Action<float> apply, Ease ease = Ease.Linear) =>
        Start(null, 0, new Vector4(from, 0, 0, 0), new Vector4(to, 0, 0, 0), duration, ease, v => apply(v.X));

    private static Tween Start(object? owner, int kind, Vector4 from, Vector4 to, float duration, Ease ease, Action<Vector4> apply)
    {
        if (owner is not null)
            for (int i = Running.Count - 1; i >= 0; i--)
                if (ReferenceEquals(Running[i]._owner, owner) && Running[i]._kind == kind) Running[i].Kill();
        var tween = new Tween(owner, kind, from, to, duration, ease, apply) { IsPlaying = true };
        Running.Add(tween);
        return tween;
    }

    public Tween OnComplete(Action completed)
    {
        _completed += completed;
        return this;
    }

    /// <summary>Waits this long before moving (the value stays at its start).</summary>
    public Tween Delay(float seconds)
    {
        _delay = Math.Max(0, seconds);
        return this;
    }

    /// <summary>Runs on real time, unaffected by the time scale (pause screens).</summary>
    public Tween UseRealtime()
    {
        Realtime = true;
        return this;
    }

    /// <summary>Stops where it is; with <paramref name="complete"/> it jumps to the end and runs its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        Running.Remove(this);
        if (complete) Finish();
    }

    /// <summary>Stops every tween on the node or widget.</summary>
    public static void KillAll(object owner)
    {
        for (int i = Running.Count - 1; i >= 0; i--)
            if (ReferenceEquals(Running[i]._owner, owner)) Running[i].Kill();
    }

    private bool OwnerGone => _owner switch
    {
        Node n => n.IsDestroyed,
        Components.Component c => c.IsDestroyed,
        _ => false,
    };

    internal static void StepAll()
    {
        for (int i = 0; i < Running.Count; i++)
        {
            var tween = Running[i];
            if (tween.OwnerGone)
            {
                tween.Kill();
                i--;
                continue;
            }
            if (!tween.Step(tween.Realtime ? Time.unscaledDeltaTime : Time.deltaTime)) continue;
            // Finished: it removed itself; completions may start or kill tweens, so look at this index again.
            int at = Running.IndexOf(tween);
            if (at < 0) i = Math.Min(i, Running.Count) - 1;
        }
    }

    /// <returns>True when the tween ended this step.</returns>
    private bool Step(float deltaTime)
    {
        if (_delay > 0)
        {
            _delay -= deltaTime;
            if (_delay > 0) return false;
            deltaTime = -_delay;
            _delay = 0;
        }
        _elapsed += deltaTime;
        if (_elapsed < Duration)
        {
            _apply(Vector4.Lerp(_from, _to, Easing.Evaluate(Ease, _elapsed / Duration)));
            return false;
        }
        IsPlaying = false;
        Running.Remove(this);
        Finish();
        return true;
    }

    private void Finish()
    {
        _apply(_to);
        _completed?.Invoke();
    }
}
