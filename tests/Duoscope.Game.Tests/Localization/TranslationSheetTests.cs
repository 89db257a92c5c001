/*
 * Parses the repository's sheet and holds it against what depends on it: the keys the screens look
 * up, the categories of the shipped bundle and the generated language files. Other tests run the
 * import tool on tiny sheets, from a file and over HTTP, and try SheetCheck on a sheet with three
 * planted mistakes. The last two build the play screen and the gallery in German and hand their
 * labels to AssertEveryTextIsKeyed, which uses the sheet to tell a translated text from one
 * written straight into a screen.
 */
using Duoscope.Desktop;
using Duoscope.Engine.IO;
using Duoscope.Engine.Storage;
using Duoscope.Engine.Ui;
using Duoscope.Game.Localization;
using Duoscope.Game.Tests.Play.Screen;
using Duoscope.SheetImport;
using Duoscope.Game.Tests.Content;

namespace Duoscope.Game.Tests.Localization;

/// <summary>The repository's translation sheet and the built-in translation files made from it.</summary>
public class TranslationSheetTests
{
    /// <summary>
    /// The repository root is taken as the folder that contains the content folder, and the paths
    /// to the sheet, the bundles and the built-in files start there.
    /// </summary>
    private static readonly string Root = Path.GetDirectoryName(ContentLocator.Require())!;

    /// <summary>
    /// Parsed once, on first use, and shared by the tests. If the sheet is malformed, the exception
    /// is kept as well, so each test that reads Value fails with the parser's reason.
    /// </summary>
    private static readonly Lazy<TermData.Terms> Sheet = new(() =>
    {
        var (terms, error) = SheetParse.Parse(File.ReadAllText(Path.Combine(Root, SheetCommand.SheetPath)));
        return terms ?? throw new InvalidDataException(error);
    });

    private static string BuiltInFolder => Path.Combine(Root, SheetCommand.OutputPath);

    // Texts the game's screens look up by these keys, as the game's design names them.
    public static readonly TheoryData<string> NamedKeys = new(
        "WELL DONE!!!", "BRAVO!!!", "ZOOM IN", "ZOOM OUT", "MOVE LEFT, RIGHT, UP OR DOWN", "TAP ON OBJECT", "TAP ON ERROR",
        "USE HINT", "TAP ON HINT", "DAY [NUMBER]", "COMPLETED", "Win {NUM} more", "FREE HINT", "Please go online for more images",
        "Downloading more images...", "Your free hint", "Claim now", "Time for a break…", "Continue on level {NUM}", "5 free hints",
        "Have you spotted any differences today?", "No catch, one time offer", "d", "h", "m", "English", "HOME", "LEADERBOARD",
        "ACHIEVEMENTS", "SETTINGS", "SHOP", "MY STATS", "CREDITS", "ALL", "INTERIOR", "ANIMALS", "NATURE", "CATS", "DOGS", "FOOD",
        "PEOPLE", "CARS",
        "We’ve put a lot of effort, time and passion into making {{APP_NAME}}. Your review on Google Play Store means a world to us!");

    [Theory]
    [MemberData(nameof(NamedKeys))]
    public void The_sheet_has_every_key_the_screens_look_up(string key) => Assert.True(Sheet.Value.termTranslations.ContainsKey(key), key);

    [Fact]
    public void Every_category_of_the_shipped_catalog_has_its_label()
    {
        // The category bar labels a category by its upper-case name, "DOG" taking an "S".
        using var bundle = System.IO.Compression.ZipFile.OpenRead(Path.Combine(Root, "content", "bundles", "common.zip"));
        using var categories = System.Text.Json.JsonDocument.Parse(bundle.GetEntry("categories_json_file.json")!.Open());
        // Turns an address into a key: one ending in "/food_images_data.json" gives "food" and
        // then "FOOD".
        var keys = categories.RootElement.GetProperty("Categories").EnumerateArray()
            .Select(c => Path.GetFileName(c.GetProperty("Address").GetString()!).Replace("_images_data.json", "").ToUpperInvariant())
            .Select(c => c == "DOG" ? "DOGS" : c)
            .ToList();
        // Assert.All passes on an empty list, so this makes sure the catalog gave some categories
        // to check.
        Assert.NotEmpty(keys);
        Assert.All(keys, key => Assert.True(Sheet.Value.termTranslations.ContainsKey(key), $"no label for the category \"{key}\""));
    }

    [Fact]
    public void Every_key_is_translated_into_every_language_with_its_placeholders() =>
        Assert.Equal([], SheetCheck.Problems(Sheet.Value));

