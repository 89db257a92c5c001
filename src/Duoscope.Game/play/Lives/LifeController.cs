using Duoscope.Engine.Storage;
using Duoscope.Game.Content;
using Duoscope.Game.Core;

namespace Duoscope.Game.Play;

/// <summary>
/// Lives left and lives lost per image, keyed by the open image's identifier (<see cref="ImageLoaderData.FolderName"/>).
/// Values are taken as stored, without a range test. Every write is saved at once.
/// </summary>
public class LifeController
{
    private static string LivesKey => PrefsKeys.NumberOfLivesPrefsKey + ImageLoaderData.FolderName;
    private static string LostLivesKey => PrefsKeys.NumberOfLostLivesPrefsKey + ImageLoaderData.FolderName;

    public void SetNewNumberOfLives(int numberOfLives)
    {
        PlayerPrefs.SetInt(LivesKey, numberOfLives);
        PlayerPrefs.Save();
    }

    /// <summary>Lives left on the open image; a first read stores and saves <see cref="UtilityClass.initialNumberOfLives"/>.</summary>
    public int GetCurrenNumberOfLives() => GetOrCreate(LivesKey, UtilityClass.initialNumberOfLives);

    /// <summary>Counts one more charged miss on the open image.</summary>
    public void SetNumberOfLostLives()
    {
        string key = LostLivesKey;
        PlayerPrefs.SetInt(key, PlayerPrefs.GetInt(key, 0) + 1);
        PlayerPrefs.Save();
    }

    public int GetNumberOfLostLives() => GetOrCreate(LostLivesKey, 0);

    private static int GetOrCreate(string key, int initial)
    {
        if (!PlayerPrefs.HasKey(key))
        {
            PlayerPrefs.SetInt(key, initial);
            PlayerPrefs.Save();
        }
        return PlayerPrefs.GetInt(key);
    }
}
