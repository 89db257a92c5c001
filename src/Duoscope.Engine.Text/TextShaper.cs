/*
 * Turns a paragraph into shaped glyph runs and per-unit advances. Shape decodes the UTF-16 text,
 * resolves bidi levels, then scripts, then faces, and cuts a run wherever one of the three
 * changes. Each run goes through one reused HarfBuzz buffer, and its glyphs are appended to the
 * caller's ShapedParagraph. The per-unit arrays are scratch shared by these steps and overwritten
 * by the next Shape, so Scripts must be read before then.
 */
using Duoscope.Engine.Typography;
using HarfBuzzSharp;
using HbBuffer = HarfBuzzSharp.Buffer;

namespace Duoscope.Engine.Text;

/// <summary>
/// Splits a paragraph into runs of one direction, script and covering face, and shapes each run with HarfBuzz,
/// giving it the whole paragraph as context so joining and marks see their neighbours.
/// </summary>
public sealed class TextShaper : IDisposable
{
    private static readonly Feature[] NoFeatures = Array.Empty<Feature>();

    private readonly FontSet _fonts;
    private readonly BidiResolver _bidi = new();
    private readonly HbBuffer _buffer = new();
    /// <summary>
    /// Language objects by tag, created on first use and kept until Dispose.
    /// </summary>
    private readonly Dictionary<string, Language> _languages = new();
    /// <summary>
    /// One entry per UTF-16 unit; the second half of a surrogate pair holds -1. The four arrays
    /// below run parallel to it.
    /// </summary>
    private int[] _codepoints = new int[64];
    private CharScript[] _scripts = new CharScript[64];
    /// <summary>
    /// Like _scripts, but with neutrals and marks given the script of their neighbours; runs are
    /// cut on this one.
    /// </summary>
    private CharScript[] _runScripts = new CharScript[64];
    private byte[] _levels = new byte[64];
    private FontFace[] _faces = new FontFace[64];

    public TextShaper(FontSet fonts) => _fonts = fonts;

    /// <summary>Script of every UTF-16 unit of the last shaped paragraph, as found (not resolved to its neighbours).</summary>
    public ReadOnlySpan<CharScript> Scripts(int length) => _scripts.AsSpan(0, length);

