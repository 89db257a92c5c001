using Duoscope.Engine.Components;
using Duoscope.Game.Core;

namespace Duoscope.Game.Play;

/// <summary>Replaces the found list with the saved one when the play screen restores progress.</summary>
public class LoadProgressController : Component
{
    // The handler is class-wide, so the bus keeps it without an owner.
    protected override void OnEnable() => CustomEvents.loadDifferenceControllerEvent.AddListener(LoadProgressData);

    protected override void OnDisable() => CustomEvents.loadDifferenceControllerEvent.RemoveListener(LoadProgressData);

    public static void LoadProgressData()
    {
        string imageId = ImageLoaderData.FolderName;
        var saved = ProgressFiles.LoadProgressList(imageId);
        ImageLoaderData.hitList.Clear();
        ImageLoaderData.hitList.AddRange(SavedFinds.Keep(saved, ImageLoaderData.mainImageModel, imageId));
    }
}
