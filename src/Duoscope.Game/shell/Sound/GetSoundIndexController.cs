namespace Duoscope.Game.Shell;

public static class GetSoundIndexController
{
    /// <summary>Which clip of a rotating family plays next: the play count modulo the family's size.</summary>
    public static int GetSoundIndex(int numberOfClicks, int numberForModuo) => numberOfClicks % numberForModuo;
}
