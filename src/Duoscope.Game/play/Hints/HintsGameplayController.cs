using Duoscope.Engine.Components;
using Duoscope.Engine.Logging;
using Duoscope.Engine.Nodes;
using Duoscope.Game.Core;

namespace Duoscope.Game.Play;

/// <summary>
/// Sits on the image of one copy, whose children are the parts. A hint request marks the lowest-numbered part not yet
/// found; the bottom copy's marker is moved into the hint container so it is drawn above every part picture.
/// </summary>
public class HintsGameplayController : Component
{
    /// <summary>The hint marker of the part chosen by the last hint request.</summary>
    public Node? currentHint;

    protected override void OnEnable() => CustomEvents.getHintControllerEvent.AddListener(GetHint);

    protected override void OnDisable() => CustomEvents.getHintControllerEvent.RemoveListener(GetHint);

    public void GetHint()
    {
        string? answer = GetAvailableHints();
        if (answer == null) return;
        CustomEvents.showHintControllerEvent.Invoke(answer, true);
        if (Node.Name == ScrollerController.BottomImageName && currentHint is not null)
            CustomEvents.setHintParentEvent.Invoke(currentHint);
    }

    /// <summary>The name of the first part, in child order, that is not in the found list; null when there is none.</summary>
    public string? GetAvailableHints()
    {
        var found = ImageLoaderData.hitList;
        foreach (var part in Node.Children)
        {
            // The image also holds the miss veil and the marker containers, which are no parts to hint.
            if (!part.Name.StartsWith(PartsController.PartNamePrefix, StringComparison.Ordinal) || found.Contains(part.Name)) continue;
            currentHint = part.ChildCount > PartDataSetup.HintMarkerChild ? part.GetChild(PartDataSetup.HintMarkerChild) : null;
            if (currentHint is null) Log.Warning($"hint: part \"{part.Name}\" of {Node.Path} has no hint marker");
            return part.Name;
        }
        currentHint = null;
        Log.Warning($"hint: no part of {Node.Path} is left to hint");
        return null;
    }
}
