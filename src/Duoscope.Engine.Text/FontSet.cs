using Duoscope.Engine.Logging;
using Duoscope.Engine.Typography;

namespace Duoscope.Engine.Text;

/// <summary>Every shipped face, by family and weight, and the choice of a covering face for a character.</summary>
public sealed class FontSet : IDisposable
{
    private const int WeightCount = 3;
    private static readonly FontFamily[] Families = Enum.GetValues<FontFamily>();

    private readonly FontFace?[] _faces = new FontFace?[Families.Length * WeightCount];
    private readonly List<FontFace> _all = new();

    /// <summary>Opens every face found in <paramref name="folder"/>. The Latin family is required; others are logged when missing.</summary>
    public FontSet(string folder)
    {
        var opened = new Dictionary<string, FontFace>();
        var missing = new HashSet<string>();
        foreach (var family in Families)
        {
            for (int w = 0; w < WeightCount; w++)
            {
                string file = FontFiles.FileOf(family, (FontWeight)w);
                if (!opened.TryGetValue(file, out var face))
                {
                    string path = Path.Combine(folder, file);
                    if (!File.Exists(path))
                    {
                        if (family == FontFamily.Latin) throw new FileNotFoundException($"font {file} missing in {folder}", path);
                        if (missing.Add(file)) Log.Warning($"Text: font {file} missing in {folder}; its characters fall back to other fonts");
                        continue;
                    }
                    face = new FontFace(_all.Count, file, File.ReadAllBytes(path));
                    opened[file] = face;
                    _all.Add(face);
                }
                _faces[(int)family * WeightCount + w] = face;
            }
        }
    }

    public IReadOnlyList<FontFace> Faces => _all;

    public FontFace? Get(FontFamily family, FontWeight weight) => _faces[(int)family * WeightCount + (int)weight];

    public FontFace Primary(FontWeight weight) => Get(FontFamily.Latin, weight)!;

    /// <summary>
    /// The face for a character: the one its script prefers when it covers it, else the first family that does,
    /// else the Latin face (whose .notdef then shows the gap).
    /// </summary>
    public FontFace Pick(int codepoint, CharScript script, FontWeight weight)
    {
        var preferred = Get(PreferredFamily(script), weight);
        if (preferred != null && preferred.Covers(codepoint)) return preferred;
        foreach (var family in Families)
        {
            var face = Get(family, weight);
            if (face != null && face.Covers(codepoint)) return face;
        }
        return Primary(weight);
    }

    public static FontFamily PreferredFamily(CharScript script) => script switch
    {
        CharScript.Arabic => FontFamily.Arabic,
        CharScript.Thai => FontFamily.Thai,
        CharScript.Han or CharScript.Hangul => FontFamily.Cjk,
        _ => FontFamily.Latin,
    };

    public void Dispose()
    {
        foreach (var face in _all) face.Dispose();
        _all.Clear();
    }
}
