using Duoscope.Engine.Components;
using Duoscope.Engine.Nodes;
using Duoscope.Game.Analytics;

namespace Duoscope.Game.Play;

/// <summary>Hides a heart picture that must not show while lives are unlimited.</summary>
public class UnlimitedLivesErrorFix : Component
{
    public Node? Heart;

    protected override void OnEnable()
    {
        if (Heart is not null && FirebaseController.GetUnlimitedLivesFromRemote()) Heart.SetActive(false);
    }
}
