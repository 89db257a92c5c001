using Duoscope.Engine.Logging;
using Duoscope.Game.Core;

namespace Duoscope.Game.Play;

/// <summary>Puts the open image's saved finds back on the screen once both copies exist, and again inside every find.</summary>
public static class ProgressRestore
{
    /// <summary>
    /// Without a progress file nothing changes. Otherwise the found list is replaced by the saved one and every saved
    /// name shows its markers; a name whose dot is still dark lights it and stops its part reacting to taps.
    /// </summary>
    public static void FillListWithParams(IProgressDots dots)
    {
        var file = ProgressFiles.FileOf(GameFiles.FileSystem, UtilityClass.ProgressFolderPath, ImageLoaderData.FolderName);
        if (file == null || !GameFiles.FileSystem.FileExists(file)) return;
        CustomEvents.loadDifferenceControllerEvent.Invoke();
        if (ImageLoaderData.hitList.Count > 0) LoadHits(dots);
    }

    public static void LoadHits(IProgressDots dots)
    {
        // A copy: handlers of the raised events may add to the found list.
        var names = ImageLoaderData.hitList.ToArray();
        for (int i = 0; i < names.Length; i++)
        {
            CustomEvents.showHitControllerEvent.Invoke(names[i]);
            if (i < dots.Count)
            {
                if (dots.IsLit(i)) continue;
                dots.Light(i);
            }
            else
            {
                Log.Warning($"progress: more saved finds than dots on \"{ImageLoaderData.FolderName}\"; \"{names[i]}\" lights none");
            }
            CustomEvents.disableColliderClickEvent.Invoke(names[i]);
        }
    }
}
