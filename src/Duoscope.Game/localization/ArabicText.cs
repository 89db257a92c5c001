namespace Duoscope.Game.Localization;

/// <summary>
/// The Arabic path of a lookup. The text stack joins and orders Arabic when it draws, so what is left to do here is the
/// paragraph direction: a translation that opens with a number or a Latin name ("{{APP_NAME}}") would otherwise be laid
/// out left to right. A leading right-to-left mark makes every Arabic text a right-to-left paragraph.
/// </summary>
public static class ArabicText
{
    public const char RightToLeftMark = '\u200F';

    public static string Shape(string text) =>
        text.Length > 0 && text[0] == RightToLeftMark ? text : RightToLeftMark + text;
}
