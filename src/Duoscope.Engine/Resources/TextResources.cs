using Duoscope.Engine.IO;
using Duoscope.Engine.Logging;

namespace Duoscope.Engine.Resources;

/// <summary>
/// Read-only text resources built into the game, by path without extension ("Localization/English"):
/// the file path + ".json", else path + ".txt", inside the resource folder (content/resources of the repository).
/// Paths that would leave the folder are refused.
/// </summary>
public sealed class TextResources
{
    private static readonly string[] Extensions = [".json", ".txt"];

    private readonly IFileSystem _fs;

    public TextResources(string folder, IFileSystem? fs = null)
    {
        Folder = folder;
        _fs = fs ?? DiskFileSystem.Instance;
    }

    public string Folder { get; }

    /// <summary>The text of the resource, or null (logged) when it is missing or its path is refused.</summary>
    public string? Load(string path)
    {
        if (TryLoad(path, out var text)) return text;
        Log.Warning($"built-in resource \"{path}\" not found in {Folder}");
        return null;
    }

    public bool TryLoad(string path, out string text)
    {
        text = "";
        if (!SafePath.IsSafe(path))
        {
            Log.Error($"refused built-in resource path \"{path}\": {SafePath.Problem(path)}");
            return false;
        }
        foreach (var extension in Extensions)
        {
            if (!SafePath.TryCombine(Folder, path + extension, out var file) || !_fs.FileExists(file)) continue;
            text = _fs.ReadAllText(file);
            // Editors on some systems save a byte-order mark; resource texts are compared and parsed as they stand.
            if (text.Length > 0 && text[0] == '\uFEFF') text = text[1..];
            return true;
        }
        return false;
    }

    public bool Exists(string path) => SafePath.IsSafe(path) && Extensions.Any(e => SafePath.TryCombine(Folder, path + e, out var f) && _fs.FileExists(f));
}
