using Duoscope.Engine;
using Duoscope.Engine.Components;
using Duoscope.Game.Core;
using Duoscope.Game.Play;

namespace Duoscope.Game.Progression;

/// <summary>
/// The long-lived holder of the player's balance: stars, lives, hints, level and the level rewards. Screens reach the
/// balance through it. The balance parts keep nothing but stored preferences, so the class-wide accessors answer with
/// parts of their own where no holder has woken (a single component under test).
/// </summary>
public class UserBalanceManager : Component
{
    public static UserBalanceManager? instance;

    public StarsController starsController = new();
    public LifeController lifeController = new();
    public HintsController hintsController = new();
    public LevelController levelController = new();
    public LevelRewardController? levelRewardController;

    private static readonly StarsController DetachedStars = new();
    private static readonly LifeController DetachedLives = new();
    private static readonly HintsController DetachedHints = new();
    private static LevelRewardController? s_detachedRewards;

    static UserBalanceManager() => StaticState.Register(() =>
    {
        instance = null;
        s_detachedRewards = null;
    });

    public static StarsController Stars => instance?.starsController ?? DetachedStars;
    public static LifeController Lives => instance?.lifeController ?? DetachedLives;
    public static HintsController Hints => instance?.hintsController ?? DetachedHints;

    /// <summary>The run's reward controller; without one, a detached list that reads the stored "Rewards".</summary>
    public static LevelRewardController LevelRewards =>
        instance?.levelRewardController ?? LevelRewardController.instance ?? (s_detachedRewards ??= new LevelRewardController());

    protected override void Awake() => SingleInstance.ClaimForRun(ref instance, this);

    protected override void OnDestroy() => SingleInstance.Release(ref instance, this);
}