    [Fact]
    public void The_built_in_files_are_what_the_import_makes_of_the_sheet()
    {
        var terms = Sheet.Value;
        var languages = terms.languageIndicies.Keys.ToList();
        // Both lists are sorted the same way because a folder listing has no fixed order. The
        // comparison catches a language without a file as well as a file whose language has left
        // the sheet.
        Assert.Equal(languages.Order(StringComparer.Ordinal),
            Directory.GetFiles(BuiltInFolder, "*.json").Select(Path.GetFileNameWithoutExtension).Order(StringComparer.Ordinal));
        // The position of a language among the keys serves as its column number, so the keys have
        // to come out in column order.
        for (int column = 0; column < languages.Count; column++)
        {
            string file = Path.Combine(BuiltInFolder, languages[column] + LocalizationManager.FileExtension);
            // Compares the whole text, line ends included, so a file edited by hand fails even if
            // it parses to the same entries. The message gives the command that rebuilds the
            // files.
            Assert.True(LocalizationJsonGenerator.FileText(terms, column) == File.ReadAllText(file),
                $"{file} differs from the sheet: run `dotnet run --project tools/Duoscope.SheetImport -- import`");
        }
    }

    [Fact]
    public void The_sheet_tool_imports_a_local_file_and_refuses_a_malformed_one()
    {
        var files = new MemoryFileSystem();
        files.CreateDirectory("/sheets");
        files.WriteAllText("/sheets/good.csv", "3=English,French\r\nHOME,ACCUEIL\r\n");
        // The quote before ACCUEIL is never closed, which makes the whole sheet invalid, so not
        // even the English file may be written.
        files.WriteAllText("/sheets/bad.csv", "3=English,French\r\nHOME,\"ACCUEIL\r\n");

        Assert.True(SheetImportRun.Import("/sheets/good.csv", "/out", files));
        // Single also proves that the file holds exactly one entry.
        Assert.Equal("ACCUEIL", TranslationFile.Parse(files.ReadAllText("/out/French.json")).Single().Value);

        Assert.False(SheetImportRun.Import("/sheets/bad.csv", "/bad-out", files));
        Assert.Empty(files.ListFiles("/bad-out"));
        // A path that does not exist gives false, not an exception.
        Assert.False(SheetImportRun.Import("/sheets/missing.csv", "/missing-out", files));
    }

    [Fact]
    public void The_sheet_tool_imports_an_http_address()
    {
        using var listener = new System.Net.HttpListener();
        int port = 0;
        // A random port may already be taken, in which case Start throws and another is tried, up
        // to 20 times. The prefixes are cleared first so that only the port in use stays
        // registered.
        for (int tries = 0; tries < 20; tries++)
        {
            port = Random.Shared.Next(20000, 60000);
            listener.Prefixes.Clear();
            listener.Prefixes.Add($"http://127.0.0.1:{port}/");
            try { listener.Start(); break; }
            catch (System.Net.HttpListenerException) { }
        }
        // Has to be running before the import, which holds this thread until its answer arrives.
        // It serves one request and then ends, and closing the response is what completes it for
        // the client.
        var serving = Task.Run(async () =>
        {
            var context = await listener.GetContextAsync();
            var body = System.Text.Encoding.UTF8.GetBytes("5=English,Japanese\r\nHOME,ホーム\r\n");
            await context.Response.OutputStream.WriteAsync(body);
            context.Response.Close();
        });
        var files = new MemoryFileSystem();

        Assert.True(SheetImportRun.Import($"http://127.0.0.1:{port}/export?format=csv", "/out", files));
        Assert.Equal("ホーム", TranslationFile.Parse(files.ReadAllText("/out/Japanese.json")).Single().Value);
        // Wait gives false after five seconds and rethrows an exception from the serving task, so
        // a failure on that side shows up too.
        Assert.True(serving.Wait(TimeSpan.FromSeconds(5)));
    }

    [Fact]
    public void The_check_reports_a_missing_text_a_lost_placeholder_and_English_left_behind()
    {
        var languages = string.Join(",", LanguageTable.Languages);
        // The key fills the first column and the callback the others, so this relies on English
        // being the first language in the table.
        string Row(string key, Func<string, string> text) => key + "," + string.Join(",", LanguageTable.Languages.Skip(1).Select(text));
        // Plants one mistake per row: German "TAG" lacks [NUMBER], the Thai text is empty, and the
        // Polish SETTINGS equals its key. The other cells are correct, so exactly three problems
        // are expected.
        var (terms, error) = SheetParse.Parse("1=" + languages + "\r\n" +
            Row("DAY [NUMBER]", l => l == "German" ? "TAG" : "X [NUMBER]") + "\r\n" +
            Row("Win {NUM} more", l => l == "Thai" ? "" : "{NUM}+") + "\r\n" +
            Row("SETTINGS", l => l == "Polish" ? "SETTINGS" : "S") + "\r\n");
        Assert.Null(error);
        Assert.Equal(3, SheetCheck.Problems(terms!).Count);
        Assert.Contains(SheetCheck.Problems(terms!), p => p.StartsWith("\"DAY [NUMBER]\": the German text"));
        Assert.Contains("\"Win {NUM} more\": no Thai text", SheetCheck.Problems(terms!));
        Assert.Contains("\"SETTINGS\": the Polish text is the English one", SheetCheck.Problems(terms!));
    }

