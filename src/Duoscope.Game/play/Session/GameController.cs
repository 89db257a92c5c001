using System.Collections;
using Duoscope.Engine.App;
using Duoscope.Engine.Components;
using Duoscope.Engine.Input;
using Duoscope.Engine.Logging;
using Duoscope.Engine.Scenes;
using Duoscope.Engine.Storage;
using Duoscope.Game.Analytics;
using Duoscope.Game.Content;
using Duoscope.Game.Core;
using Duoscope.Game.Progression;
using Duoscope.Game.Shell;

namespace Duoscope.Game.Play;

/// <summary>
/// The app's start-up chores: the data folders the progress files live in, background music, the entry stamps, the
/// first-run and next-day facts. The back key quits the app, but only in scenes that do not handle it themselves.
/// </summary>
public class GameController : Component
{
    public const string NextDayLoginEvent = "next_day_login";

    protected override void OnEnable()
    {
        CreateDataFolders();
        SetBackgroundMusicOnStart();
        PlayerPrefsX.SetBool(PrefsKeys.OpenGameForDailyRewardPrefsKey, false);
        PlayerPrefs.Save();
        TimerController.SetEntryTime();
        TimerController.SetEntryTimeForNotifications();
        LevelController.SetInitialUserLevel();
    }

    protected override void Start()
    {
        if (!PlayerPrefs.HasKey(PrefsKeys.FirstEntryPrefsKey))
        {
            TimerController.SetTimeForFirebaseNextDayLogin();
            TimerController.SetEntryTimeForDailyRewards();
            SetTutorialStatus();
            PlayerPrefsX.SetBool(PrefsKeys.FirstEntryPrefsKey, false);
            PlayerPrefs.Save();
            return;
        }
        if (!PlayerPrefs.HasKey(PrefsKeys.NextDayLoginPrefsKey) && TimerController.GetTimeForFirebaseNextDayLogin())
            StartRoutine(SendNextDayLogin());
    }

    // The gateway starts with the app; the fact is sent once it has settled, so it is not lost to a gateway still starting.
    private static IEnumerator SendNextDayLogin()
    {
        yield return FirebaseController.UntilSettled;
        FirebaseController.instance?.LogOnFirebase(NextDayLoginEvent);
        PlayerPrefsX.SetBool(PrefsKeys.NextDayLoginPrefsKey, true);
        PlayerPrefs.Save();
    }

    protected override void Update()
    {
        if (Input.GetKeyUp(Key.Escape) && !HandlesBackKey(SceneManager.GetActiveScene().BuildIndex)) Application.Quit();
    }

    /// <summary>The gallery, the play screen and the tutorial lead back themselves; elsewhere the back key quits.</summary>
    public static bool HandlesBackKey(int buildIndex) =>
        buildIndex is GameScenes.Gallery or GameScenes.GamePlay or GameScenes.Tutorial;

    public static void CreateDataFolders()
    {
        string data = Application.persistentDataPath;
        UtilityClass.ProgressFolderPath = data + UtilityClass.ProgressFolder;
        UtilityClass.LocalizationFolderPath = data + "/" + UtilityClass.LocalizationFolder;
        UtilityClass.ScreenShootsFolderPath = data + UtilityClass.ScreenshootsFolder;
        var files = GameFiles.FileSystem;
        try
        {
            if (!files.DirectoryExists(UtilityClass.ProgressFolderPath)) files.CreateDirectory(UtilityClass.ProgressFolderPath);
            if (!files.DirectoryExists(UtilityClass.LocalizationFolderPath)) files.CreateDirectory(UtilityClass.LocalizationFolderPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Exception(e, $"creating the data folders under {data}");
        }
    }

    public static void SetBackgroundMusicOnStart()
    {
        var sound = SoundController.instance;
        if (sound is null) return;
        if (PlayerPrefsX.GetBool(PrefsKeys.BackgroundMusicStatusPrefsKey, true)) sound.PlaySound(SoundController.MusicSlot);
        else sound.MuteSound(SoundController.MusicSlot);
    }

    private static void SetTutorialStatus()
    {
        if (PlayerPrefs.HasKey(PrefsKeys.ShowTutorialPrefsKey)) return;
        PlayerPrefsX.SetBool(PrefsKeys.ShowTutorialPrefsKey, true);
        PlayerPrefsX.SetBool(PrefsKeys.TutorialStartedFromSettingsPrefsKey, false);
    }
}
