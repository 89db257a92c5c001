using Duoscope.Engine.Components;
using Duoscope.Engine.Nodes;
using Duoscope.Game.Core;

namespace Duoscope.Game.Progression;

/// <summary>Star 2 of the bravo screen, called by its animation event.</summary>
public class SecondStarController : Component
{
    public Node? StarTwo;

    public void ShowSecondStar()
    {
        if (FinishScreenController.numberOfStar != 2) return;
        StarTwo?.SetActive(true);
        CustomEvents.continueWithFinishScreensEvent.Invoke();
    }
}
