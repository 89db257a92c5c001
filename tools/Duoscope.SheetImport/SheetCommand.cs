/*
 * Turns command-line arguments into a sheet import or a sheet check and returns a process exit
 * code. Run resolves the source and the repository root first, then hands over to Import, which
 * drives SheetImportRun, or to Check, which parses with SheetParse and lists what SheetCheck
 * finds. Results go to the output writer and complaints to the error writer. Exit code 0 means
 * success, 1 a failed import or a sheet with problems, and 2 a command line that cannot be carried
 * out.
 */
using Duoscope.Game.Localization;

namespace Duoscope.SheetImport;

/// <summary>The command line: import the translation sheet into the built-in translation files, or check it.</summary>
public static class SheetCommand
{
    /// <summary>
    /// Relative to the repository root. The usage text spells out this path and the next one
    /// literally, so a change here must be repeated there.
    /// </summary>
    public const string SheetPath = "localization/translations.csv";
    public const string OutputPath = "content/resources/Localization";

    // The repository root holds the solution file; the tool writes into the repository, not a build's copy of it.
    private const string RepositoryMarker = "Duoscope.sln";

    private const string Usage = """
        usage: sheet import [SOURCE] [--out FOLDER]
               sheet import --sheet-id DOCUMENT_ID [--out FOLDER]
               sheet check [SOURCE]
          SOURCE   a local CSV file or an http(s) address (default: the repository's localization/translations.csv)
          --out    where the translation files go (default: the repository's content/resources/Localization)
          --sheet-id  the spreadsheet document whose CSV export is imported
        """;

    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        if (args.Length == 0 || args[0] is "-h" or "--help")
        {
            output.WriteLine(Usage);
            return args.Length == 0 ? 2 : 0;
        }
        string? source = null, outFolder = null;
        for (int i = 1; i < args.Length; i++)
        {
            switch (args[i])
            {
                // The length guard makes a trailing "--out" with no value fall to the default
                // case, where its leading dash gets it reported as unexpected.
                case "--out" when i + 1 < args.Length: outFolder = args[++i]; break;
                case "--sheet-id" when i + 1 < args.Length: source = Loader.SheetExportAddress(args[++i]); break;
                default:
                    if (args[i].StartsWith('-') || source is not null)
                    {
                        errors.WriteLine($"unexpected argument \"{args[i]}\"\n{Usage}");
                        return 2;
                    }
                    source = args[i];
                    break;
            }
        }
        string? root = RepositoryRoot();
        // The root is only a fallback: outside a repository the tool still works when the source,
        // and for an import the folder, are given.
        source ??= root is null ? null : Path.Combine(root, SheetPath);
        if (source is null)
        {
            errors.WriteLine("no sheet given and no repository around to take it from");
            return 2;
        }
        return args[0] switch
        {
            "import" => Import(source, outFolder ?? (root is null ? null : Path.Combine(root, OutputPath)), output, errors),
            "check" => Check(source, output, errors),
            _ => Unknown(args[0], errors),
        };
    }

    private static int Import(string source, string? outFolder, TextWriter output, TextWriter errors)
    {
        if (outFolder is null)
        {
            errors.WriteLine("no --out folder given and no repository around to write into");
            return 2;
        }
        bool ok = SheetImportRun.Import(source, Path.GetFullPath(outFolder));
        (ok ? output : errors).WriteLine(ok ? $"translation files written to {outFolder}" : "import failed: nothing was written");
        return ok ? 0 : 1;
    }

    private static int Check(string source, TextWriter output, TextWriter errors)
    {
        if (SheetImportRun.IsHttp(source))
        {
            errors.WriteLine("check reads a local file; import an address instead");
            return 2;
        }
        var (terms, error) = SheetParse.Parse(File.ReadAllText(source));
        // A parse failure becomes a one-entry problem list, so it is printed and counted like any
        // other problem.
        var problems = terms is null ? [error!] : SheetCheck.Problems(terms);
        foreach (var problem in problems) errors.WriteLine(problem);
        // Zero problems implies terms is not null, since a null one put an entry in the list.
        if (problems.Count == 0) output.WriteLine($"{source}: {terms!.termTranslations.Count} keys in {terms.languageIndicies.Count} languages, all translated");
        return problems.Count == 0 ? 0 : 1;
    }

    private static int Unknown(string command, TextWriter errors)
    {
        errors.WriteLine($"unknown command \"{command}\"\n{Usage}");
        return 2;
    }

    private static string? RepositoryRoot()
    {
        // Climbs from the working directory first, then from the program's own folder; the nearest
        // marker wins. Started in /repo/tools/x, it tries that folder, /repo/tools, then /repo.
        foreach (var start in new[] { Environment.CurrentDirectory, AppContext.BaseDirectory })
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, RepositoryMarker))) return dir.FullName;
        return null;
    }
}
