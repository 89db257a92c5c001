namespace Duoscope.Game.Core;

/// <summary>The steps of the guided first picture.</summary>
public enum TutorialState
{
    zoomIn = 0,
    moveRightOrLeft = 1,
    zoomOut = 2,
    tapOnPart = 3,
    tapOnError = 4,
    tapOnHint = 5,
    tapOnParticle = 6,
    finished = 7,
}

public class TutorialCurrentState
{
    public TutorialState tutorialState;
}
