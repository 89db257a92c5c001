/*
 * Passes the whole found list, not just the newest find, to ProgressFiles on each save event
 * raised while enabled.
 */
using Duoscope.Engine.Components;
using Duoscope.Game.Core;

namespace Duoscope.Game.Play;

/// <summary>Writes the open image's progress file whenever a find is registered.</summary>
public class SaveProgressController : Component
{
    protected override void OnEnable() => CustomEvents.saveDifferenceControllerEvent.AddListener(SaveProgress);

    protected override void OnDisable() => CustomEvents.saveDifferenceControllerEvent.RemoveListener(SaveProgress);

    /// <summary>
    /// A find must join hitList before the event is raised, as in ActivateHit, or this write misses
    /// it.
    /// </summary>
    public void SaveProgress() =>
        ProgressFiles.Write(GameFiles.FileSystem, UtilityClass.ProgressFolderPath, ImageLoaderData.FolderName, ImageLoaderData.hitList);
}
