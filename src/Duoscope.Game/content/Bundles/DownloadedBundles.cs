namespace Duoscope.Game.Content;

/// <summary>Images whose large picture is in the device cache, most recently opened first.</summary>
public sealed class DownloadedBundles
{
    public List<string> listOfImagesIds = [];
}
