using Duoscope.Engine.Logging;
using Duoscope.Game.Analytics;
using Duoscope.Game.Core;

namespace Duoscope.Game.Play;

/// <summary>Content that cannot be shown: logged once, reported for the image, and the loader turns into its bad-content panel.</summary>
public static class PlayContentErrors
{
    public static void Report(string message)
    {
        string id = ImageLoaderData.mainImageModel?.UniqueImageId ?? ImageLoaderData.FolderName;
        Log.Error($"content of image \"{id}\" cannot be shown: {message}");
        FirebaseController.instance?.LogContentErrorOnFirebase(id);
        CustomEvents.showLoaderEvent.Invoke();
    }
}
