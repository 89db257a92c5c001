namespace Duoscope.Game.Core;

/// <summary>How far the player has got with one picture.</summary>
public enum ImageState
{
    newImage = 0,
    unfinished = 1,
    completed = 2,
}

public class ImageStateEnums
{
    public ImageState imageState;
}
