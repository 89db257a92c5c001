using System.Collections;
using Duoscope.Engine.Animation;
using Duoscope.Engine.Components;
using Duoscope.Engine.Input;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Routines;
using Duoscope.Engine.Storage;
using Duoscope.Engine.Ui;
using Duoscope.Game.Analytics;
using Duoscope.Game.Content;
using Duoscope.Game.Core;
using Duoscope.Game.Shell;
using Duoscope.Game.Progression;

namespace Duoscope.Game.Play;

/// <summary>
/// A tap on the picture that meets no part is a miss: the field blurs and frosts over for 1.5 s with the error sound and a
/// vibration (when switched on), the miss is counted, and when the penalty ends a life is charged.
/// </summary>
public class MissedHitDetector : Component
{
    public const float PenaltySeconds = 1.5f;
    private const float BlurFadeSeconds = 0.15f;

    /// <summary>Frost over the blurred picture: a light haze, the blur already says "wait".</summary>
    private const float FrostOverBlurAlpha = 0.3f;
    private static readonly WaitForSeconds PenaltyWait = new(PenaltySeconds);

    /// <summary>The miss area under the part regions; taps that meet no region reach it.</summary>
    public Button? imageBackground;

    /// <summary>The frosted overlay shown during a miss penalty, over the blurred picture of each copy.</summary>
    public Node? BlurredImage;

    /// <summary>The blurred picture of each copy, under the frost.</summary>
    public MissBlur? missBlur;

    /// <summary>The running penalty.</summary>
    public RoutineHandle? BlockCoorutine;

    /// <summary>Whether misses leave lives alone; the remote switch unless replaced.</summary>
    public Func<bool> unlimitedLivesQuery = FirebaseController.GetUnlimitedLivesFromRemote;

    private static LifeController _lives => UserBalanceManager.Lives;
    private float _blurAlpha = -1;

    /// <summary>A penalty is running: the field is frosted and the miss area does not react.</summary>
    public bool IsPenaltyRunning => BlockCoorutine is { IsFinished: false };

    protected override void OnEnable() => imageBackground?.OnClick.AddListener(ClickedOnBackground);

    protected override void OnDisable()
    {
        imageBackground?.OnClick.RemoveListener(ClickedOnBackground);
        // Routines stop with the node; a penalty cut short must not leave the field frosted and dead.
        if (BlockCoorutine is { IsFinished: false }) EndPenalty();
        BlockCoorutine = null;
    }

    public void ClickedOnBackground()
    {
        if (!ScrollersSyncController.TapsAllowed()) return;
        CountMistake();
        StopRoutine(BlockCoorutine);
        BlockCoorutine = StartRoutine(BlockCoorutineOnTwoSeconds());
    }

    public void CountMistake() => SetNumberOfMistakes(GetNumberOfMistakes() + 1);

    /// <summary>Misses over all images.</summary>
    public int GetNumberOfMistakes() => PlayerPrefs.GetInt(PrefsKeys.MistakesCounterPrefsKey, 0);

    public void SetNumberOfMistakes(int mistakes) => PlayerPrefs.SetInt(PrefsKeys.MistakesCounterPrefsKey, mistakes);

    // The penalty lasts 1.5 s; the name is the program's own.
    private IEnumerator BlockCoorutineOnTwoSeconds()
    {
        CustomEvents.disableZoomingEvent.Invoke();
        ShowBlur();
        if (PlayerPrefs.GetInt(PrefsKeys.VibrationStatusPrefsKey, 1) == 1) Handheld.Vibrate();
        if (imageBackground is not null) imageBackground.Interactable = false;
        SoundController.instance?.PlayErrorSound();
        yield return PenaltyWait;
        MissCharge.Apply(_lives, unlimitedLivesQuery());
        EndPenalty();
    }

    private void EndPenalty()
    {
        if (imageBackground is not null) imageBackground.Interactable = true;
        BlurredImage?.SetActive(false);
        missBlur?.Hide();
    }

    private void ShowBlur()
    {
        var blurredCopies = missBlur?.Show() ?? [];
        foreach (var blurred in blurredCopies)
        {
            blurred.Alpha = 0;
            Tween.Fade(blurred, 1, BlurFadeSeconds);
        }
        if (BlurredImage is null) return;
        BlurredImage.SetActive(true);
        if (BlurredImage.GetComponent<Graphic>() is not { } frost) return;
        if (_blurAlpha < 0) _blurAlpha = frost.Alpha;
        frost.Alpha = 0;
        Tween.Fade(frost, blurredCopies.Count > 0 ? FrostOverBlurAlpha : _blurAlpha, BlurFadeSeconds);
    }
}
