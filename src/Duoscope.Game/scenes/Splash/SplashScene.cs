using Duoscope.Engine;
using Duoscope.Engine.Components;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Scenes;
using Duoscope.Game.Content;

using Duoscope.Game.Ui;
using Duoscope.Game.Core;

namespace Duoscope.Game.Scenes;

/// <summary>The splash scene: its layout, the splash's behaviour, and the content loader that outlives it.</summary>
public static class SplashScene
{
    public const int BuildIndex = GameScenes.Splash;
    public const string Name = "SplashScene";

    /// <summary>The last splash built, for tests and the developer's tree dump.</summary>
    public static SplashLayout? Current { get; private set; }

    static SplashScene() => StaticState.Register(() => Current = null);

    public static void Register() => SceneManager.Register(BuildIndex, Name, _ => Build());

    public static SplashLayout Build()
    {
        using (Lifecycle.Defer())
        {
            var layout = SplashSceneLayout.Build();
            layout.LoadingPercentage.Node.AddComponent<LoadingController>(l => l.text = layout.LoadingPercentage);
            layout.Controllers.AddComponent<SplashController>(s =>
            {
                s.SplashWrapper = layout.SplashWrapper;
                s.NoInternetConnectionDialog = layout.NoInternetConnectionDialog;
                s.LoaderParent = layout.LoaderParent;
                s.RetryButton = layout.RetryButton;
                s.ContinueButton = layout.ContinueButton;
                s.ContinueBackgroundButton = layout.ContinueBackgroundButton;
                s.Loader = layout.Loader;
                s.LoadingText = layout.LoadingText;
                s.LoadingPercentage = layout.LoadingPercentage.Node;
                s.CheckmarkAnimation = layout.CheckmarkAnimation;
            });
            // The loader is one for the run: a later splash's copy gives way to the first.
            if (ImagesDataController.instance is null or { IsDestroyed: true })
                new Node(nameof(ImagesDataController)).AddComponent<ImagesDataController>();
            Current = layout;
            return layout;
        }
    }
}
