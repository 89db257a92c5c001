namespace Duoscope.Game.Progression;

/// <summary>One row of the working reward list: the stars a level needs and the hints its gift text shows.</summary>
public class LevelRewardClass
{
    public int NumberOfStarts;
    public int NumberOfHints;
}
