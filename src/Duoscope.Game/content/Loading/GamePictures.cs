using Duoscope.Engine;
using Duoscope.Game.Platform;

namespace Duoscope.Game.Content;

/// <summary>The picture source of this run, set once at start by the game's entry.</summary>
public static class GamePictures
{
    static GamePictures() => StaticState.Register(() => Current = null);

    public static IGamePictures? Current { get; private set; }

    public static void Use(IGamePictures? pictures) => Current = pictures;

    /// <summary>The source, or a clear error when the game was started without one.</summary>
    public static IGamePictures Require() =>
        Current ?? throw new InvalidOperationException("no picture source: GameEntry sets one at start");
}
