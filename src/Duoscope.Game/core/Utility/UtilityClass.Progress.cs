using Duoscope.Game.Play;

namespace Duoscope.Game.Core;

public static partial class UtilityClass
{
    /// <summary>How many differences of <paramref name="imageId"/> are saved in its progress file (0 without one).</summary>
    public static float LoadProgress(string imageId) =>
        ProgressFiles.LoadProgressPercentage(GameFiles.FileSystem, imageId, ProgressFolderPath);
}
