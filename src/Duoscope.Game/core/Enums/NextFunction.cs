namespace Duoscope.Game.Core;

/// <summary>What runs once an advertisement has closed or paid out.</summary>
public enum NextFunction
{
    EnterTheGame = 0,
    GoToGallery = 1,
    RefillLivesInGallery = 2,
    RefillLivesInGamePlay = 3,
    FreeHintFromShop = 4,
    FreeHintFromGameplay = 5,
}

public class ExecuteNextFunction
{
    public NextFunction nextFunction;
}
