using Duoscope.Engine.Nodes;
using Duoscope.Game.Core;
using Duoscope.Game.Shell;

namespace Duoscope.Game.Play;

// Taps on the bottom copy's parts, and the move of its found markers above the part pictures.
public partial class ScrollerController
{
    public const string BottomImageName = "BottomImageObject";

    /// <summary>A tap on the region of a bottom-copy part (<paramref name="part"/> is the part node).</summary>
    public void ElementClicked(Node part)
    {
        if (!ScrollersSyncController.TapsAllowed()) return;
        string name = part.Name;
        CustomEvents.showHitControllerEvent.Invoke(name);
        CustomEvents.differenceControllerEvent.Invoke(name);
        if (part.ChildCount > 1) CustomEvents.setHitNewParentEvent.Invoke(part.GetChild(1));
        CustomEvents.showHintControllerEvent.Invoke(name, false);
        CustomEvents.disableColliderClickEvent.Invoke(name);
    }

    /// <summary>A tap on a found marker only sounds.</summary>
    public void HitClicked() => SoundController.instance?.PlayHitSound();

    /// <summary>In the bottom copy only: hands the named part's found marker to the marker container.</summary>
    public void MovePart(string name)
    {
        var image = CopyImage;
        if (image is null || image.Name != BottomImageName) return;
        for (int i = 0; i < image.ChildCount; i++)
        {
            var part = image.GetChild(i);
            if (part.Name != name || part.ChildCount <= 1 || part.GetChild(1).Name != PartDataSetup.HitImageName) continue;
            CustomEvents.setHitNewParentEvent.Invoke(part.GetChild(1));
            return;
        }
    }
}
