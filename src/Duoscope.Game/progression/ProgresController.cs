using System.Collections;
using System.Globalization;
using Duoscope.Engine.Components;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Particles;
using Duoscope.Engine.Routines;
using Duoscope.Engine.Timing;
using Duoscope.Engine.Ui;
using Duoscope.Game.Core;

namespace Duoscope.Game.Progression;

/// <summary>
/// The level bar: the level number, the stars collected towards the next level over the target ("S/M") and a slider
/// that fills up to them. Each time its host (the gallery header) shows it, <see cref="SetLevelValues"/> checks for a
/// level-up: at most one level per check, with its hints and a star animation.
/// </summary>
public class ProgresController : Component
{
    /// <summary>How fast the slider fills, in stars per second.</summary>
    public const float FillSpeed = 10;

    public Slider? slider;
    public Label? LevelProgresText;
    public Label? LevelText;

    /// <summary>The level-up star and its particles; the particles' end hides both and refills the bar.</summary>
    public Node? StartAnimation;
    public Node? ParticleStartAnimation;

    public RoutineHandle? animateSlider;
    private RoutineHandle? _starAnimationEnd;

    protected override void OnEnable()
    {
        CustomEvents.setProgresEvent.AddListener(SetProgres);
        CustomEvents.hideStarAnimationEvent.AddListener(HideStarAnimation);
        // Values raised while the bar was hidden are not lost: it shows the stored ones when it appears, leaving a
        // level-up animation its host may just have started.
        var stars = UserBalanceManager.Stars;
        ShowValues(stars.GetNumberOfStarsForCurrentLevel() + "/" + stars.GetMaxNumberOfStarsForCurrentLevel());
        RestartRoutine(ref animateSlider, Fill());
    }

    protected override void OnDisable()
    {
        CustomEvents.setProgresEvent.RemoveListener(SetProgres);
        CustomEvents.hideStarAnimationEvent.RemoveListener(HideStarAnimation);
    }

    /// <summary>The header's check: show S/M and, when S has reached M, level the player up.</summary>
    public void SetLevelValues()
    {
        LevelController.GetValuesForProgresBar();
        if (slider is not null) slider.MaxValue = UserBalanceManager.Stars.GetMaxNumberOfStarsForCurrentLevel();
        if (UserLeveledUp())
        {
            RewardUser(LevelController.GetHintReward());
            SetStarAnimation(true);
        }
        else if (slider is not null)
        {
            slider.Value = LevelController.SetCurrentSliderValue();
        }
    }

    /// <summary>When the stars reach the target, the leftover carries into the next level.</summary>
    public bool UserLeveledUp()
    {
        var stars = UserBalanceManager.Stars;
        int collected = stars.GetNumberOfStarsForCurrentLevel();
        int target = stars.GetMaxNumberOfStarsForCurrentLevel();
        if (collected < target) return false;
        stars.CorrectNumberOfStarsForCurrentLevel(collected - target);
        LevelController.LevelUpUser();
        return true;
    }

    public void RewardUser(int rewardValue) => UserBalanceManager.Hints.AddNewNumberOfHints(rewardValue);

    /// <summary>The bar's texts and range, then the fill up to the stars collected.</summary>
    public void SetProgres(string progresText)
    {
        ShowValues(progresText);
        StartProgressBarAnimation();
    }

    private void ShowValues(string progresText)
    {
        if (LevelProgresText is not null) LevelProgresText.Text = progresText;
        if (LevelText is not null) LevelText.Text = LevelController.GetCurrentLevel().ToString(CultureInfo.InvariantCulture);
        if (slider is not null)
        {
            slider.MaxValue = UserBalanceManager.Stars.GetMaxNumberOfStarsForCurrentLevel();
            // A new level starts from empty; otherwise the fill grows from where it stands.
            if (slider.Value > LevelController.SetCurrentSliderValue()) slider.Value = 0;
        }
    }

    public void StartProgressBarAnimation()
    {
        SetStarAnimation(false);
        RestartRoutine(ref animateSlider, Fill());
    }

    private IEnumerator Fill()
    {
        if (slider is null) yield break;
        int target = LevelController.SetCurrentSliderValue();
        while (slider.Value < target)
        {
            slider.Value = Math.Min(target, slider.Value + FillSpeed * Time.deltaTime);
            yield return null;
        }
    }

    public void HideStarAnimation() => StartProgressBarAnimation();

    public void SetStarAnimation(bool show)
    {
        StartAnimation?.SetActive(show);
        ParticleStartAnimation?.SetActive(show);
        StopRoutine(_starAnimationEnd);
        if (show) _starAnimationEnd = StartRoutine(EndOfStarAnimation());
    }

    // The particles' end is the animation's end.
    private IEnumerator EndOfStarAnimation()
    {
        var particles = ParticleStartAnimation?.GetComponent<ParticleEmitter>();
        yield return null;
        while (particles is { IsAlive: true }) yield return null;
        CustomEvents.hideStarAnimationEvent.Invoke();
    }
}
