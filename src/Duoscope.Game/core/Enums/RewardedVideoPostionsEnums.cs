namespace Duoscope.Game.Core;

/// <summary>What a rewarded video was offered for; recorded by callers only.</summary>
public class RewardedVideoPostionsEnums
{
    public enum CurrentPositions
    {
        HintPosition = 0,
        RefillLivesPosition = 1,
        DoubleRewardPosition = 2,
    }

    public CurrentPositions currentPositions;
}
