using Duoscope.Engine;
using Duoscope.Engine.Logging;
using Duoscope.Game.Ads;
using Duoscope.Game.Platform;

namespace Duoscope.Game.Services;

/// <summary>
/// The device services the game's flows use: whether there is a network, and the way to the network settings. On the
/// desktop the network answer is the system's reachability and the settings open through the system's own command.
/// </summary>
public static class MiscellaneousHelper
{
    /// <summary>The platform's settings opener, set before the first scene; without one the player is told how.</summary>
    public static ISystemSettings? systemSettings;

    public const string NoSettingsInstructions = "Open your system's network settings and connect to the internet.";

    static MiscellaneousHelper() => StaticState.Register(() => systemSettings = null);

    public static bool HasNetworkConnection() => CommunicationManager.IsOnline();

    /// <summary>Opens the network settings; false with what to tell the player when it cannot.</summary>
    public static bool OpenSettingsWifi(out string instructions)
    {
        if (systemSettings is { } settings)
        {
            if (settings.OpenNetworkSettings(out instructions)) return true;
            Log.Warning("network settings: " + instructions);
            return false;
        }
        instructions = NoSettingsInstructions;
        Log.Warning("network settings: no way to open them on this platform");
        return false;
    }
}
