using Duoscope.Game.Content;

namespace Duoscope.Game.Play;

/// <summary>
/// Part objects are made for the elements of type "part" whose picture name has "part" or "Part", but configured in
/// order for every element whose picture name has "part". Content where the two sets differ would hand parts the data
/// of other elements, so it is refused before anything is built.
/// </summary>
public static class PartsListCheck
{
    public const string ColliderMark = "collider";
    public const string HitMark = "hit";
    public const string PartMark = "part";
    public const string CapitalPartMark = "Part";
    public const string PartType = "part";

    /// <summary>Whether the element becomes a part object.</summary>
    public static bool MakesPartObject(PartDTO element) =>
        element.ObjectType == PartType &&
        (element.SpriteName.Contains(PartMark, StringComparison.Ordinal) || element.SpriteName.Contains(CapitalPartMark, StringComparison.Ordinal));

    /// <summary>Whether the element configures the next part object.</summary>
    public static bool ConfiguresPart(PartDTO element) => element.SpriteName.Contains(PartMark, StringComparison.Ordinal);

    /// <summary>What makes the list inconsistent, or null when it is sound.</summary>
    public static string? Problem(IReadOnlyList<PartDTO> parts)
    {
        foreach (var element in parts)
        {
            bool makes = MakesPartObject(element), configures = ConfiguresPart(element);
            if (makes == configures) continue;
            return makes
                ? $"element {element.Id} \"{element.SpriteName}\" is a part whose picture name lacks \"{PartMark}\""
                : $"element {element.Id} \"{element.SpriteName}\" of type \"{element.ObjectType}\" has \"{PartMark}\" in its picture name";
        }
        return null;
    }
}
