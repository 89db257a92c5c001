using Duoscope.Engine;
using Duoscope.Engine.Rendering;
using Duoscope.Game.Content;
using Duoscope.Game.Platform;

namespace Duoscope.Game.Play;

/// <summary>Where the play screen makes its own textures from picture pixels; set once at start by the game's entry.</summary>
public static class PicturePixels
{
    static PicturePixels() => StaticState.Register(() => Use(null, null));

    public static IGraphicsDevice? Graphics { get; private set; }

    private static IPicturePixels? s_source;

    public static void Use(IGraphicsDevice? graphics, IPicturePixels? source)
    {
        Graphics = graphics;
        s_source = source;
    }

    /// <summary>The picture source itself when it can give pixels, else the one set at start.</summary>
    public static IPicturePixels? Source => GamePictures.Current as IPicturePixels ?? s_source;
}
