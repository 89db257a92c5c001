/*
 * Checks how font loading copes with missing and damaged files, using a temporary folder that
 * starts empty and receives just the files a case needs. Missing Latin faces stop the engine, a
 * missing Arabic face does not, and a damaged file is reported by name.
 */
using Duoscope.Engine.Rendering;
using Duoscope.Engine.Text;
using Duoscope.Engine.Typography;

namespace Duoscope.Text.Tests;

public sealed class FontSetTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("duoscope-fonts-").FullName;

    public void Dispose() => Directory.Delete(_folder, true);

    [Fact]
    public void Without_the_latin_faces_the_engine_refuses_to_start()
    {
        var error = Assert.Throws<FileNotFoundException>(() => new ShapingTextEngine(new HeadlessGraphicsDevice(), _folder));
        Assert.Contains("NotoSans-Regular.ttf", error.Message);
    }

    [Fact]
    public void A_missing_script_face_falls_back_and_the_rest_still_lays_out()
    {
        // Copies the Latin face of every weight and nothing else, the least the engine needs to
        // start.
        foreach (var weight in Enum.GetValues<FontWeight>())
        {
            string file = FontFiles.FileOf(FontFamily.Latin, weight);
            File.Copy(Path.Combine(TextFixture.FontsFolder, file), Path.Combine(_folder, file));
        }
        using var engine = new ShapingTextEngine(new HeadlessGraphicsDevice(), _folder);

        // A missing script face reads as null here instead of throwing, and layout has to cope
        // with that.
        Assert.Null(engine.Fonts.Get(FontFamily.Arabic, FontWeight.Bold));
        var layout = engine.Layout("Level مرحبا 3", new TextStyle(20, FontWeight.Bold), 0);
        Assert.Single(layout.Lines);
        Assert.True(layout.Glyphs.Length >= 6); // Latin letters and digit, plus boxes where Arabic has no face
    }

    [Theory]
    [InlineData(0)]      // not a font at all
    [InlineData(1)]      // a real font cut short
    public void A_file_that_is_not_a_whole_font_is_reported_by_name(int kind)
    {
        var real = File.ReadAllBytes(Path.Combine(TextFixture.FontsFolder, "NotoSans-Regular.ttf"));
        // Half of a real font still begins with a valid header, so the cut must be noticed further
        // in than the first bytes.
        File.WriteAllBytes(Path.Combine(_folder, "NotoSans-Regular.ttf"), kind == 0 ? "not a font"u8.ToArray() : real[..(real.Length / 2)]);
        var error = Assert.Throws<InvalidDataException>(() => new FontSet(_folder));
        Assert.Contains("NotoSans-Regular.ttf", error.Message);
    }
}
