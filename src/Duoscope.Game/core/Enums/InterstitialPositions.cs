namespace Duoscope.Game.Core;

/// <summary>Where an interstitial was asked for; recorded by callers only.</summary>
public class InterstitialPositions
{
    public enum CurrentPositions
    {
        ContinueOnEntry = 0,
        LevelFinished = 1,
        BackToHomeScree = 2,
    }

    public CurrentPositions currentPositions;
}
