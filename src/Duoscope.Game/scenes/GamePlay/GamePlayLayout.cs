using Duoscope.Engine.Nodes;
using Duoscope.Engine.Ui;
using Image = Duoscope.Engine.Ui.Image;

using Duoscope.Game.Services;

namespace Duoscope.Game.Scenes;

/// <summary>
/// The nodes of one built play screen, for the code that attaches behaviour to them and for tests.
/// The node map and the reasons for the arrangement are at the top of <see cref="GamePlaySceneLayout"/>.
/// </summary>
public sealed class GamePlayLayout
{
    public required Node EventSystem { get; init; }
    public required Node FieldCanvas { get; init; }
    public required Node UiCanvas { get; init; }
    public required Node Controllers { get; init; }
    public required Node Templates { get; init; }

    // Play field (picture units).
    public required Node ImageBackground { get; init; }
    public required Button ImageBackgroundButton { get; init; }
    public required Node ScrollersHolder { get; init; }
    public required Node TopScroller { get; init; }
    public required ScrollRect TopScrollRect { get; init; }
    public required Node TopImage { get; init; }
    public required Node MiddleBorder { get; init; }
    public required Node HitsHolder { get; init; }
    public required Node HintsHolder { get; init; }
    public required Node BlurredImage { get; init; }
    public required Node Blocker { get; init; }
    public required Node PartTemplate { get; init; }

    // Interface (layout units).
    public required Node TopBar { get; init; }
    public required Button BackButton { get; init; }
    public required Node Hearts { get; init; }
    public required Image HeartsIcon { get; init; }
    public required Label HeartsCount { get; init; }
    public required Node ProgressDots { get; init; }
    public required Node DotTemplate { get; init; }
    public required Button HintButton { get; init; }
    public required Label HintCount { get; init; }
    public required Node PlayAdIcon { get; init; }
    public required Node FinishScreen { get; init; }
    public required FinishScreenNodes Finish { get; init; }
    public required GameplayDialogsLayout.Nodes Dialogs { get; init; }
    public required LoaderLayout Loader { get; init; }
}

/// <summary>The loading overlay's nodes, named as <c>LoaderController</c> knows them.</summary>
public sealed class LoaderLayout
{
    public required Node Root { get; init; }
    public required Node LoaderWrapper { get; init; }
    public required Node LoaderParent { get; init; }
    public required Label Percentage { get; init; }
    public required Node RetryButtonParent { get; init; }
    public required Button RetryButton { get; init; }
    public required Node BadContentWrapper { get; init; }
    public required Button BadContentRetryButton { get; init; }
    public required Button BackButton { get; init; }
    public required NoInternetDialogController NoInternet { get; init; }
}
