using System.Collections;
using Duoscope.Engine;
using Duoscope.Engine.Components;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Routines;
using Duoscope.Engine.Timing;
using Duoscope.Engine.Ui;
using Duoscope.Game.Core;

namespace Duoscope.Game.Shell;

/// <summary>A short message over the screen that fades in, stays a moment and fades out; it never takes a tap.</summary>
public class ToastController : Component
{
    public const float FadeSeconds = 0.2f;
    public const float ShowSeconds = 2.2f;

    public static ToastController? instance;

    /// <summary>The toast itself; this component sits outside it, so it is there before the first toast.</summary>
    public Node? Root;
    public Label? Message;
    public CanvasGroup? Group;

    private RoutineHandle? _showing;

    static ToastController() => StaticState.Register(() => instance = null);

    protected override void Awake() => SingleInstance.Claim(ref instance, this);

    protected override void OnDestroy() => SingleInstance.Release(ref instance, this);

    /// <summary>The message shown last, while it shows.</summary>
    public string? Showing => Root is { ActiveSelf: true } ? Message?.Text : null;

    public void Show(string text)
    {
        if (Message is not null) Message.Text = text;
        Root?.SetActive(true);
        RestartRoutine(ref _showing, FadeInStayOut());
    }

    private IEnumerator FadeInStayOut()
    {
        for (float t = 0; t < FadeSeconds; t += Time.unscaledDeltaTime)
        {
            SetAlpha(t / FadeSeconds);
            yield return null;
        }
        SetAlpha(1);
        yield return new WaitForSecondsRealtime(ShowSeconds);
        for (float t = FadeSeconds; t > 0; t -= Time.unscaledDeltaTime)
        {
            SetAlpha(t / FadeSeconds);
            yield return null;
        }
        Root?.SetActive(false);
    }

    private void SetAlpha(float alpha)
    {
        if (Group is not null) Group.Alpha = alpha;
    }
}
