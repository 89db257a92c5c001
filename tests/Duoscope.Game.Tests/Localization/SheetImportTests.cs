/*
 * Feeds CSV sheets to Loader in two ways. RunImport goes the whole way, from a stubbed download to
 * the written language files, while Parse drives ProcessData alone and returns its terms, error
 * and frame count. The constructor starts the fixture with one built-in English text, which lets a
 * test see whether an import replaced it. The download stub sits in static fields of Loader and
 * the version flags in PlayerPrefs, so a test sets both before it calls RunImport.
 */
using Duoscope.Engine.Logging;
using Duoscope.Engine.Net;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Storage;
using Duoscope.Game.Localization;

namespace Duoscope.Game.Tests.Localization;

public class SheetImportTests
{
    private readonly LocalizationFixture _f = new();
    private readonly Loader _loader;

    public SheetImportTests()
    {
        _f.BuiltIn("English", ("HOME", "Home"));
        _loader = _f.Start().loader!;
        _f.Host.Step();
    }

    /// <summary>
    /// Ends the last line with a line break too, because the parser does not read a final line that
    /// lacks one.
    /// </summary>
    private static string Csv(params string[] lines) => string.Concat(lines.Select(l => l + "\r\n"));

    /// <summary>
    /// Null text stands for a failed download with the given error, or "unreachable" if none is
    /// given. The task is already complete, so no test waits on a real request.
    /// </summary>
    private void Serve(string? text, string? error = null)
    {
        Loader.sourceAddress = "https://sheets.example/export?format=csv";
        Loader.fetchSheet = _ => Task.FromResult(text is null
            ? new HttpResult { Succeeded = false, Error = error ?? "unreachable" }
            : new HttpResult { Succeeded = true, Text = text });
    }

    /// <summary>
    /// StartImport only begins the work, so the host is stepped until a result appears, for at most
    /// 200 frames. An import that never ends returns null, which fails Assert.True and Assert.False
    /// alike.
    /// </summary>
    private bool? RunImport()
    {
        _loader.StartImport();
        for (int i = 0; i < 200 && _loader.lastImportSucceeded is null; i++) _f.Host.Step();
        return _loader.lastImportSucceeded;
    }

    private Dictionary<string, string> Written(string language) =>
        TranslationFile.Parse(_f.Files.ReadAllText(LocalizationFixture.DataFolder + language + ".json")).ToDictionary();

    private (TermData.Terms Terms, string? Error, int Frames) Parse(string csv)
    {
        var loader = new Loader();
        // Only the callback replaces this text, with null for success. A run that ends without
        // calling back therefore cannot pass for a good one.
        string? error = "not finished";
        var steps = loader.ProcessData(csv, e => error = e);
        // Steps the iterator by hand, and each MoveNext that returns true counts as one frame. The
        // last call, which returns false, is not counted.
        int frames = 0;
        while (steps.MoveNext()) frames++;
        return (loader.termData, error, frames);
    }

    [Fact]
    public void A_sheet_becomes_one_file_per_language_and_the_current_language_is_reloaded()
    {
        PlayerPrefs.SetString("Language", "French");
        // The "7=" is the version, checked below in both version keys. The first column is key and
        // English text at once, so the English file maps HOME to HOME.
        Serve("7=" + Csv("English,French,German", "HOME,MAISON,START", "\"WELL DONE!!!\",\"BIEN JOUÉ !!!\",\"SUPER, GEMACHT!!!\""));
        Assert.True(RunImport());

        Assert.Equal(new Dictionary<string, string> { ["HOME"] = "HOME", ["WELL DONE!!!"] = "WELL DONE!!!" }, Written("English"));
        Assert.Equal(new Dictionary<string, string> { ["HOME"] = "MAISON", ["WELL DONE!!!"] = "BIEN JOUÉ !!!" }, Written("French"));
        Assert.Equal("SUPER, GEMACHT!!!", Written("German")["WELL DONE!!!"]);
        Assert.Equal("MAISON", LocalizationManager.Get("HOME"));
        Assert.True(PlayerPrefs.GetInt("LocalizationFilesGenerated") == 1);
        Assert.Equal(7, PlayerPrefs.GetInt("LastDataDownloadedVersion"));
        Assert.Equal(7, PlayerPrefs.GetInt("CurentDataDownloadedVersion"));
    }

    [Theory]
    [InlineData("12=English,French\r\n", "12", "English,French\r\n")]
    [InlineData("3English,French\r\n", "3", "nglish,French\r\n")]
    [InlineData("123456=English", "1", "3456=English")]
    public void The_version_is_the_text_before_an_early_equals_sign_or_else_the_first_character(string text, string version, string csv)
    {
        // With no early equals sign the sheet starts two characters in: "3English" gives version
        // "3" and sheet "nglish". In "123456=English" the sign comes too late to count, so the
        // version is "1" and the sheet "3456=English".
        Assert.True(Loader.SplitVersion(text, out var v, out var c));
        Assert.Equal((version, csv), (v, c));
    }

