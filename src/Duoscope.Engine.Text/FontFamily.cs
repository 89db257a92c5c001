using Duoscope.Engine.Typography;

namespace Duoscope.Engine.Text;

/// <summary>The groups of faces the engine falls back between; each has a face per weight.</summary>
public enum FontFamily : byte { Latin, Arabic, Thai, Cjk }

/// <summary>File names of the shipped faces. Weights a family lacks take the nearest heavier one.</summary>
public static class FontFiles
{
    public static string FileOf(FontFamily family, FontWeight weight) => (family, weight) switch
    {
        (FontFamily.Latin, _) => $"NotoSans-{weight}.ttf",
        (FontFamily.Arabic, _) => $"NotoSansArabic-{weight}.ttf",
        (FontFamily.Thai, _) => $"NotoSansThai-{weight}.ttf",
        (FontFamily.Cjk, FontWeight.Regular) => "NotoSansCJK-Regular.otf",
        (FontFamily.Cjk, _) => "NotoSansCJK-Bold.otf",
        _ => throw new ArgumentOutOfRangeException(nameof(family)),
    };
}
