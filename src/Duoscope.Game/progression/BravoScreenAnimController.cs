using System.Collections;
using Duoscope.Engine;
using Duoscope.Engine.Animation;
using Duoscope.Engine.Components;
using Duoscope.Engine.Logging;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Particles;
using Duoscope.Engine.Routines;
using Duoscope.Engine.Ui;
using Duoscope.Game.Core;
using Duoscope.Game.Shell;

namespace Duoscope.Game.Progression;

/// <summary>
/// The bravo screen's animation logic, called by the events of its animation: once the last earned star has popped it
/// moves on to the gift package or to the plain continue, then from the gift to the double-reward offer. The states
/// of the animation and the moments of its events belong to the screen's assets.
/// </summary>
public class BravoScreenAnimController : Component
{
    public const string RewardParam = "RewardParam";
    public const int GiftPackageState = 1;
    public const int DoubleRewardOfferState = 3;
    public const int ContinueWithoutGiftState = 6;

    /// <summary>The <c>Sounds</c> clips of the first, second and third star.</summary>
    public static readonly int[] StarSounds = [4, 5, 6];

    public static BravoScreenAnimController? instance;

    public Animator? animator;

    /// <summary>The earned-star objects, in order.</summary>
    public Node?[] StarObjects = [];

    /// <summary>What the offer state shows: the double-reward button (while a video is ready) and the full-screen tap.</summary>
    public Button? DoubleRewardButton;
    public Button? TapToContinueButton;
    public Node? TapCaption;

    public ParticleEmitter[] confetti = [];
    public Node?[] sparkles = [];

    private RoutineHandle? _transition;

    static BravoScreenAnimController() => StaticState.Register(() => instance = null);

    protected override void Awake()
    {
        instance = this;
        animator ??= GetComponent<Animator>();
    }

    protected override void OnDestroy() => SingleInstance.Release(ref instance, this);

    /// <summary>After the animation of star <paramref name="numOfStars"/> (0: the card has landed).</summary>
    public void ShowBravoAnimAfterStarsAnim(int numOfStars)
    {
        Log.Debug("EARNED STARS: " + FinishScreenController.earnedStarsOnThisLevel);
        Log.Debug("numOfStars from function: " + numOfStars);
        if (numOfStars != FinishScreenController.earnedStarsOnThisLevel || animator is null) return;
        animator.Enabled = false;
        RestartRoutine(ref _transition, ChangeAnimationNextFrame(FinishScreenController.singleReward ? ContinueWithoutGiftState : GiftPackageState));
    }

    private IEnumerator ChangeAnimationNextFrame(int state)
    {
        ChangeAnimation(state);
        if (animator is not null) animator.Enabled = true;
        yield return null;
    }

    public void ChangeAnimation(int state)
    {
        animator?.SetInteger(RewardParam, state);
        if (state != DoubleRewardOfferState) return;
        TapToContinueButton?.Node.SetActive(true);
        DoubleRewardButton?.Node.SetActive(FinishScreenController.rewardedVideoReady());
    }

    public void GoToShowPackageAnim() => ChangeAnimation(GiftPackageState);

    public void GoToDoubleRewardScreen() => ChangeAnimation(DoubleRewardOfferState);

    public void VolumeUp() => SoundController.instance?.SetBackgroundVolume(1);

    public void PlayGiftExplosionSound() => SoundController.instance?.PlayEndLevelGiftSound();

    /// <summary>Each earned star pops with its own sound and a burst of sparkles; the stars not earned stay quiet.</summary>
    public void PopStar(int star)
    {
        if (star < 1 || star > FinishScreenController.earnedStarsOnThisLevel) return;
        SoundController.instance?.PlaySound(StarSounds[star - 1]);
        if (star <= sparkles.Length && sparkles[star - 1] is { } sparkle)
        {
            // Activation restarts the burst.
            sparkle.SetActive(false);
            sparkle.SetActive(true);
        }
    }

    public void BurstConfetti()
    {
        foreach (var emitter in confetti) emitter.Play();
    }
}
