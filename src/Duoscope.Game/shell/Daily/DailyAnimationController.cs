using System.Collections;
using System.Globalization;
using System.Numerics;
using Duoscope.Engine;
using Duoscope.Engine.Components;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Storage;
using Duoscope.Engine.Timing;
using Duoscope.Engine.Ui;
using Duoscope.Game.Content;
using Duoscope.Game.Core;

namespace Duoscope.Game.Shell;

/// <summary>
/// The one fly-to-bulb animation of the game: a bulb carrying "+N" flies from where hints were won to the header's
/// hint bulb, closing the reward dialog on its way in, and the hint counter is refreshed when it lands. The daily
/// reward, the tutorial's reward and the notification reward all play it.
/// </summary>
public class DailyAnimationController : Component
{
    /// <summary>Canvas pixels from the bulb at which the flight counts as landed.</summary>
    public const float ArrivalDistance = 4f;

    /// <summary>Canvas pixels from the bulb at which the reward dialog closes, so the last stretch flies over the page.</summary>
    public const float CloseDialogDistance = 190f;

    public const float StartSpeed = 2f;
    public const float SpeedGrowthPerFrame = 1.01f;

    /// <summary>The flying bulb starts smaller and grows to its size on the way.</summary>
    public const float StartScale = 0.6f;

    public const int FlightSound = 1;

    public static DailyAnimationController? instance;

    public Label? rewardNumber;
    public Node? animationObject;
    public Vector3 animationStartPosition;
    public Vector3 animationEndPosition;

    /// <summary>Grows in every flight and is kept for the next flights in the same scene: later flights are quicker.</summary>
    public float speed = StartSpeed;

    public bool animInProgres;

    /// <summary>A flight is on its way.</summary>
    public bool IsFlying { get; private set; }

    static DailyAnimationController() => StaticState.Register(() => instance = null);

    protected override void Awake() => SingleInstance.Claim(ref instance, this);

    protected override void OnDestroy() => SingleInstance.Release(ref instance, this);

    protected override void OnEnable() => CustomEvents.setTextRewardElementsEvent.AddListener(SetTextReward);

    protected override void OnDisable() => CustomEvents.setTextRewardElementsEvent.RemoveListener(SetTextReward);

    protected override void Start()
    {
        if (!IsFlying) AcitivateEffect(false);
    }

    public void SetTextReward(int number)
    {
        if (rewardNumber is not null) rewardNumber.Text = "+" + number.ToString(CultureInfo.InvariantCulture);
    }

    public void SetStartPosition(Vector3 startPosition) => animationStartPosition = new Vector3(startPosition.X, startPosition.Y, 0);

    public void SetEndPosition(Vector3 endPosition) => animationEndPosition = new Vector3(endPosition.X, endPosition.Y, 0);

    /// <summary>Starts a flight from the start to the end position, beginning with the next frame.</summary>
    public void PlayAnimation()
    {
        if (animationObject is null) return;
        animationObject.Rect.Position = animationStartPosition;
        animationObject.Rect.LocalScale = new Vector3(StartScale, StartScale, 1);
        AcitivateEffect(true);
    }

    public void AcitivateEffect(bool activate)
    {
        animInProgres = activate;
        animationObject?.SetActive(activate);
    }

    protected override void Update()
    {
        if (!animInProgres) return;
        animInProgres = false;
        SoundController.instance?.PlaySound(FlightSound);
        IsFlying = true;
        StartRoutine(Flight());
    }

    private IEnumerator Flight()
    {
        bool dialogClosed = false;
        while (animationObject is { } flying)
        {
            var at = flying.Rect.Position;
            float distance = Vector2.Distance(new Vector2(at.X, at.Y), new Vector2(animationEndPosition.X, animationEndPosition.Y));
            if (distance <= ArrivalDistance) break;
            if (distance < CloseDialogDistance && !dialogClosed)
            {
                CustomEvents.closeDailyRewardDialogEvent.Invoke();
                dialogClosed = true;
            }
            else
            {
                float t = Math.Clamp(Time.deltaTime * speed, 0f, 1f);
                flying.Rect.LocalScale = Vector3.Lerp(flying.Rect.LocalScale, Vector3.One, t);
                speed *= SpeedGrowthPerFrame;
                t = Math.Clamp(Time.deltaTime * speed, 0f, 1f);
                var next = Vector3.Lerp(at, animationEndPosition, t);
                flying.Rect.Position = new Vector3(next.X, next.Y, 0);
            }
            yield return null;
        }
        Land();
    }

    private void Land()
    {
        IsFlying = false;
        CustomEvents.setHintNumberInGameplayEvent.Invoke();
        SoundController.instance?.PlayLightBubleMoveSound();
        AcitivateEffect(false);
        if (PlayerPrefs.GetInt(PrefsKeys.RewardUserFromNotifPrefsKey) == 1) CustomEvents.showNotificationDialogEvent.Invoke();
    }
}
