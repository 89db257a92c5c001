namespace Duoscope.Game.Localization;

/// <summary>The term table of a parsed translation sheet.</summary>
public static class TermData
{
    public sealed class Terms
    {
        /// <summary>Language name to 0; its insertion order is the sheet's column order.</summary>
        public readonly OrderedDictionary<string, int> languageIndicies = new(StringComparer.Ordinal);

        /// <summary>Key to its translations for columns 1 onward, in row order (a repeated key keeps its first place).</summary>
        public readonly OrderedDictionary<string, string[]> termTranslations = new(StringComparer.Ordinal);
    }
}
