namespace Duoscope.Game.Shell;

/// <summary>The player's level bar hosted in the gallery header: it redraws the level and its stars when asked.</summary>
public interface IHeaderLevelBar
{
    void SetLevelValues();
}
