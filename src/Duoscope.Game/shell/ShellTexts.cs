namespace Duoscope.Game.Shell;

/// <summary>
/// Texts the gallery's screens show, by localization key. The one place they are looked up, so that the switch to the
/// localization manager is one line; until then a key reads as itself (the keys are the English texts).
/// </summary>
public static class ShellTexts
{
    public static string Get(string key) => key;
}
