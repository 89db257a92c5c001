using System.Numerics;
using Duoscope.Engine;

namespace Duoscope.Game.Core;

/// <summary>
/// Game-wide constants, the data folders set at start-up and a few process-wide flags. Helpers live in the partial files
/// beside this one, each named after its role.
/// </summary>
public static partial class UtilityClass
{
    public const int initialNumberOfLives = 3;
    public const int initialNumberOfHints = 2;
    public const int additionalHints = 1;
    public const int numberOfDifferences = 10;
    public const int rateNumberOfEntryes = 4;

    /// <summary>The reference picture size in which content positions and sizes are given.</summary>
    public static readonly Vector2 referencedResolution = new(2048, 2048);

    public const string ImageName = "Image ";
    public const string ProgressFolder = "/Progress/";
    public const string ProgressFileName = "/ProgressJson.json";
    public const string LocalizationFolder = "Localization/";
    public const string ScreenshootsFolder = "/ScreenShoots/";

    /// <summary>Persistent data folder + "/Progress/"; set when the app starts.</summary>
    public static string ProgressFolderPath = "";

    /// <summary>Persistent data folder + "/" + "Localization/"; set when the app starts.</summary>
    public static string LocalizationFolderPath = "";

    /// <summary>Persistent data folder + "/ScreenShoots/"; set when the app starts.</summary>
    public static string ScreenShootsFolderPath = "";

    /// <summary>The state the open image had when the player opened it.</summary>
    public static ImageState startImageState;

    /// <summary>True when the last opened image was not new.</summary>
    public static bool hideNotif;

    public static bool resetNotif;
    public static bool clickedOnUnfinishedEarlier;

    /// <summary>The credits rows have been built.</summary>
    public static bool creditsCreated;

    /// <summary>The daily-reward streak day of this launch, 1 to 7.</summary>
    public static int currentDay = 1;

    static UtilityClass() => StaticState.Register(Reset);

    private static void Reset()
    {
        ProgressFolderPath = "";
        LocalizationFolderPath = "";
        ScreenShootsFolderPath = "";
        startImageState = ImageState.newImage;
        hideNotif = false;
        resetNotif = false;
        clickedOnUnfinishedEarlier = false;
        creditsCreated = false;
        currentDay = 1;
        ResetScreenShape();
    }
}
