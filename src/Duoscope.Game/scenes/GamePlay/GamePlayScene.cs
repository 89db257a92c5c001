using Duoscope.Engine.Components;
using Duoscope.Engine.Scenes;

namespace Duoscope.Game.Scenes;

/// <summary>The play scene: the layout, then the behaviour attached to it, all woken together once built.</summary>
public static class GamePlayScene
{
    public const int BuildIndex = 2;
    public const string Name = "GamePlayScene";

    /// <summary>The last play screen built, for tests and the developer's tree dump.</summary>
    public static GamePlayLayout? Current { get; private set; }

    static GamePlayScene() => Engine.StaticState.Register(() => Current = null);

    public static void Register() => SceneManager.Register(BuildIndex, Name, scene => Build(scene));

    public static GamePlayLayout Build(Scene scene)
    {
        using (Lifecycle.Defer())
        {
            var layout = GamePlaySceneLayout.Build();
            PlayScreenGestures.Install(layout);
            Current = layout;
            return layout;
        }
    }
}
