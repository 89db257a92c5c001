using Duoscope.Engine.IO;
using Duoscope.Game.Core;

namespace Duoscope.Game.Play;

/// <summary>Reading of the per-image progress files for the play screen and the gallery.</summary>
public static class ProgressJsonParser
{
    /// <summary>
    /// The saved found list of <paramref name="imageId"/>, in the order found; empty without a readable file. A file that
    /// names its image in "levelName" makes that the open image's folder for the rest of the visit.
    /// </summary>
    public static List<string> LoadProgressList(string imageId) => LoadProgressList(GameFiles.FileSystem, UtilityClass.ProgressFolderPath, imageId);

    public static List<string> LoadProgressList(IFileSystem fs, string progressRoot, string imageId)
    {
        if (ProgressFiles.Read(fs, progressRoot, imageId) is not { } saved) return [];
        if (saved.LevelName != null)
        {
            if (ProgressFiles.IsPlainFolderName(saved.LevelName)) ImageLoaderData.FolderName = saved.LevelName;
            else Engine.Logging.Log.Warning($"progress: ignoring levelName \"{saved.LevelName}\" of \"{imageId}\": not a single folder name");
        }
        return saved.FoundNames;
    }

    /// <summary>How many differences are saved for <paramref name="imageId"/>; 0 without a readable file.</summary>
    public static float LoadProgressPercentage(IFileSystem fs, string imageId, string progressFolderPath) =>
        ProgressFiles.Read(fs, progressFolderPath, imageId) is { } saved ? saved.FoundNames.Count : 0f;
}
