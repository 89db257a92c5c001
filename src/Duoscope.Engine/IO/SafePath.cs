namespace Duoscope.Engine.IO;

/// <summary>
/// Joins a folder and a relative name that may come from outside (downloaded catalogs, content addresses, image identifiers)
/// so that the result can never leave the folder. Names use '/' between segments.
/// </summary>
public static class SafePath
{
    /// <summary>Why a name is refused, or null when it is a safe relative name.</summary>
    public static string? Problem(string? name)
    {
        if (string.IsNullOrEmpty(name)) return "the name is empty";
        if (name.Contains('\0')) return "the name contains NUL";
        if (name.Contains('\\')) return "the name contains a backslash";
        if (name.Contains(':')) return "the name contains a colon";
        if (name[0] == '/' || Path.IsPathRooted(name)) return "the name is rooted";
        foreach (var segment in name.Split('/'))
        {
            if (segment.Length == 0) return "the name has an empty segment";
            if (segment == "." || segment == "..") return "the name has a '.' or '..' segment";
        }
        return null;
    }

    public static bool IsSafe(string? name) => Problem(name) == null;

    /// <summary>Why a name is refused as one plain file or folder name (a safe name without '/'), or null.</summary>
    public static string? SingleNameProblem(string? name) =>
        Problem(name) ?? (name!.Contains('/') ? "the name has more than one segment" : null);

    public static bool IsSingleName(string? name) => SingleNameProblem(name) == null;

    /// <summary>The full path of <paramref name="name"/> inside <paramref name="root"/>; throws <see cref="UnsafePathException"/> for a refused name.</summary>
    public static string Combine(string root, string name)
    {
        if (!TryCombine(root, name, out var full, out var problem)) throw new UnsafePathException(name, problem!);
        return full;
    }

    public static bool TryCombine(string root, string? name, out string full) => TryCombine(root, name, out full, out _);

    private static bool TryCombine(string root, string? name, out string full, out string? problem)
    {
        full = "";
        problem = Problem(name);
        if (problem != null) return false;
        string rootFull = Path.GetFullPath(root);
        string candidate = Path.GetFullPath(Path.Combine(rootFull, name!.Replace('/', Path.DirectorySeparatorChar)));
        string prefix = Path.EndsInDirectorySeparator(rootFull) ? rootFull : rootFull + Path.DirectorySeparatorChar;
        if (!candidate.StartsWith(prefix, StringComparison.Ordinal))
        {
            problem = "the name leaves its folder";
            return false;
        }
        full = candidate;
        return true;
    }
}

public sealed class UnsafePathException(string? name, string problem)
    : IOException($"refused path \"{name?.Replace("\0", "\\0")}\": {problem}")
{
    public string? Name { get; } = name;
}
