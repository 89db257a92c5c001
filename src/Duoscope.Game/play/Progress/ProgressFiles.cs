using Duoscope.Engine.IO;
using Duoscope.Engine.Json;
using Duoscope.Engine.Logging;
using Duoscope.Game.Content;
using Duoscope.Game.Core;

namespace Duoscope.Game.Play;

/// <summary>
/// The per-image progress files, read and written here only: progress root + image id + "/ProgressJson.json". Image
/// ids come from downloaded content and from the files themselves, so an id is used as a folder only when it is one
/// plain folder name; anything else is refused and can never reach a path outside the progress root.
/// </summary>
public static class ProgressFiles
{
    private const string FileName = "ProgressJson.json";

    // Ten names of a dozen characters each: a real file is a few hundred bytes. The caps keep a damaged or hostile file
    // from costing memory or a warning per name.
    private const long MaxFileBytes = 64 * 1024;
    private const int MaxNames = 100;

    public static bool IsPlainFolderName(string? name) => SafePath.IsSingleName(name);

    /// <summary>The image's folder under <paramref name="root"/>, or null (logged) for an id that is not a plain name.</summary>
    public static string? FolderOf(IFileSystem fs, string root, string? imageId)
    {
        if (string.IsNullOrEmpty(root))
        {
            // Before start-up has set the data folders a relative path would land in the working directory.
            Log.Error($"progress: no progress folder set; \"{imageId}\" is neither read nor saved");
            return null;
        }
        if (SafePath.SingleNameProblem(imageId) is not { } problem) return fs.Combine(root, imageId!);
        Log.Warning($"progress: refused image id \"{imageId}\": {problem}");
        return null;
    }

    public static string? FileOf(IFileSystem fs, string root, string? imageId)
    {
        var folder = FolderOf(fs, root, imageId);
        return folder == null ? null : fs.Combine(folder, FileName);
    }

    /// <summary>Writes the record for <paramref name="imageId"/> atomically, creating its folder; false (logged) when refused or failed.</summary>
    public static bool Write(IFileSystem fs, string root, string imageId, IReadOnlyList<string> foundNames)
    {
        var folder = FolderOf(fs, root, imageId);
        if (folder == null) return false;
        var record = new ScriptableSaveLevelProgressController { levelName = imageId, listOfDifferences = [.. foundNames] };
        try
        {
            if (!fs.DirectoryExists(folder)) fs.CreateDirectory(folder);
            AtomicFile.WriteAllText(fs, fs.Combine(folder, FileName), JsonWriter.Indented(record));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Exception(e, $"progress: saving \"{imageId}\"");
            return false;
        }
    }

    /// <summary>
    /// The saved progress of <paramref name="imageId"/>, members read in file order; null when there is no readable file.
    /// A file that is not JSON reads as no file: the next save replaces it.
    /// </summary>
    public static SavedProgress? Read(IFileSystem fs, string root, string? imageId)
    {
        var file = FileOf(fs, root, imageId);
        if (file == null || !fs.FileExists(file)) return null;

        JsonNode rootNode;
        try
        {
            if (!JsonReader.TryParse(BoundedRead.ReadAllText(fs, file, MaxFileBytes), out rootNode))
            {
                Log.Warning($"progress: \"{file}\" is not valid JSON; treating it as empty");
                return null;
            }
        }
        catch (TooLargeException e)
        {
            Log.Warning($"progress: {e.Message}; treating it as empty");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Exception(e, $"progress: reading \"{file}\"");
            return null;
        }

        string? levelName = null;
        var found = new List<string>();
        foreach (var (key, value) in rootNode.Members)
        {
            if (key == "levelName") levelName = value.Value;
            else if (key == "listOfDifferences")
                foreach (var item in value.Items.Take(MaxNames)) found.Add(item.Value);
        }
        return new SavedProgress(levelName, found);
    }

    /// <summary>
    /// The saved found list of <paramref name="imageId"/>, in the order found; empty without a readable file. A file that
    /// names its image in "levelName" makes that the open image's folder for the rest of the visit.
    /// </summary>
    public static List<string> LoadProgressList(string imageId) => LoadProgressList(GameFiles.FileSystem, UtilityClass.ProgressFolderPath, imageId);

    public static List<string> LoadProgressList(IFileSystem fs, string progressRoot, string imageId)
    {
        if (Read(fs, progressRoot, imageId) is not { } saved) return [];
        if (saved.LevelName != null)
        {
            if (IsPlainFolderName(saved.LevelName)) ImageLoaderData.FolderName = saved.LevelName;
            else Log.Warning($"progress: ignoring levelName \"{saved.LevelName}\" of \"{imageId}\": not a single folder name");
        }
        return saved.FoundNames;
    }

    /// <summary>How many of the picture's differences are saved for <paramref name="imageId"/>, each once; 0 without a readable file.</summary>
    public static float LoadProgressPercentage(IFileSystem fs, string imageId, string progressFolderPath) =>
        Read(fs, progressFolderPath, imageId) is { } saved
            ? SavedFinds.Keep(saved.FoundNames, ImagesDataController.AllImagesData.GetValueOrDefault(imageId), imageId, report: false).Count
            : 0f;
}

/// <summary>What a progress file holds: its "levelName" (null when the member is absent) and the found names in order.</summary>
public readonly record struct SavedProgress(string? LevelName, List<string> FoundNames);
