using Duoscope.Game.Localization;

namespace Duoscope.SheetImport;

/// <summary>The sheet's text parsed at once by the import's own parser, for checks that need no game around it.</summary>
public static class SheetParse
{
    /// <summary>The term table of a downloaded text (version prefix and CSV), or the reason it cannot be used.</summary>
    public static (TermData.Terms? Terms, string? Error) Parse(string text)
    {
        if (!Loader.SplitVersion(text, out _, out var csv)) return (null, "the sheet is too short to hold a version and a table");
        var loader = new Loader();
        string? error = null;
        var steps = loader.ProcessData(csv, e => error = e);
        while (steps.MoveNext()) { }
        return error is null ? (loader.termData, null) : (null, error);
    }
}