    [Fact]
    public void An_answer_under_five_characters_holds_no_sheet_and_writes_nothing()
    {
        // "1=ab" has four characters, one short of the minimum, so the built-in "Home" stays in
        // use.
        Serve("1=ab");
        Assert.False(RunImport());
        Assert.False(_f.Files.FileExists(LocalizationFixture.DataFolder + "English.json"));
        Assert.Equal("Home", LocalizationManager.Get("HOME"));
    }

    [Fact]
    public void Without_the_network_the_sheet_of_the_last_download_is_used_without_its_version()
    {
        // The stored text still has its "4=" in front. That must be cut off before parsing, or the
        // first header cell would read "4=English".
        PlayerPrefs.SetString("LastDataDownloaded", "4=" + Csv("English,French", "HOME,ACCUEIL"));
        Serve(null);
        using var log = Log.Capture();
        Assert.True(RunImport());
        Assert.Equal("ACCUEIL", Written("French")["HOME"]);
        Assert.True(log.Contains("<color=red>Download Error: unreachable</color>"));
    }

    [Fact]
    public void Without_the_network_and_without_a_stored_sheet_the_import_stops()
    {
        Serve(null);
        using var log = Log.Capture();
        Assert.False(RunImport());
        Assert.True(log.Contains("Was not able to download data or retrieve stale data."));
    }

    [Fact]
    public void Files_already_generated_for_this_version_are_not_written_again()
    {
        PlayerPrefs.SetInt("LocalizationFilesGenerated", 1);
        Serve("1=" + Csv("English,French", "HOME,MAISON"));
        Assert.True(RunImport());
        Assert.False(_f.Files.FileExists(LocalizationFixture.DataFolder + "French.json"));
        Assert.True(_f.Manager.isReady);
    }

    [Fact]
    public void Quotes_keep_commas_and_line_breaks_in_a_field_and_lose_only_their_outer_pair()
    {
        // The outer quotes go, but the doubled quotes around y stay doubled, and the line break
        // inside the field does not end the row.
        var (terms, error, _) = Parse(Csv("English,French", "\"A, B\",\"x, \"\"y\"\"\r\nz\"", "HELLO,SALUT"));
        Assert.Null(error);
        Assert.Equal(["A, B", "HELLO"], terms.termTranslations.Keys);
        Assert.Equal("x, \"\"y\"\"\r\nz", terms.termTranslations["A, B"][0]);
    }

    [Fact]
    public void Short_rows_are_skipped_long_rows_lose_their_extra_cells_and_an_unfinished_last_line_is_not_read()
    {
        using var log = Log.Capture();
        // Three header cells leave room for two translations. HOME loses EXTRA and MORE, SHOP gets
        // an empty German text, and LAST is dropped for want of a line break. "ONLY KEY" and the
        // empty line have too few cells to give an entry.
        var (terms, error, _) = Parse(Csv("English,French,German", "ONLY KEY", "", "HOME,MAISON,START,EXTRA,MORE", "SHOP,BOUTIQUE") + "LAST,DERNIER");
        Assert.Null(error);
        Assert.Equal(["HOME", "SHOP"], terms.termTranslations.Keys);
        Assert.Equal(["MAISON", "START"], terms.termTranslations["HOME"]);
        Assert.Equal(["BOUTIQUE", ""], terms.termTranslations["SHOP"]);
        Assert.Equal(2, log.Entries.Count(e => e.Message.Contains("Database line did not fall into one of the expected categories.")));
    }

    [Fact]
    public void Parsing_waits_three_frames_then_pauses_a_frame_every_sixteen_lines()
    {
        var lines = new[] { "English,French" }.Concat(Enumerable.Range(1, 39).Select(i => $"KEY{i},CLE{i}")).ToArray();
        var (terms, error, frames) = Parse(Csv(lines));
        Assert.Null(error);
        Assert.Equal(39, terms.termTranslations.Count);
        // The header and 39 rows make 40 lines, and 40 / 16 gives 2 pauses, so 5 frames with the
        // three waited at the start.
        Assert.Equal(3 + 40 / 16, frames);
    }

    [Theory]
    [InlineData("English,French\r\nHOME,\"MAISON\r\n", "line 1: a quoted field is never closed")]
    [InlineData("English,French,French\r\nHOME,A,B\r\n", "line 0: the language \"French\" has two columns")]
    [InlineData("English,../../evil\r\nHOME,A\r\n", "line 0: the language \"../../evil\"")]
    [InlineData("English,\r\nHOME,A\r\n", "line 0: the language \"\"")]
    [InlineData("English", "the sheet has no header line")]
    public void A_malformed_sheet_is_reported_with_its_line_and_writes_nothing(string csv, string reason)
    {
        Assert.StartsWith(reason, Parse(csv).Error);

        // The same sheet then takes the full route, where the reason must reach the log and no
        // file may be left behind, not even for the languages that were well formed.
        Serve("1=" + csv);
        using var log = Log.Capture();
        Assert.False(RunImport());
        Assert.True(log.Contains("Was not able to process data: " + reason));
        Assert.Empty(_f.Files.ListFiles(LocalizationFixture.DataFolder));
    }
}
