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

    /// <summary>The largest built-in text, a language's translations, is tens of kilobytes.</summary>
    public const long MaxBytes = 4L * 1024 * 1024;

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
            try
            {
                // Editors on some systems save a byte-order mark; the reader drops it, as texts are compared as they stand.
                text = BoundedRead.ReadAllText(_fs, file, MaxBytes);
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"built-in resource {file} unreadable: {e.Message}");
                return false;
            }
        }
        return false;
    }

    public bool Exists(string path) => SafePath.IsSafe(path) && Extensions.Any(e => SafePath.TryCombine(Folder, path + e, out var f) && _fs.FileExists(f));
}
