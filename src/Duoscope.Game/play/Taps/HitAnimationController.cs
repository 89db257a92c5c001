using System.Collections;
using Duoscope.Engine.Animation;
using Duoscope.Engine.Components;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Routines;
using Duoscope.Game.Core;
using Duoscope.Game.Shell;

namespace Duoscope.Game.Play;

/// <summary>
/// The finish animation of one copy (on the copy's image, whose children are the parts): a second after the finish the
/// bubbles sound plays and the found markers pop one after another. The animation controller on the image runs it;
/// when the layout gives it none, one is made here.
/// </summary>
public class HitAnimationController : Component
{
    public const string FinishStateName = "FinishBubbles";
    private const float PopInterval = 0.12f;
    private static readonly WaitForSeconds StepWait = new(1f);

    private readonly List<PartDataSetup> _parts = new();

    protected override void Awake()
    {
        if (GetComponent<Animator>() is not null) return;
        Node.AddComponent<Animator>(a =>
        {
            a.Controller = BuildController();
            a.Enabled = false;
        });
    }

    protected override void OnEnable() => CustomEvents.hideOneHitAnimationEvent.AddListener(StartHitsAnimation);

    protected override void OnDisable() => CustomEvents.hideOneHitAnimationEvent.RemoveListener(StartHitsAnimation);

    public void StartHitsAnimation() => StartRoutine(AnimateHits());

    private IEnumerator AnimateHits()
    {
        for (int i = 0; i < Node.ChildCount; i++)
        {
            yield return StepWait;
            if (i >= Node.ChildCount || !Node.GetChild(i).Name.Contains("Part")) continue;
            if (GetComponent<Animator>() is not { Enabled: false } animator) continue;
            SoundController.instance?.PlayBublesSound();
            animator.Enabled = true;
        }
    }

    /// <summary>Animation event: pops the found marker of the part at <paramref name="index"/> among the copy's parts.</summary>
    public void PopFoundMarker(int index)
    {
        _parts.Clear();
        for (int i = 0; i < Node.ChildCount; i++)
            if (Node.GetChild(i).GetComponent<PartDataSetup>() is { } part) _parts.Add(part);
        if (index >= _parts.Count || _parts[index].HitMarker is not { IsDestroyed: false, ActiveInHierarchy: true } marker) return;
        marker.GetComponent<FoundMarkerLook>()?.Pop();
    }

    private static AnimatorController BuildController()
    {
        var clip = new AnimationClip(FinishStateName);
        for (int i = 0; i < UtilityClass.numberOfDifferences; i++) clip.Event(i * PopInterval, nameof(PopFoundMarker), i);
        var controller = new AnimatorController();
        controller.DefaultState = controller.AddState(FinishStateName, clip);
        return controller;
    }
}
