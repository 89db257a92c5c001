/*
 * Carries the node references made by GallerySceneLayout.Build over to GalleryScene, which reads
 * them to attach and wire the page's components. The properties are all required and init-only, so
 * a new one has to be filled in by that builder before the project compiles, and none can be
 * pointed elsewhere later.
 */
using Duoscope.Game.Ui;
using Duoscope.Game.Core;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Ui;

namespace Duoscope.Game.Scenes;

/// <summary>
/// The nodes of one built gallery page, for the code that attaches behaviour to them and for tests. The node map is at
/// the top of <see cref="GallerySceneLayout"/>.
/// </summary>
public sealed class GalleryLayout
{
    public required Node EventSystem { get; init; }
    public required Node Canvas { get; init; }
    public required Node Controllers { get; init; }
    public required Node Templates { get; init; }

    public required Node GalleryWrapper { get; init; }
    public required Node ScrollView { get; init; }
    public required ScrollRect GridScroll { get; init; }
    public required Node RowHolder { get; init; }
    public required Node TempRowHolder { get; init; }
    public required Node NothingYetText { get; init; }
    public required Node CategoryHeader { get; init; }
    public required Button CategoryBackButton { get; init; }
    public required Label CategoryTitle { get; init; }
    /// <summary>
    /// Built under the inactive Templates node, so it isn't drawn itself; GridController gets it as
    /// the prefab for its cells.
    /// </summary>
    public required Node CellTemplate { get; init; }

    public required GalleryHeaderLayout.Nodes Header { get; init; }
    public required GalleryFooterLayout.Nodes Footer { get; init; }
    public required GalleryScreensLayout.Screens Screens { get; init; }
    public required GalleryScreensLayout.Dialogs Dialogs { get; init; }
    public required ShellDialogsLayout.Nodes ShellDialogs { get; init; }
    public required GalleryScreensLayout.GamesService GamesService { get; init; }
    /// <summary>
    /// Left empty by the layout; DownloadPanel.Build fills it during the scene build.
    /// </summary>
    public required Node DownloadHolder { get; init; }
    public required Node Blocker { get; init; }
    public required Node Loader { get; init; }
}
