namespace Duoscope.Game.Core;

/// <summary>How quickly a picture was finished, which decides its stars.</summary>
public enum DifficultyState
{
    fast = 0,
    medium = 1,
    slow = 2,
}

public class DifficultyEnums
{
    public DifficultyState difficultyState;
}
