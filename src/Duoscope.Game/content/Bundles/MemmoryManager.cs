using Duoscope.Engine;
using Duoscope.Engine.IO;
using Duoscope.Engine.Json;
using Duoscope.Engine.Logging;
using Duoscope.Engine.Serialization;
using Duoscope.Engine.Ui;
using Duoscope.Game.Platform;

namespace Duoscope.Game.Content;

/// <summary>
/// Keeps the large-picture bundles of the ten most recently opened images in the cache and clears older ones, and
/// releases the large picture when the play screen is left. The list is saved as one MS-NRBF string holding its JSON.
/// </summary>
public static class MemmoryManager
{
    public const int KeptBundles = 10;
    public const string SaveDirectoryName = "/save_file_directory";
    public const string SaveFileName = "/bundle_state_save_file";

    // Ten short ids in one serialized string: a few hundred bytes.
    private const long MaxSaveFileBytes = 64 * 1024;

    public static string saveFilePathDirectory = SaveDirectoryName;
    public static string saveFilePath = SaveDirectoryName + SaveFileName;

    /// <summary>The large picture on the play screen, or null.</summary>
    public static Sprite? LargeImageGameplaySceneSprite;

    /// <summary>The content loader's list of cached images; the loader hands in its own object.</summary>
    public static DownloadedBundles savedImages = new();

    private static IFileSystem? _files;
    private static ILargeImageBundles? _bundles;

    static MemmoryManager() => StaticState.Register(Reset);

    public static void Configure(string persistentDataPath, IFileSystem files, ILargeImageBundles bundles, DownloadedBundles saved)
    {
        saveFilePathDirectory = persistentDataPath + SaveDirectoryName;
        saveFilePath = saveFilePathDirectory + SaveFileName;
        _files = files;
        _bundles = bundles;
        savedImages = saved;
    }

    public static void LoadPreviousStateOfSavedBundles()
    {
        savedImages.listOfImagesIds = [];
        var fs = Files;
        if (!fs.FileExists(saveFilePath)) return;
        try
        {
            string json = NrbfString.Read(BoundedRead.ReadAllBytes(fs, saveFilePath, MaxSaveFileBytes));
            var root = JsonReader.Parse(json);
            if (!root["listOfImagesIds"].IsArray) throw new FormatException("no \"listOfImagesIds\" array");
            savedImages.listOfImagesIds = root["listOfImagesIds"].Items.Select(n => n.Value).ToList();
        }
        catch (Exception e) when (e is FormatException or IOException or InvalidDataException or UnauthorizedAccessException)
        {
            // A damaged file only costs cache space: start with an empty list and rewrite it on the next open.
            Log.Error($"bundle state: {saveFilePath} unreadable, starting empty: {e.Message}");
        }
    }

    public static void ManageLargeImageBundleState(string newOpenImageId)
    {
        var list = savedImages.listOfImagesIds;
        for (int i = list.Count - 1; i >= 0; i--)
            if (!ImagesDataController.AllImagesData.ContainsKey(list[i])) list.RemoveAt(i);
        list.Remove(newOpenImageId);
        list.Insert(0, newOpenImageId);
        for (int i = list.Count - 1; i >= KeptBundles; i--)
        {
            ClearMemmory(list[i]);
            list.RemoveAt(i);
        }
        SaveNewStateOfSavedBundles();
    }

    /// <summary>Clears the cached bundles of an image's large picture. Identifiers are only looked up, never used as paths.</summary>
    public static void ClearMemmory(string imageId)
    {
        if (ImagesDataController.AllImagesData.TryGetValue(imageId, out var image))
            Bundles.ClearDependencyCache(image.LargeImageAddress);
    }

    public static void SaveNewStateOfSavedBundles()
    {
        var fs = Files;
        try
        {
            fs.CreateDirectory(saveFilePathDirectory);
            AtomicFile.WriteAllBytes(fs, saveFilePath, NrbfString.Write(JsonWriter.Compact(savedImages)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"bundle state: could not save {saveFilePath}: {e.Message}");
        }
    }

    public static void ReleaseMemmoryForLargeImage()
    {
        if (LargeImageGameplaySceneSprite is { } sprite) Bundles.Release(sprite);
        LargeImageGameplaySceneSprite = null;
    }

    private static IFileSystem Files => _files ?? throw new InvalidOperationException("MemmoryManager used before Configure");
    private static ILargeImageBundles Bundles => _bundles ?? throw new InvalidOperationException("MemmoryManager used before Configure");

    private static void Reset()
    {
        saveFilePathDirectory = SaveDirectoryName;
        saveFilePath = SaveDirectoryName + SaveFileName;
        LargeImageGameplaySceneSprite = null;
        savedImages = new();
        _files = null;
        _bundles = null;
    }
}
