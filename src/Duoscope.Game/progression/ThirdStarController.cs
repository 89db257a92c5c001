using Duoscope.Engine.Components;
using Duoscope.Engine.Nodes;
using Duoscope.Game.Core;

namespace Duoscope.Game.Progression;

/// <summary>Star 3 of the bravo screen, called by its animation event.</summary>
public class ThirdStarController : Component
{
    public Node? StarThree;

    public void ShowThirdStar()
    {
        if (FinishScreenController.numberOfStar != 3) return;
        StarThree?.SetActive(true);
        CustomEvents.continueWithFinishScreensEvent.Invoke();
    }
}
