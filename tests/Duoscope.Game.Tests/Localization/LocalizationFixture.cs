/*
 * Gives the localization tests a manager whose translation files, device locale and frames they
 * control. The constructor points the game's static file access and localization path at the
 * memory file system, so it must run before a manager is made. A test then writes files with
 * BuiltIn or Downloaded, calls Start, and either steps the host for the loader or loads a language
 * itself.
 */
using Duoscope.Engine.Hosting;
using Duoscope.Engine.IO;
using Duoscope.Engine.Json;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Resources;
using Duoscope.Game.Core;
using Duoscope.Game.Localization;
using Duoscope.Game.Platform;

namespace Duoscope.Game.Tests.Localization;

/// <summary>A headless host with a localization manager over an in-memory data folder and resource folder.</summary>
public sealed class LocalizationFixture
{
    public const string ResourceFolder = "/resources";
    /// <summary>
    /// Ends in a slash because file names are appended directly; ResourceFolder has none.
    /// </summary>
    public const string DataFolder = "/data/Localization/";

    public readonly HeadlessHost Host = new();
    public readonly MemoryFileSystem Files = new();
    /// <summary>
    /// Null stands for a device without a locale; tests set DefaultLocale before the loader runs.
    /// </summary>
    public readonly FixedLocale Locale = new(null);
    public LocalizationManager Manager = null!;

    public LocalizationFixture()
    {
        GameFiles.Use(Files);
        UtilityClass.LocalizationFolderPath = DataFolder;
        Files.CreateDirectory(DataFolder);
        Files.CreateDirectory(ResourceFolder + "/Localization");
    }

    /// <summary>Makes the manager and its loader; the loader loads the current language when the next frame starts.</summary>
    public LocalizationManager Start(bool withLoader = true)
    {
        var node = new Node("LocalizationManager");
        Manager = node.AddComponent<LocalizationManager>(m =>
        {
            m.resources = new TextResources(ResourceFolder, Files);
            m.deviceLocale = Locale;
        });
        // Without a loader nothing is loaded until the test calls LoadLocalizedText or raises an
        // event.
        if (withLoader) Manager.loader = node.AddComponent<Loader>();
        return Manager;
    }

    public void BuiltIn(string language, params (string Key, string Value)[] items) =>
        Files.WriteAllText($"{ResourceFolder}/Localization/{language}.json", FileText(items));

    public void Downloaded(string language, params (string Key, string Value)[] items) =>
        Files.WriteAllText(DataFolder + language + ".json", FileText(items));

    /// <summary>
    /// Builds the translation file format, for example {"items":[{"key":"HOME","value":"Home"}]}. A
    /// repeated key is kept, which a dictionary would not allow.
    /// </summary>
    public static string FileText(params (string Key, string Value)[] items) =>
        "{\"items\":" + JsonWriter.Compact(items.Select(i => new Item { key = i.Key, value = i.Value }).ToList()) + "}";

    private sealed class Item
    {
        public string key = "";
        public string value = "";
    }
}

public sealed class FixedLocale(string? locale) : IDeviceLocale
{
    public string? DefaultLocale { get; set; } = locale;
}
