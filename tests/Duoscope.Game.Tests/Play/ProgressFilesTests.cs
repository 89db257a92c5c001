/*
 * Checks how found differences travel between ImageLoaderData.hitList and a JSON file per image,
 * with an in-memory file system in place of a disk. Tests put an image and its finds into static
 * state, then save or load through CustomEvents, with controllers on nodes as listeners, or by
 * calling the controllers directly. They then look at the file, the hit list and the count from
 * UtilityClass.LoadProgress. Later tests go through ProgressRestore, which also lights dots and
 * raises the show and disable events. Since the state is static, a test must set the image and
 * list it relies on.
 */
using Duoscope.Engine.Hosting;
using Duoscope.Engine.IO;
using Duoscope.Engine.Json;
using Duoscope.Engine.Logging;
using Duoscope.Engine.Nodes;
using Duoscope.Game.Content;
using Duoscope.Game.Core;
using Duoscope.Game.Play;

namespace Duoscope.Game.Tests.Play;

public class ProgressFilesTests
{
    /// <summary>
    /// The trailing slash matters because paths are built by plain concatenation: Root + "Food 21"
    /// gives /data/Progress/Food 21.
    /// </summary>
    private const string Root = "/data/Progress/";
    private readonly MemoryFileSystem _fs = new();

    /// <summary>
    /// xUnit builds a new instance per test, so this runs before each one. The file system must be
    /// installed and Root created before a test saves. The directory checks expect to find just the
    /// two directories this leaves, /data and /data/Progress.
    /// </summary>
    public ProgressFilesTests()
    {
        _ = new HeadlessHost();
        GameFiles.Use(_fs);
        _fs.CreateDirectory(Root);
        UtilityClass.ProgressFolderPath = Root;
    }

    private static string FileOf(string id) => Root + id + "/ProgressJson.json";

    /// <summary>
    /// Builds a new list on each call, so calling it without names after a save wipes the finds
    /// from memory. Whatever the list holds after the next load must then have come from the file.
    /// </summary>
    private void OpenImage(string id, params string[] found)
    {
        ImageLoaderData.FolderName = id;
        ImageLoaderData.hitList = [.. found];
    }

    [Fact]
    public void Saved_finds_read_back_in_the_order_found()
    {
        new Node("save").AddComponent<SaveProgressController>();
        new Node("load").AddComponent<LoadProgressController>();
        // Part - 7 stands before Part - 3, so a save or load that sorted the names would fail the
        // test.
        OpenImage("Food 21", "Part - 7", "Part - 3");

        CustomEvents.saveDifferenceControllerEvent.Invoke();
        OpenImage("Food 21");
        CustomEvents.loadDifferenceControllerEvent.Invoke();

        Assert.Equal(["Part - 7", "Part - 3"], ImageLoaderData.hitList);
        var written = JsonReader.Parse(_fs.ReadAllText(FileOf("Food 21")));
        Assert.Equal(["levelName", "listOfDifferences"], written.Members.Select(m => m.Key));
        Assert.Equal("Food 21", written["levelName"].Value);
        Assert.Contains("\n", _fs.ReadAllText(FileOf("Food 21")));
        // LoadProgress gives the number of finds, not a fraction: two saved names read as 2.
        Assert.Equal(2f, UtilityClass.LoadProgress("Food 21"));
    }

    [Fact]
    public void Deactivated_controllers_neither_save_nor_load()
    {
        var save = new Node("save").AddComponent<SaveProgressController>();
        var load = new Node("load").AddComponent<LoadProgressController>();
        save.Node.SetActive(false);
        load.Node.SetActive(false);
        OpenImage("Food 21", "Part - 1");

        CustomEvents.saveDifferenceControllerEvent.Invoke();
        CustomEvents.loadDifferenceControllerEvent.Invoke();

        Assert.False(_fs.FileExists(FileOf("Food 21")));
        // The untouched list proves that no load ran, because a load without a file would have
        // emptied it.
        Assert.Equal(["Part - 1"], ImageLoaderData.hitList);
    }

