/*
 * Carries the splash's nodes from SplashSceneLayout.Build, which fills it, to SplashScene.Build,
 * which hands them to the controllers; the properties are required and init-only, so an
 * initializer that leaves one out does not compile.
 */
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Ui;

using Duoscope.Game.Ui;
using Duoscope.Game.Core;

namespace Duoscope.Game.Scenes;

/// <summary>The nodes of the built splash, named as <c>SplashController</c> knows them; the map is in <see cref="SplashSceneLayout"/>.</summary>
public sealed class SplashLayout
{
    public required Node EventSystem { get; init; }
    public required Node Canvas { get; init; }
    public required Node Controllers { get; init; }
    public required Node SplashWrapper { get; init; }
    public required Button ContinueBackgroundButton { get; init; }
    public required Node LoaderParent { get; init; }
    public required Node Loader { get; init; }
    public required Node LoadingText { get; init; }
    /// <summary>
    /// Held as a Label because LoadingController is given the label itself; SplashController gets
    /// only its Node.
    /// </summary>
    public required Label LoadingPercentage { get; init; }
    public required Node CheckmarkAnimation { get; init; }
    public required Button ContinueButton { get; init; }
    public required Node NoInternetConnectionDialog { get; init; }
    public required Button RetryButton { get; init; }
}
