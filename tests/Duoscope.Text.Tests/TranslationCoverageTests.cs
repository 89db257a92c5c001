/*
 * Reads the item values from the localization JSON files, picks a face for each character by
 * script and weight, and gathers those the picked face does not cover.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Duoscope.Engine.Text;
using Duoscope.Engine.Typography;

namespace Duoscope.Text.Tests;

/// <summary>Every character of every shipped translation has a glyph in the shipped fonts, in every weight.</summary>
[Collection(TextCollection.Name)]
public sealed class TranslationCoverageTests(TextFixture fixture)
{
    private static readonly string Folder = Path.Combine(Duoscope.Desktop.ContentLocator.Require(), "resources", "Localization");

    [Fact]
    public void Every_translated_character_is_drawn_by_a_shipped_font()
    {
        // Gaps are collected rather than asserted one by one, so a single failure lists them all;
        // the set drops repeats of a character within a file.
        var gaps = new SortedSet<string>(StringComparer.Ordinal);
        var files = Directory.GetFiles(Folder, "*.json");
        // Without this check an empty folder would pass with nothing tested.
        Assert.NotEmpty(files);
        foreach (var file in files)
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            // Walking runes rather than chars keeps a surrogate pair together as one code point.
            foreach (var item in doc.RootElement.GetProperty("items").EnumerateArray())
            foreach (var rune in item.GetProperty("value").GetString()!.EnumerateRunes())
            {
                int cp = rune.Value;
                // Whitespace, format characters such as the zero-width joiner U+200D, and control
                // characters need no visible glyph.
                if (Rune.IsWhiteSpace(rune) || Rune.GetUnicodeCategory(rune) is UnicodeCategory.Format or UnicodeCategory.Control) continue;
                foreach (var weight in new[] { FontWeight.Regular, FontWeight.SemiBold, FontWeight.Bold })
                    if (!fixture.Fonts.Pick(cp, CharScripts.Of(cp), weight).Covers(cp))
                        gaps.Add($"{Path.GetFileNameWithoutExtension(file)}: U+{cp:X4} '{rune}' ({weight})");
            }
        }
        Assert.True(gaps.Count == 0, string.Join("\n", gaps));
    }
}
