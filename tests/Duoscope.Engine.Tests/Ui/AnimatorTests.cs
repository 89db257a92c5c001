/*
 * Tests the Animator: tracks that ease node properties, timed events that call methods by name on
 * a Receiver component, and parameter-driven changes of state. Bravo builds the controller shared
 * by three tests, while the last builds its own looping clip. Time moves either by whole frames of
 * the host or by calling Step on the animator directly. The first step enters the default state,
 * so tests take an entry step before they count time.
 */
using System.Numerics;
using Duoscope.Engine.Animation;
using Duoscope.Engine.Components;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Ui;

namespace Duoscope.Engine.Tests.Ui;

public class AnimatorTests
{
    private readonly UiScene _scene = new();

    private sealed class Receiver : Component
    {
        public readonly List<string> Calls = new();
        public void ShowFirstStar() => Calls.Add("first");
        public void ShowBravoAnimAfterStarsAnim(int stars) => Calls.Add("bravo " + stars);
        /// <summary>
        /// Disables the animator from inside one of its own event calls, which is what the looping
        /// test needs.
        /// </summary>
        public void StopAll() { Calls.Add("stop"); GetComponent<Animator>()!.Enabled = false; }
    }

    /// <summary>Stars (one event at 0.5 s, the star scaling in over 0.25 s), then a state per reward picked by "RewardParam".</summary>
    private (Animator Animator, Receiver Receiver, Node Star) Bravo()
    {
        var root = UiScene.Box("Bravo", _scene.CanvasNode, 473, 1024, 600, 600);
        var star = UiScene.Box("Star 1", root, 300, 300, 100, 100);
        star.AddComponent<Image>();
        var stars = new AnimationClip("Stars");
        stars.Track("Star 1", AnimatedProperty.Scale).Key(0, Vector2.Zero, Ease.OutBack).Key(0.25f, Vector2.One);
        // The trailing 1 is passed to the method as its argument and shows up as "bravo 1".
        stars.Event(0.5f, "ShowFirstStar").Event(0.75f, "ShowBravoAnimAfterStarsAnim", 1);
        var gift = new AnimationClip("Gift");
        gift.Track("Star 1", AnimatedProperty.Active).Key(0, 0f);
        var controller = new AnimatorController().AddParameter("RewardParam", AnimatorParameterType.Int);
        var starState = controller.AddState("Stars", stars);
        var giftState = controller.AddState("Gift", gift);
        var plain = controller.AddState("Continue");
        // This transition can leave any state at once, while the one for 6 leads only from Stars
        // and also waits for the clip to play through once.
        controller.FromAnyState(giftState).WhenEquals("RewardParam", 1);
        starState.To(plain).WhenEquals("RewardParam", 6).AfterExitTime(1);
        var receiver = root.AddComponent<Receiver>();
        var animator = root.AddComponent<Animator>(a => a.Controller = controller);
        return (animator, receiver, star);
    }

    [Fact]
    public void EventFiresOnceAtItsTimeAndTracksEaseTheProperty()
    {
        var (_, receiver, star) = Bravo();
        _scene.Host.StepSeconds = 0.1;
        _scene.Host.Step(4); // 0.0 (entry), 0.1, 0.2, 0.3
        Assert.Empty(receiver.Calls);
        // At 0.3 s the last scale key (0.25 s) has passed, so the star is at full size, but the
        // first event at 0.5 s is still ahead.
        Assert.Equal(Vector3.One, star.Rect.LocalScale);
        _scene.Host.Step(2); // 0.4, 0.5
        Assert.Equal(new[] { "first" }, receiver.Calls);
        _scene.Host.Step(20); // the clip holds its end: nothing fires again
        Assert.Equal(new[] { "first", "bravo 1" }, receiver.Calls);
    }

    [Fact]
    public void OvershootEasingPassesTheTargetBeforeSettling()
    {
        var (animator, _, star) = Bravo();
        _scene.Host.Step(); // entry frame
        // 0.2 s is 80% of the way between the keys, where the OutBack curve is already above its
        // target of 1.
        animator.Step(0.2f);
        Assert.True(star.Rect.LocalScale.X > 1, $"scale {star.Rect.LocalScale.X}");
        animator.Step(0.1f);
        Assert.Equal(1f, star.Rect.LocalScale.X);
    }

    [Fact]
    public void IntegerParameterChoosesTheNextStateAndRestartReturnsToTheDefault()
    {
        var (animator, receiver, star) = Bravo();
        _scene.Host.Step();
        animator.SetInteger("RewardParam", 6);
        // The condition on 6 already holds, but the exit time keeps the animator in Stars.
        animator.Step(0.5f);
        Assert.True(animator.IsInState("Stars")); // waits for the end of the stars clip
        animator.Step(0.5f);
        animator.Step(0.01f);
        Assert.True(animator.IsInState("Continue"));

        // Disabling and enabling restarts at the default state but keeps parameters. The 1 set in
        // between therefore acts only at the next step, which moves from Stars to Gift and
        // switches the star off.
        animator.Enabled = false;
        animator.SetInteger("RewardParam", 1);
        animator.Enabled = true;
        Assert.True(animator.IsInState("Stars"));
        animator.Step(0.01f);
        Assert.True(animator.IsInState("Gift"));
        Assert.False(star.ActiveSelf);
        Assert.Equal(1, animator.GetInteger("RewardParam"));
        Assert.Throws<ArgumentException>(() => animator.SetInteger("Missing", 1));
        // Only the first call is compared, so later events of the stars clip do not matter here.
        Assert.Equal(new[] { "first" }, receiver.Calls.Take(1));
    }

    [Fact]
    public void HandlerThatStopsTheAnimatorStopsLaterEventsOfTheFrame()
    {
        var root = UiScene.Box("Looper", _scene.CanvasNode, 0, 0, 10, 10);
        var clip = new AnimationClip("Loop") { Loop = true, Length = 1 };
        clip.Event(0.2f, "ShowFirstStar").Event(0.4f, "StopAll").Event(0.6f, "ShowFirstStar");
        var controller = new AnimatorController();
        controller.AddState("Loop", clip);
        var receiver = root.AddComponent<Receiver>();
        var animator = root.AddComponent<Animator>(a => a.Controller = controller);
        // A step of zero enters the state without moving its time.
        animator.Step(0);
        // This one step crosses all three event times, so the event at 0.6 s stays silent only if
        // the animator notices that the handler at 0.4 s disabled it.
        animator.Step(0.9f);
        Assert.Equal(new[] { "first", "stop" }, receiver.Calls);

        animator.Enabled = true; // restarts
        animator.Step(0);
        receiver.Calls.Clear();
        var noStop = new AnimationClip("Loop2") { Loop = true, Length = 1 };
        noStop.Event(0.5f, "ShowFirstStar");
        controller.States[0].Clip = noStop;
        // 2.6 s crosses the event at 0.5, 1.5 and 2.5 s, so a single long step must fire it once
        // for each pass.
        animator.Step(2.6f); // three passes
        Assert.Equal(3, receiver.Calls.Count);
    }
}
