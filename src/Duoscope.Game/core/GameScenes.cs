using Duoscope.Engine.Logging;
using Duoscope.Engine.Scenes;
using Duoscope.Game.Content;

namespace Duoscope.Game.Core;

/// <summary>The game's scenes by build index, and the moves between them that every screen makes.</summary>
public static class GameScenes
{
    public const int Consent = 0;
    public const int Gallery = 1;
    public const string GalleryName = "GalleryScene";
    public const int GamePlay = 2;
    public const string GamePlayName = "GamePlayScene";
    public const int Tutorial = 3;
    public const int Splash = 4;

    /// <summary>Loads the gallery; while the build has no gallery, says so and stays where it is.</summary>
    public static void LoadGallery()
    {
        if (SceneManager.IsRegistered(Gallery))
        {
            SceneManager.LoadScene(Gallery);
            return;
        }
        Log.Warning("leaving to the gallery: this build has no gallery scene yet, so the play screen stays open");
    }

    /// <summary>Opens the play screen on the image chosen in <c>ImageLoaderData</c>.</summary>
    public static void LoadGamePlay() => SceneManager.LoadScene(GamePlay);

    /// <summary>Chooses <paramref name="image"/> (its finds start empty and are restored from its progress file) and opens the play screen on it.</summary>
    public static void OpenPicture(MainImageModel image)
    {
        ImageLoaderData.FolderName = image.UniqueImageId;
        ImageLoaderData.hitList.Clear();
        ImageLoaderData.mainImageModel = image;
        LoadGamePlay();
    }
}
