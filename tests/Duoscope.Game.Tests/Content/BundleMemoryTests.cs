/*
 * Checks how MemmoryManager keeps a bounded list of recently opened large images and persists it.
 * Each test starts from a reset static state, an in-memory file system, a recorder in place of the
 * bundle cache, and a catalog filled by AddImage. A test seeds the shared DownloadedBundles list,
 * calls the manager, then reads that same list, the save file or the recorder. The list runs from
 * newest to oldest, so the last entry is the one evicted.
 */
using Duoscope.Engine;
using Duoscope.Engine.IO;
using Duoscope.Engine.Logging;
using Duoscope.Engine.Ui;
using Duoscope.Game.Content;
using Duoscope.Game.Platform;

namespace Duoscope.Game.Tests.Content;

public class BundleMemoryTests : IDisposable
{
    private sealed class RecordingBundles : ILargeImageBundles
    {
        public readonly List<string> Cleared = [];
        public readonly List<Sprite> Released = [];
        public void ClearDependencyCache(string address) => Cleared.Add(address);
        public void Release(Sprite sprite) => Released.Add(sprite);
    }

    private readonly MemoryFileSystem _fs = new();
    private readonly RecordingBundles _bundles = new();
    private readonly DownloadedBundles _saved = new();
    private const string SaveFile = "/data/save_file_directory/bundle_state_save_file";

    public BundleMemoryTests()
    {
        // The reset has to come before Configure and AddImage, since the catalog and the manager
        // are static and would otherwise carry entries over from another test.
        StaticState.ResetAll();
        MemmoryManager.Configure("/data", _fs, _bundles, _saved);
        // Covers "Food 0" to "Food 11": ten to fill the list and one more to overflow it, all
        // known to the catalog so that none is dropped as missing.
        for (int i = 0; i < 12; i++) AddImage($"Food {i}");
        AddImage("a");
        AddImage("b");
    }

    public void Dispose() => StaticState.ResetAll();

    private static void AddImage(string id) => ImagesDataController.AllImagesData[id] = new MainImageModel
    {
        UniqueImageId = id, CategoryId = "Food", LargeImageAddress = $"Food/{id}_base_image.jpg",
    };

    [Fact]
    public void Save_file_is_the_json_list_as_one_nrbf_string_byte_for_byte()
    {
        _saved.listOfImagesIds = ["a", "b"];
        MemmoryManager.SaveNewStateOfSavedBundles();

        // Seventeen header bytes, a six-byte string record prefix whose last byte 0x1D is the
        // length 29, the 29 bytes of JSON and one end byte make 53.
        byte[] expected =
        [
            0x00, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 1, 0, 0, 0, 0, 0, 0, 0,
            0x06, 1, 0, 0, 0, 0x1D,
            .. "{\"listOfImagesIds\":[\"a\",\"b\"]}"u8.ToArray(),
            0x0B,
        ];
        Assert.Equal(53, expected.Length);
        Assert.Equal(expected, _fs.ReadAllBytes(SaveFile));
    }

    [Fact]
    public void Saved_list_loads_back_and_a_missing_or_damaged_file_gives_an_empty_list()
    {
        _saved.listOfImagesIds = ["Food 3", "a"];
        MemmoryManager.SaveNewStateOfSavedBundles();
        // Emptying the list in memory first proves that the identifiers come back from the file.
        _saved.listOfImagesIds = [];
        MemmoryManager.LoadPreviousStateOfSavedBundles();
        Assert.Equal(["Food 3", "a"], _saved.listOfImagesIds);

        using var log = Log.Capture();
        _fs.WriteAllBytes(SaveFile, [0x00, 1, 2, 3]);
        MemmoryManager.LoadPreviousStateOfSavedBundles();
        Assert.Empty(_saved.listOfImagesIds);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error);

        _fs.DeleteFile(SaveFile);
        // A stale entry shows that loading with no file replaces the list instead of leaving it
        // alone.
        _saved.listOfImagesIds = ["stale"];
        MemmoryManager.LoadPreviousStateOfSavedBundles();
        Assert.Empty(_saved.listOfImagesIds);
    }

    [Fact]
    public void Reopening_a_listed_image_moves_it_to_the_front_without_clearing()
    {
        _saved.listOfImagesIds = ["Food 1", "Food 2", "Food 3", "Food 4"];
        MemmoryManager.ManageLargeImageBundleState("Food 3");

        Assert.Equal(["Food 3", "Food 1", "Food 2", "Food 4"], _saved.listOfImagesIds);
        Assert.Empty(_bundles.Cleared);
        Assert.True(_fs.FileExists(SaveFile));
    }

    [Fact]
    public void Eleventh_image_clears_the_oldest_bundle_and_ten_remain()
    {
        _saved.listOfImagesIds = Enumerable.Range(0, 10).Select(i => $"Food {i}").ToList();
        MemmoryManager.ManageLargeImageBundleState("Food 11");

        Assert.Equal(10, _saved.listOfImagesIds.Count);
        Assert.Equal("Food 11", _saved.listOfImagesIds[0]);
        // "Food 9" was last in the seeded list, hence the oldest, and its catalog address is what
        // the cache is asked to clear.
        Assert.DoesNotContain("Food 9", _saved.listOfImagesIds);
        Assert.Equal(["Food/Food 9_base_image.jpg"], _bundles.Cleared);
    }

    [Fact]
    public void Identifiers_gone_from_the_catalog_are_dropped_without_touching_the_cache()
    {
        _saved.listOfImagesIds = ["../../etc", "Food 1", "gone"];
        MemmoryManager.ManageLargeImageBundleState("Food 2");

        Assert.Equal(["Food 2", "Food 1"], _saved.listOfImagesIds);
        Assert.Empty(_bundles.Cleared);
        // A direct call with an unknown identifier must also stop before the cache, as there is no
        // catalog record to take an address from.
        MemmoryManager.ClearMemmory("../../etc");
        Assert.Empty(_bundles.Cleared);
    }

    [Fact]
    public void Leaving_the_play_screen_releases_the_held_picture_once()
    {
        var sprite = Sprite.FromTexture(7, 2048, 2048);
        MemmoryManager.LargeImageGameplaySceneSprite = sprite;
        MemmoryManager.ReleaseMemmoryForLargeImage();
        MemmoryManager.ReleaseMemmoryForLargeImage();

        Assert.Equal([sprite], _bundles.Released);
        Assert.Null(MemmoryManager.LargeImageGameplaySceneSprite);
    }
}