    [Fact]
    public void Reader_takes_any_member_order_and_ignores_other_members()
    {
        _fs.CreateDirectory(Root + "Food 21");
        _fs.WriteAllText(FileOf("Food 21"),
            """{ "extra": [1, 2], "listOfDifferences": ["Part - 2", "Part - 9"],   "levelName": "Food 21", "more": {} }""");

        Assert.Equal(["Part - 2", "Part - 9"], ProgressFiles.LoadProgressList("Food 21"));
        Assert.Equal(2f, UtilityClass.LoadProgress("Food 21"));
    }

    /// <summary>
    /// The folder is Food 21 but the file inside says Food 22. Loading takes that name into
    /// FolderName, so the next save goes to /data/Progress/Food 22/ProgressJson.json, holding the
    /// loaded find and the added one.
    /// </summary>
    [Fact]
    public void LevelName_of_the_file_becomes_the_folder_for_later_saves()
    {
        _fs.CreateDirectory(Root + "Food 21");
        _fs.WriteAllText(FileOf("Food 21"), """{ "levelName": "Food 22", "listOfDifferences": ["Part - 1"] }""");
        OpenImage("Food 21");

        LoadProgressController.LoadProgressData();
        ImageLoaderData.hitList.Add("Part - 2");
        new SaveProgressController().SaveProgress();

        Assert.Equal("Food 22", ImageLoaderData.FolderName);
        Assert.Equal(["Part - 1", "Part - 2"], ProgressFiles.LoadProgressList("Food 22"));
    }

    /// <summary>
    /// Joined to Root, such an id could point elsewhere: "../Escape" would lead to /data/Escape.
    /// Refusal must be quiet, since an exception from the save or the reads would fail the test.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("..")]
    [InlineData("../Escape")]
    [InlineData("Food/21")]
    [InlineData("/etc")]
    [InlineData("Food\\21")]
    [InlineData("C:x")]
    public void Image_id_that_is_not_one_plain_folder_name_is_refused(string id)
    {
        OpenImage(id, "Part - 1");

        new SaveProgressController().SaveProgress();

        Assert.Equal(["/data", "/data/Progress"], AllDirectoriesUnder("/"));
        Assert.Empty(ProgressFiles.LoadProgressList(id));
        Assert.Equal(0f, UtilityClass.LoadProgress(id));
    }

    /// <summary>
    /// The name inside the file is judged apart from the finds: refusing it leaves FolderName at
    /// Food 21 while Part - 4 is still loaded.
    /// </summary>
    [Theory]
    [InlineData("../../outside")]
    [InlineData("a/b")]
    [InlineData("")]
    public void Unsafe_levelName_is_ignored_but_the_finds_are_kept(string levelName)
    {
        _fs.CreateDirectory(Root + "Food 21");
        _fs.WriteAllText(FileOf("Food 21"), JsonWriter.Compact(new { levelName, listOfDifferences = new[] { "Part - 4" } }));
        OpenImage("Food 21");

        LoadProgressController.LoadProgressData();

        Assert.Equal("Food 21", ImageLoaderData.FolderName);
        Assert.Equal(["Part - 4"], ImageLoaderData.hitList);
    }

    [Fact]
    public void Unparsable_file_reads_as_empty_and_the_next_save_replaces_it()
    {
        _fs.CreateDirectory(Root + "Food 21");
        // The text stops inside a member name, so it cannot be parsed as JSON.
        _fs.WriteAllText(FileOf("Food 21"), """{ "levelName": "Food 21", "listOfDiff""");
        OpenImage("Food 21", "Part - 5");

        LoadProgressController.LoadProgressData();
        // Part - 5 was in memory before the load and must be gone, or the next save would write it
        // beside Part - 6.
        Assert.Empty(ImageLoaderData.hitList);
        Assert.Equal(0f, UtilityClass.LoadProgress("Food 21"));

        ImageLoaderData.hitList.Add("Part - 6");
        new SaveProgressController().SaveProgress();
        Assert.Equal(["Part - 6"], ProgressFiles.LoadProgressList("Food 21"));
    }

