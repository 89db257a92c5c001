/*
 * Shapes and lays out one sample sentence per language to prove that the fonts cover it. Samples
 * feeds the first test row by row, which looks for missing glyphs in every weight and then checks
 * that the wrapped layout has drawable glyphs. The second test picks a few of the same rows by
 * language name and checks which font face their letters come from. The shaping engine and fonts
 * come from a fixture shared by the test collection.
 */
using Duoscope.Engine.Text;
using Duoscope.Engine.Typography;

namespace Duoscope.Text.Tests;

/// <summary>A sentence in every language the game ships, with the letters peculiar to it, shaped in every weight.</summary>
[Collection(TextCollection.Name)]
public sealed class LanguageCoverageTests(TextFixture fixture)
{
    /// <summary>
    /// Each row holds a language name, a language tag and a sentence. The name is a lookup key for
    /// the second test and is compared exactly, so the trailing space in "Korean " and the spelling
    /// of the others must match wherever they are used.
    /// </summary>
    public static readonly TheoryData<string, string, string> Samples = new()
    {
        { "English", "en", "Find all the differences before time runs out! Level 12 — 100% done." },
        { "French", "fr", "Trouvez toutes les différences : à vous de jouer, Noël, garçon, cœur « ça »." },
        { "Spanish", "es", "¡Encuentra todas las diferencias! ¿Lista para jugar, niña? Pingüino." },
        { "Portugese", "pt", "Encontre todas as diferenças! Você está pronto? Ação, emoção e avô." },
        { "Italian", "it", "Trova tutte le differenze: è più facile di quanto sembri, però attenzione!" },
        { "German", "de", "Finde alle Unterschiede – schön, größer, übersichtlich! „Weiter“" },
        { "Russian", "ru", "Найдите все отличия, пока не закончилось время! Ещё уровень? Съешь." },
        { "Serbian", "sr", "Пронађите све разлике! Ђак, ћерка, џеп, љубав, њива. Pronađite: ćao, čaša, đak, žaba." },
        { "Croatian", "hr", "Pronađite sve razlike! Čestitamo, riješili ste ćudljivu žutu zagonetku. Đurđica." },
        { "Arabic", "ar", "ابحث عن كل الاختلافات قبل انتهاء الوقت! المستوى ١٢، هل أنت مستعد؟ (لا)" },
        { "Turkish", "tr", "Tüm farklılıkları bul! Şimdi oyna: ığdır, göğüs, çiçek, İstanbul." },
        { "Thai", "th", "ค้นหาความแตกต่างทั้งหมดก่อนหมดเวลา! ที่นี่ น้ำ ปุ่ม ฤๅษี ๑๒๓" },
        { "Malay", "ms", "Cari semua perbezaan sebelum masa tamat! Tahniah, anda menang." },
        { "Danish", "da", "Find alle forskellene, før tiden løber ud! Æbler, øl og på." },
        { "Dutch", "nl", "Vind alle verschillen voordat de tijd om is! Één café, ruïne, ĳs." },
        { "Indonesian", "id", "Temukan semua perbedaan sebelum waktu habis! Selamat, Anda menang." },
        { "Vietnamese", "vi", "Hãy tìm tất cả những điểm khác biệt trước khi hết giờ! Người chơi giỏi nhất được thưởng. Ỹ ỷ ự ằ ẩ ậ ở" },
        { "Polish", "pl", "Znajdź wszystkie różnice, zanim skończy się czas! Żółć, łąka, gęś, źródło." },
        { "Chinese", "zh-Hans", "在时间结束前找出所有不同之处！继续游戏，获得奖励。（第１２关）" },
        { "Norwegian", "nb", "Finn alle forskjellene før tiden renner ut! Blåbær og ærfugl på øya." },
        { "Romanian", "ro", "Găsește toate diferențele înainte să expire timpul! Știință, țară, încă, Îți." },
        { "Czech", "cs", "Najděte všechny rozdíly, než vyprší čas! Příliš žluťoučký kůň úpěl ďábelské ódy." },
        { "Korean ", "ko", "시간이 끝나기 전에 모든 차이점을 찾으세요! 다음 단계로 계속하시겠습니까? 힌트 ３개" },
        { "Hungarian", "hu", "Találd meg az összes különbséget, mielőtt lejár az idő! Árvíztűrő tükörfúrógép." },
        { "Swedish", "sv", "Hitta alla skillnader innan tiden tar slut! Räksmörgås på ön." },
        { "Japanese", "ja", "時間切れになる前に、すべての違いを見つけてください！「次のレベル」へ進みますか？ヒントは３つ。" },
        { "Ukrainian", "uk", "Знайдіть усі відмінності, поки не скінчився час! Ґанок, їжак, єнот, м’яч." },
        { "Slovak", "sk", "Nájdite všetky rozdiely, kým neuplynie čas! Ľúbime ďatelinu, kôň, ôsmy, vŕba, mĺkvy." },
        { "Taiwan", "zh-Hant", "在時間結束前找出所有不同之處！繼續遊戲，獲得獎勵。「下一關」" },
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void Every_character_has_a_glyph_in_every_weight(string languageName, string tag, string sentence)
    {
        // Weights are separate font files, so a letter may be present in one and missing from
        // another; the loop checks them all for each sentence.
        foreach (var weight in Enum.GetValues<FontWeight>())
        {
            var shaped = fixture.Shape(sentence, weight, tag);
            // Glyph 0 is the font's "missing" glyph. Cluster is an index into the sentence, which
            // turns each miss back into its character for the message, and Take(GlyphCount) keeps
            // to the glyphs that belong to this result.
            var missing = shaped.Glyphs.Take(shaped.GlyphCount).Where(g => g.Glyph == 0).Select(g => sentence[g.Cluster]).ToArray();
            Assert.True(missing.Length == 0, $"{languageName} {weight}: no glyph for '{string.Concat(missing)}'");

            // The width limit of 300 is narrow enough to wrap each sample at size 20, so line
            // breaking is exercised for every script, including those written without spaces.
            var layout = fixture.Engine.Layout(sentence, new TextStyle(20, weight, tag), 300);
            Assert.True(layout.Lines.Length > 1 && layout.Glyphs.Length > 0);
            // Shaping can succeed while drawing fails, so every placed glyph must also have a
            // texture, a positive width and a UV box that is not empty.
            Assert.All(layout.Glyphs, g => Assert.True(g.Texture != 0 && g.Width > 0 && g.U1 > g.U0));
        }
    }

    /// <summary>
    /// Vietnamese and Russian both expect the Latin family, which also serves Cyrillic, while
    /// Japanese and Korean share the Cjk one.
    /// </summary>
    [Theory]
    [InlineData("Arabic", FontFamily.Arabic)]
    [InlineData("Thai", FontFamily.Thai)]
    [InlineData("Japanese", FontFamily.Cjk)]
    [InlineData("Korean ", FontFamily.Cjk)]
    [InlineData("Vietnamese", FontFamily.Latin)]
    [InlineData("Russian", FontFamily.Latin)]
    public void Letters_are_set_in_the_face_made_for_their_script(string languageName, FontFamily family)
    {
        // Single makes a misspelt or duplicated language name fail here, instead of letting the
        // test run on no sentence or on the wrong one.
        var (tag, sentence) = Samples.Select(row => ((string)row[0], (string)row[1], (string)row[2]))
            .Where(row => row.Item1 == languageName).Select(row => (row.Item2, row.Item3)).Single();
        var shaped = fixture.Shape(sentence, FontWeight.SemiBold, tag);
        var expected = fixture.Fonts.Get(family, FontWeight.SemiBold);

        // Runs made up of digits, spaces or punctuation are left out, as they may be set in
        // another face. End is exclusive, so the slice is exactly the text of the run.
        var letterRuns = shaped.Runs.Take(shaped.RunCount).Where(r => sentence[r.Start..r.End].Any(char.IsLetter)).ToArray();
        // Same compares references: the run must use the very face object the font set returns,
        // not just one of the same family.
        Assert.All(letterRuns, run => Assert.Same(expected, run.Face));
    }
}
