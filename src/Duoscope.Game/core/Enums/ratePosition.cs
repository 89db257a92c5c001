namespace Duoscope.Game.Core;

/// <summary>Where the review prompt was asked for.</summary>
public enum ratePosition
{
    firstImageCompleted = 0,
    settings = 1,
    fourthEntry = 2,
}
