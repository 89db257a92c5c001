namespace Duoscope.Game.Play;

/// <summary>The record of one image's progress file; its fields are written under their own names, in this order.</summary>
public sealed class ScriptableSaveLevelProgressController
{
    public string levelName = "";
    public List<string> listOfDifferences = [];
}
