using Duoscope.Engine.Components;
using Duoscope.Engine.Nodes;
using Duoscope.Game.Core;

namespace Duoscope.Game.Progression;

/// <summary>Star 1 of the bravo screen, called by its animation event.</summary>
public class FirstStarController : Component
{
    public Node? StarOne;

    public void ShowFirstStar()
    {
        if (FinishScreenController.numberOfStar != 1) return;
        StarOne?.SetActive(true);
        CustomEvents.continueWithFinishScreensEvent.Invoke();
    }
}
