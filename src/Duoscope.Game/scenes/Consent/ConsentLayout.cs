/*
 * Carries the nodes built by ConsentSceneLayout.Build to ConsentScene.Build, which puts behaviour
 * on them; the members are required and init-only, so an initializer that leaves one out does not
 * compile.
 */
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Ui;

namespace Duoscope.Game.Scenes;

/// <summary>The nodes of the built consent scene; the map is in <see cref="ConsentSceneLayout"/>.</summary>
public sealed class ConsentLayout
{
    public required Node EventSystem { get; init; }
    public required Node Canvas { get; init; }
    public required Node Gate { get; init; }
    public required Node ConsentFlow { get; init; }
    public required Node AgeScreen { get; init; }
    /// <summary>
    /// Ordered top to bottom, ConsentSceneLayout.RowCount labels long.
    /// </summary>
    public required IReadOnlyList<Label> YearRows { get; init; }
    public required Button UpArrow { get; init; }
    public required Button DownArrow { get; init; }
    public required Button ConfirmButton { get; init; }
    public required Node Loader { get; init; }
}
