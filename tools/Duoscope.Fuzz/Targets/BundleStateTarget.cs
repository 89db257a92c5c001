/*
 * Plants the input as MemmoryManager's saved state in a MemoryFileSystem, loads it, opens one
 * picture and loads again. Configure has to come first, since the save paths are read from the
 * static manager afterwards. DownloadedBundles is the list both loads fill, and NoBundles stands
 * in for the bundle calls with empty methods.
 */
using System.Text;
using Duoscope.Engine.IO;
using Duoscope.Engine.Serialization;
using Duoscope.Engine.Ui;
using Duoscope.Game.Content;
using Duoscope.Game.Platform;

namespace Duoscope.Fuzz.Targets;

/// <summary>The bundle-state file: a damaged one starts an empty list, and the next opened picture is saved and read back first.</summary>
public sealed class BundleStateTarget : IFuzzTarget
{
    public string Name => "bundle-state";

    public IReadOnlyList<byte[]> Samples { get; } =
    [
        NrbfString.Write("{\"listOfImagesIds\":[\"Food 21\",\"Animals 3\",\"Food 9\"]}"),
        NrbfString.Write("{\"listOfImagesIds\":[]}"),
    ];

    public int Check(byte[] input)
    {
        var fs = new MemoryFileSystem();
        var saved = new DownloadedBundles();
        MemmoryManager.Configure("/data", fs, new NoBundles(), saved);
        fs.CreateDirectory(MemmoryManager.saveFilePathDirectory);
        fs.WriteAllBytes(MemmoryManager.saveFilePath, input);

        MemmoryManager.LoadPreviousStateOfSavedBundles();
        // Counted before the picture is opened, so the result reflects only what the input
        // yielded.
        int kept = saved.listOfImagesIds.Count;
        ImagesDataController.AllImagesData["Ocean 4"] = new MainImageModel { UniqueImageId = "Ocean 4", LargeImageAddress = "Ocean/Ocean 4.jpg" };
        MemmoryManager.ManageLargeImageBundleState("Ocean 4");
        MemmoryManager.LoadPreviousStateOfSavedBundles();
        // FirstOrDefault gives null on an empty list, so a lost save fails here just as a wrong
        // order does.
        if (saved.listOfImagesIds.FirstOrDefault() != "Ocean 4") throw new FuzzViolation("the picture opened after the read was not saved first");
        return kept;
    }

    private sealed class NoBundles : ILargeImageBundles
    {
        public void ClearDependencyCache(string address) { }
        public void Release(Sprite sprite) { }
    }
}
