namespace Duoscope.Game.Platform;

/// <summary>The system's own settings screens the game can send the player to.</summary>
public interface ISystemSettings
{
    /// <summary>
    /// Opens the system's network settings. False when this system has no known way to: the player is then told how in
    /// <paramref name="instructions"/>.
    /// </summary>
    bool OpenNetworkSettings(out string instructions);
}