    [Fact]
    public void Every_text_of_the_play_screen_has_a_key_and_follows_the_language()
    {
        // Built in German: a text that shows no German translation of the sheet came from no key.
        var screen = new PlayScreen();
        screen.Session.Localization.resources = ShippedContent.Resources();
        PlayerPrefs.SetString("Language", "German");
        screen.Session.Localization.loader!.Load();
        screen.Open(screen.AddPicture());
        screen.Host.Step(3);

        AssertEveryTextIsKeyed(new[] { screen.Layout.FieldCanvas, screen.Layout.UiCanvas });
        // Gathered with inactive nodes included, so labels on hidden panels are in the list before
        // the language changes.
        var labels = new[] { screen.Layout.FieldCanvas, screen.Layout.UiCanvas }
            .SelectMany(canvas => canvas.GetComponentsInChildren<Label>(includeInactive: true)).ToList();

        PlayerPrefs.SetString("Language", "French");
        screen.Session.Localization.loader!.Load();
        // The loader overlay is hidden once the picture is in; shown again, its texts catch up with the language.
        screen.Layout.Loader.Root.SetActive(true);
        screen.Layout.Loader.LoaderWrapper.SetActive(true);
        screen.Host.Step();
        // Labels without a LocalizedText give null here and do not match. Single throws unless
        // exactly one label has this key.
        var caption = labels.Single(l => l.Node.GetComponent<LocalizedText>()?.key == "Loading picture");
        Assert.Equal("Chargement de l’image", caption.Text);
    }

    [Fact]
    public void Every_text_of_the_gallery_has_a_key()
    {
        var page = new Gallery.GalleryPage();
        // Resources and language are set before the page opens, because the check compares the
        // texts the labels were built with.
        page.Game.Session.Localization.resources = ShippedContent.Resources();
        PlayerPrefs.SetString("Language", "German");
        page.Game.Session.Localization.loader!.Load();
        page.AddMany(4);
        page.Open();
        AssertEveryTextIsKeyed(Engine.Scenes.SceneManager.GetActiveScene().Roots);
    }

    // Every label built in German shows a German text of the sheet (or only figures, or a hashtag), and every key it looks up is there.
    private static void AssertEveryTextIsKeyed(IEnumerable<Engine.Nodes.Node> roots)
    {
        int german = LanguageTable.Languages.ToList().IndexOf("German");
        // The stored translations leave out English, the first column, so each index is one lower:
        // with English, French, German, the German text is column 2 and sits at index 1. The table
        // must list the languages in the order of the sheet's columns.
        var shown = Sheet.Value.termTranslations.Values.Select(t => Letters(t[german - 1])).ToHashSet();
        var labels = roots.SelectMany(root => root.GetComponentsInChildren<Label>(includeInactive: true)).ToList();
        Assert.NotEmpty(labels);
        var problems = new List<string>();
        foreach (var label in labels)
        {
            // Only a label with a LocalizedText has a key to look up, but the text of the others
            // is still compared below.
            if (label.Node.GetComponent<LocalizedText>() is { } localized && !Sheet.Value.termTranslations.ContainsKey(localized.key))
                problems.Add($"'{label.Node.Path}' looks up \"{localized.key}\", which the sheet lacks");
            // A hashtag is a category's name as the content gives it, the same in every language.
            string letters = label.Text.StartsWith('#') ? "" : Letters(label.Text);
            // Only letters are compared, so a filled-in text still matches its pattern: "TAG 5"
            // and "TAG [NUMBER]" both become "TAG". A text such as "12:34" has no letters left and
            // is let through.
            if (letters.Length > 0 && !shown.Contains(letters)) problems.Add($"'{label.Node.Path}' shows \"{label.Text}\", no German text of the sheet");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    // The words of a text without its numbers, punctuation and placeholders: what a translation contributes to it.
    private static string Letters(string text) =>
        new(SheetCheck.Placeholder.Replace(text, "").Where(char.IsLetter).ToArray());
}
