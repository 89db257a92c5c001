using System.Globalization;
using Duoscope.Engine.Logging;
using Duoscope.Game.Content;

namespace Duoscope.Game.Play;

/// <summary>
/// The names of a progress file that may count as finds of the open picture: each of its part names once, in the order
/// saved. A file that repeats a name, or names parts the picture does not have, would otherwise light dots for finds
/// never made, and a full row then blocks the real ones from being saved.
/// </summary>
public static class SavedFinds
{
    /// <summary>
    /// <paramref name="saved"/> without repeats and, when the picture and its parts are known, without names that are not its parts.
    /// What is left out is logged in one line when <paramref name="report"/> (the gallery, counting every cell, does not).
    /// </summary>
    public static List<string> Keep(IReadOnlyList<string> saved, MainImageModel? picture, string imageId, bool report = true)
    {
        HashSet<string>? partNames = picture is null ? null : PartNamesOf(picture);
        if (partNames is { Count: 0 }) partNames = null; // a picture listing no parts cannot say which names are its own
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var kept = new List<string>(Math.Min(saved.Count, 16));
        foreach (var name in saved)
            if ((partNames is null || partNames.Contains(name)) && seen.Add(name)) kept.Add(name);
        if (report && kept.Count < saved.Count)
            Log.Warning($"progress: \"{imageId}\" saves {saved.Count} names; {saved.Count - kept.Count} repeated or not parts of the picture are ignored");
        return kept;
    }

    /// <summary>"Part - 1" to "Part - n", as the parts controller names the picture's part objects.</summary>
    private static HashSet<string> PartNamesOf(MainImageModel picture)
    {
        int count = picture.PartsList.Count(PartsListCheck.MakesPartObject);
        var names = new HashSet<string>(count, StringComparer.Ordinal);
        for (int i = 1; i <= count; i++) names.Add(PartsController.PartNamePrefix + i.ToString(CultureInfo.InvariantCulture));
        return names;
    }
}
