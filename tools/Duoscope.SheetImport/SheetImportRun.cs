using Duoscope.Engine.Hosting;
using Duoscope.Engine.IO;
using Duoscope.Engine.Net;
using Duoscope.Engine.Nodes;
using Duoscope.Game.Core;
using Duoscope.Game.Localization;

namespace Duoscope.SheetImport;

/// <summary>
/// Runs the game's own sheet import (download, parse, one file per language) on a headless host, with the sheet taken
/// from a local file or an http(s) address and the files written into a folder of the caller's choice.
/// </summary>
public static class SheetImportRun
{
    public static readonly TimeSpan FetchLimit = TimeSpan.FromSeconds(60);

    /// <summary>A sheet of every text in 29 languages is well under a megabyte; a larger answer is not a sheet.</summary>
    public const long MaxSheetBytes = 8 * 1024 * 1024;
    // Beyond the fetch's own limit: parsing a sheet takes frames, not time.
    private static readonly TimeSpan RunLimit = FetchLimit + TimeSpan.FromSeconds(60);

    /// <summary>Imports <paramref name="source"/> into <paramref name="outputFolder"/>; true when every file was written.</summary>
    public static bool Import(string source, string outputFolder, IFileSystem? files = null)
    {
        var host = new HeadlessHost();
        var fs = files ?? DiskFileSystem.Instance;
        GameFiles.Use(fs);
        if (!fs.DirectoryExists(outputFolder)) fs.CreateDirectory(outputFolder);
        UtilityClass.LocalizationFolderPath = outputFolder;
        using var http = new HttpGetClient(_ => { });
        Loader.sourceAddress = source;
        Loader.fetchSheet = address => IsHttp(address)
            ? http.FetchAsync(address, asText: true, FetchLimit, MaxSheetBytes)
            : Task.FromResult(ReadLocal(fs, address));

        var loader = new Node("SheetImport").AddComponent<Loader>();
        loader.StartImport();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (loader.lastImportSucceeded is null && clock.Elapsed < RunLimit)
        {
            host.Step();
            if (!loader.lastImportSucceeded.HasValue) Thread.Sleep(0);
        }
        return loader.lastImportSucceeded == true;
    }

    public static bool IsHttp(string address) =>
        address.StartsWith("http://", StringComparison.OrdinalIgnoreCase) || address.StartsWith("https://", StringComparison.OrdinalIgnoreCase);

    private static HttpResult ReadLocal(IFileSystem fs, string path)
    {
        try
        {
            return new HttpResult { Succeeded = true, Text = fs.ReadAllText(path) };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new HttpResult { Succeeded = false, Error = $"{path}: {e.Message}" };
        }
    }
}