    /// <param name="fallbackLevel">Paragraph level when the text has no strong character (1 for Arabic UIs).</param>
    public void Shape(ReadOnlySpan<char> text, in TextStyle style, byte fallbackLevel, ShapedParagraph result)
    {
        int n = text.Length;
        Grow(n);
        // Zeroes the advances, which ShapeRun adds to rather than sets.
        result.Reset(n);
        var codepoints = _codepoints.AsSpan(0, n);
        for (int i = 0; i < n; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < n && char.IsLowSurrogate(text[i + 1]))
            {
                codepoints[i] = char.ConvertToUtf32(text[i], text[i + 1]);
                // U+1F600 is stored as 0x1F600, -1, keeping indices equal to UTF-16 positions. A
                // surrogate without its partner goes through as its own value.
                codepoints[++i] = -1;
            }
            else
            {
                codepoints[i] = text[i];
            }
        }
        // Set before the early return, because an empty paragraph still has a direction.
        result.Level = BidiResolver.ParagraphLevel(codepoints, fallbackLevel);
        if (n == 0) return;
        _bidi.Resolve(codepoints, result.Level, _levels.AsSpan(0, n));
        // Faces depend on the resolved scripts, and run splitting on levels, scripts and faces, so
        // this order is fixed.
        ResolveScripts(codepoints);
        PickFaces(codepoints, style.Weight);
        SplitAndShape(text, style, result);
    }

    /// <summary>
    /// The forward pass hands each neutral the last real script; the backward pass fills those
    /// before the first one. Common, Latin, Common, Arabic becomes Latin, Latin, Latin, Arabic. The
    /// comparisons rely on Common and Inherited being the lowest values of CharScript.
    /// </summary>
    private void ResolveScripts(ReadOnlySpan<int> codepoints)
    {
        int n = codepoints.Length;
        var last = CharScript.Common;
        for (int i = 0; i < n; i++)
        {
            // A -1 only ever follows a high surrogate, so i - 1 exists here.
            var script = codepoints[i] < 0 ? _scripts[i - 1] : CharScripts.Of(codepoints[i]);
            _scripts[i] = script;
            if (script > CharScript.Inherited) last = script;
            _runScripts[i] = script > CharScript.Inherited ? script : last;
        }
        // Leading neutrals belong to the first real script; all-neutral text counts as Latin.
        var next = CharScript.Latin;
        for (int i = n - 1; i >= 0; i--)
        {
            if (_scripts[i] > CharScript.Inherited) next = _scripts[i];
            else if (_runScripts[i] <= CharScript.Inherited) _runScripts[i] = next;
        }
    }

    /// <summary>
    /// Must go left to right, since a neutral looks at the face already picked for the unit before
    /// it.
    /// </summary>
    private void PickFaces(ReadOnlySpan<int> codepoints, FontWeight weight)
    {
        for (int i = 0; i < codepoints.Length; i++)
        {
            int c = codepoints[i];
            if (c < 0)
            {
                _faces[i] = _faces[i - 1];
                continue;
            }
            // Neutrals and marks stay in the face before them when it has them, so runs stay whole.
            if (i > 0 && _scripts[i] <= CharScript.Inherited && _faces[i - 1].Covers(c))
                _faces[i] = _faces[i - 1];
            else
                _faces[i] = _fonts.Pick(c, _runScripts[i], weight);
        }
    }

    private void SplitAndShape(ReadOnlySpan<char> text, in TextStyle style, ShapedParagraph result)
    {
        int n = text.Length;
        int start = 0;
        for (int i = 1; i <= n; i++)
        {
            // The step at i == n closes the last run. A low surrogate never starts a run, so pairs
            // stay together.
            if (i < n && (_codepoints[i] < 0 ||
                          (_levels[i] == _levels[start] && _runScripts[i] == _runScripts[start] && _faces[i] == _faces[start])))
                continue;
            ref var run = ref result.AddRun();
            run.Start = start;
            run.End = i;
            run.Level = _levels[start];
            run.Script = _runScripts[start];
            run.Face = _faces[start];
            // run is a reference into result.Runs. ShapeRun may grow the glyph array but adds no
            // runs, so the reference stays good.
            ShapeRun(text, style, ref run, result);
            start = i;
        }
    }

    private void ShapeRun(ReadOnlySpan<char> text, in TextStyle style, ref ShapedRun run, ShapedParagraph result)
    {
        _buffer.ClearContents();
        // HarfBuzz gets the whole paragraph plus the run's range, so the clusters it returns are
        // paragraph indices and not run indices.
        _buffer.AddUtf16(text, run.Start, run.End - run.Start);
        _buffer.Direction = run.RightToLeft ? Direction.RightToLeft : Direction.LeftToRight;
        _buffer.Script = CharScripts.ToHarfBuzz(run.Script);
        var language = LanguageOf(style.Language, run.Script);
        if (language != null) _buffer.Language = language;
        run.Face.Shape(_buffer, NoFeatures);

        var infos = _buffer.GetGlyphInfoSpan();
        var positions = _buffer.GetGlyphPositionSpan();
        float scale = run.Face.Scale(style.Size);
        // Room is made before the loop, because growing the array replaces it and would strand the
        // references taken there.
        result.EnsureGlyphs(infos.Length);
        run.FirstGlyph = result.GlyphCount;
        run.GlyphCount = infos.Length;
        for (int g = 0; g < infos.Length; g++)
        {
            ref var glyph = ref result.Glyphs[result.GlyphCount++];
            glyph.Cluster = (int)infos[g].Cluster;
            // After shaping, HarfBuzz's Codepoint field holds the glyph index in the face, no
            // longer a character.
            glyph.Glyph = (int)infos[g].Codepoint;
            glyph.Advance = positions[g].XAdvance * scale;
            glyph.OffsetX = positions[g].XOffset * scale;
            glyph.OffsetY = positions[g].YOffset * scale;
            // Glyphs of one cluster add up on its first unit. A ligature over units 3 and 4 that
            // is 12 pixels wide gives unit 3 the 12 and leaves unit 4 at 0.
            result.Advances[glyph.Cluster] += glyph.Advance;
        }
    }

    private Language? LanguageOf(string? tag, CharScript script)
    {
        // The style's own language wins; the script only supplies a default, and scripts not
        // listed leave the language unset.
        tag ??= script switch
        {
            CharScript.Arabic => "ar",
            CharScript.Thai => "th",
            CharScript.Hangul => "ko",
            _ => null,
        };
        if (tag == null) return null;
        if (!_languages.TryGetValue(tag, out var language))
        {
            language = new Language(tag);
            _languages[tag] = language;
        }
        return language;
    }

    private void Grow(int n)
    {
        // The five arrays are replaced together and have equal lengths, so one check covers them.
        // Old contents are dropped, as Shape refills them: 64 grows to 128 for n = 100, but to 300
        // for n = 300.
        if (_codepoints.Length >= n) return;
        int size = Math.Max(n, _codepoints.Length * 2);
        _codepoints = new int[size];
        _scripts = new CharScript[size];
        _runScripts = new CharScript[size];
        _levels = new byte[size];
        _faces = new FontFace[size];
    }

    /// <summary>
    /// Frees the buffer and the cached languages; the font set belongs to whoever passed it in.
    /// </summary>
    public void Dispose()
    {
        _buffer.Dispose();
        foreach (var language in _languages.Values) language.Dispose();
    }
}