    [Fact]
    public void Folder_without_file_and_missing_folder_read_as_no_finds()
    {
        _fs.CreateDirectory(Root + "Food 21");
        OpenImage("Food 21", "Part - 1");

        LoadProgressController.LoadProgressData();

        Assert.Empty(ImageLoaderData.hitList);
        Assert.Equal(0f, UtilityClass.LoadProgress("Food 21"));
        // Nature 3 has no folder at all, while Food 21 has an empty one; both count as zero.
        Assert.Equal(0f, UtilityClass.LoadProgress("Nature 3"));
    }

    [Fact]
    public void Nothing_is_saved_before_the_progress_folder_is_set()
    {
        UtilityClass.ProgressFolderPath = "";
        OpenImage("Food 21", "Part - 1");

        new SaveProgressController().SaveProgress();

        Assert.Equal(["/data", "/data/Progress"], AllDirectoriesUnder("/"));
        Assert.Empty(ProgressFiles.LoadProgressList("Food 21"));
    }

    [Fact]
    public void Save_cut_off_midway_leaves_the_previous_file_whole()
    {
        OpenImage("Food 21", "Part - 1");
        var save = new SaveProgressController();
        save.SaveProgress();

        ImageLoaderData.hitList.Add("Part - 2");
        // The second save breaks partway and SaveProgress must not throw. Reading back just Part -
        // 1 shows that the unfinished text did not overwrite the earlier file.
        _fs.FailNextWriteAfter(10);
        save.SaveProgress();

        Assert.Equal(["Part - 1"], ProgressFiles.LoadProgressList("Food 21"));
    }

    /// <summary>
    /// Walks depth first and lists a parent before its children. ListDirectories gives bare names,
    /// so the path is put together here; trimming the slash makes "/" yield "/data" and not
    /// "//data".
    /// </summary>
    private List<string> AllDirectoriesUnder(string dir)
    {
        var result = new List<string>();
        foreach (var name in _fs.ListDirectories(dir))
        {
            string path = dir.TrimEnd('/') + "/" + name;
            result.Add(path);
            result.AddRange(AllDirectoriesUnder(path));
        }
        return result;
    }

    /// <summary>
    /// Keeps the dots in a plain array so that a test can count the lit ones. They start dark, and
    /// lighting one twice changes nothing.
    /// </summary>
    private sealed class Dots(int count) : IProgressDots
    {
        public readonly bool[] Lit = new bool[count];
        public int Count => Lit.Length;
        public bool IsLit(int index) => Lit[index];
        public void Light(int index) => Lit[index] = true;
    }

    [Fact]
    public void Restore_shows_saved_finds_lights_dark_dots_and_disables_only_those_parts()
    {
        new Node("load").AddComponent<LoadProgressController>();
        var raised = new List<string>();
        CustomEvents.showHitControllerEvent.AddListener(n => raised.Add("show " + n));
        CustomEvents.disableColliderClickEvent.AddListener(n => raised.Add("disable " + n));
        var dots = new Dots(10);
        // Nothing is saved yet, so the restore raises no events and leaves Part - 1 in the list,
        // unlike LoadProgressData, which empties the list when there is no file.
        OpenImage("Food 21", "Part - 1");
        ProgressRestore.FillListWithParams(dots);
        Assert.Empty(raised);
        Assert.Equal(["Part - 1"], ImageLoaderData.hitList);

        OpenImage("Food 21", "Part - 8", "Part - 2", "Part - 5");
        new SaveProgressController().SaveProgress();
        OpenImage("Food 21");
        ProgressRestore.FillListWithParams(dots);

        Assert.Equal(["Part - 8", "Part - 2", "Part - 5"], ImageLoaderData.hitList);
        // Show comes before disable for each part, and the parts follow the saved order.
        Assert.Equal(["show Part - 8", "disable Part - 8", "show Part - 2", "disable Part - 2", "show Part - 5", "disable Part - 5"], raised);
        Assert.Equal(3, dots.Lit.Count(l => l));

        raised.Clear();
        ProgressRestore.FillListWithParams(dots); // inside a find: the dots are lit already
        // Disabling goes with turning a dark dot on. Three dots are already lit for three finds,
        // so this pass lights none and raises only the show events.
        Assert.Equal(["show Part - 8", "show Part - 2", "show Part - 5"], raised);
    }

