namespace Duoscope.Game.Scenes;

/// <summary>
/// The hook through which the tap, zoom and marker behaviour is attached to a freshly built play screen, before any
/// of its components wake (the part template and the copies' nodes are bare until then). The behaviour lives in its
/// own partial file that implements <see cref="InstallGestures"/>.
/// </summary>
public static partial class PlayScreenGestures
{
    public static void Install(GamePlayLayout layout) => InstallGestures(layout);

    static partial void InstallGestures(GamePlayLayout layout);
}