    /// <summary>
    /// Parts are numbered from 1. With 10 parts, Part - 10 is the last name that matches one and
    /// Part - 99 matches none.
    /// </summary>
    private static MainImageModel PictureWithParts(int parts) => new()
    {
        UniqueImageId = "Food 21",
        PartsList = [.. Enumerable.Range(1, parts).Select(i => new PartDTO { ObjectType = "part", SpriteName = $"Food 21_part_{i}" })],
    };

    [Fact]
    public void A_file_that_repeats_names_lights_each_part_once_and_real_finds_are_still_saved()
    {
        new Node("save").AddComponent<SaveProgressController>();
        new Node("load").AddComponent<LoadProgressController>();
        ImageLoaderData.mainImageModel = PictureWithParts(10);
        ImagesDataController.AllImagesData["Food 21"] = ImageLoaderData.mainImageModel;
        _fs.CreateDirectory(Root + "Food 21");
        // Makes 23 names: Part - 1 twenty times, then Part - 99, Part - 2 and Part - 1 again. Two
        // are kept, in the order of their first appearance.
        var names = Enumerable.Repeat("\"Part - 1\"", 20).Append("\"Part - 99\"").Append("\"Part - 2\"").Append("\"Part - 1\"");
        _fs.WriteAllText(FileOf("Food 21"), $$"""{"levelName":"Food 21","listOfDifferences":[{{string.Join(",", names)}}]}""");
        var dots = new Dots(10);
        OpenImage("Food 21");

        using var log = Log.Capture();
        ProgressRestore.FillListWithParams(dots);

        Assert.Equal(["Part - 1", "Part - 2"], ImageLoaderData.hitList);
        Assert.Equal(2, dots.Lit.Count(l => l));
        // The 21 dropped names together cost one warning, not one each.
        Assert.Single(log.Messages(LogLevel.Warning));
        Assert.Equal(2f, UtilityClass.LoadProgress("Food 21"));

        // A real find is saved next to them.
        ImageLoaderData.hitList.Add("Part - 5");
        CustomEvents.saveDifferenceControllerEvent.Invoke();
        OpenImage("Food 21");
        CustomEvents.loadDifferenceControllerEvent.Invoke();
        Assert.Equal(["Part - 1", "Part - 2", "Part - 5"], ImageLoaderData.hitList);
    }

    [Fact]
    public void A_million_name_file_costs_one_line_and_reads_as_no_finds()
    {
        new Node("load").AddComponent<LoadProgressController>();
        ImageLoaderData.mainImageModel = PictureWithParts(10);
        _fs.CreateDirectory(Root + "Food 21");
        var text = new System.Text.StringBuilder("{\"levelName\":\"Food 21\",\"listOfDifferences\":[");
        // Each entry takes 10 characters plus a comma, so the text grows to about 11 million
        // characters. The file is turned down whole: even the valid Part - 1 is not kept.
        for (int i = 0; i < 1_000_000; i++) text.Append(i == 0 ? "" : ",").Append("\"Part - 1\"");
        _fs.WriteAllText(FileOf("Food 21"), text.Append("]}").ToString());
        OpenImage("Food 21");

        using var log = Log.Capture();
        ProgressRestore.FillListWithParams(new Dots(10));

        Assert.Empty(ImageLoaderData.hitList);
        // Counts entries of any level. If there are too many, the failure message shows just the
        // first five.
        Assert.True(log.Entries.Count <= 2, string.Join("\n", log.Entries.Take(5)));
    }

    [Fact]
    public void A_long_list_in_a_small_file_is_read_only_up_to_its_cap()
    {
        _fs.CreateDirectory(Root + "Food 21");
        // Cycles through ten short names, so 5000 entries take only about 25,000 characters and it
        // is the length of the list that must be limited. The accepted range starts at 10, the
        // number of distinct names.
        var names = Enumerable.Range(1, 5000).Select(i => $"\"P{i % 10}\"");
        _fs.WriteAllText(FileOf("Food 21"), $$"""{"listOfDifferences":[{{string.Join(",", names)}}]}""");
        Assert.InRange(ProgressFiles.Read(_fs, Root, "Food 21")!.Value.FoundNames.Count, 10, 100);
    }
}
