using Duoscope.Game.Ui;
using Duoscope.Game.Core;
using System.Numerics;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Rendering;
using Duoscope.Engine.Ui;
using Duoscope.Game.Gallery;
using Image = Duoscope.Engine.Ui.Image;

namespace Duoscope.Game.Scenes;

/// <summary>
/// Builds the nodes of the gallery scene. Behaviour is attached afterwards (<see cref="GalleryScene"/>), so this file
/// only says where things are and how they look.
///
/// Node map (one canvas, 946 units wide; later siblings draw on top and take taps first):
/// <code>
/// EventSystem
/// GalleryCanvas                        ScreenCanvas
/// ├ Background
/// ├ Page                               a column 946 units wide and the window's height (UiCanvasFit picks the scale)
/// │ ├ GalleryWrapper                     fills the canvas: the gallery's own rectangle (its height sets the scroll limit)
/// │ │ ├ Gallery Scroll View            ScrollRect + RectMask; top edge −380 (bar shown) / −290, bottom edge over the footer
/// │ │ │ └ RowHolder                    content: VerticalLayoutGroup (off once the rows are placed), "Row 0" … "Row 6",
/// │ │ │                                each holding three cells "Image N" made from Templates/CellTemplate
/// │ │ ├ TempRowHolder                  where rows wait while they are put back in order
/// │ │ ├ CategoryHeader                 inactive: the chosen category's strip (back button, "#Category") over the grid
/// │ │ ├ NothingYetText                 inactive: a tab with no pictures
/// │ │ └ DownloadHolder                 above the footer: where the scene puts the download panel (DownloadPanel's map)
/// │ ├ SettingsWrapper, StatisticWrapper, CreditsWrapper, ShopWrapper   inactive screens between header and footer
/// │ ├ Header                           logo / back + title, level bar place, hints, shop; TabsWrapper; CategoriesWrapper
/// │ └ Footer                           five tab buttons and the BlueWrapper highlight
/// ├ QuitDialog, NoInternetDialog       inactive dialogs of the hub
/// ├ LanguageDialog, DailyRewardDialog, RewardDialog, LostLivesDialog, WatchVideoDialog   inactive reward and video dialogs (ShellDialogsLayout)
/// ├ FlyingBulb, Toast                  inactive: the reward bulb on its way to the header; a short message
/// ├ GamesServiceScreen                 inactive: the leaderboard and achievements views
/// ├ UserInteractionBlocker             inactive: swallows taps while an external view opens
/// └ StartLoader                        inactive: the loading arc after a picture was chosen
/// GalleryControllers                   the page's controllers
/// Templates (inactive)                 CellTemplate, CategoryTemplate, CreditsDataObject
/// </code>
/// </summary>
public static class GallerySceneLayout
{
    public const string CanvasName = "GalleryCanvas";
    public const string RowHolderName = "RowHolder";
    public const float RowHeight = GalleryCellLayout.Height;
    public const float RowsTopPadding = 44;
    /// <summary>Layout units of height the page keeps in view in a wide window.</summary>
    public const float PageHeight = 1600;

    public static GalleryLayout Build()
    {
        var eventSystem = new Node("EventSystem");
        eventSystem.AddComponent<EventSystem>();

        var canvas = new Node(CanvasName);
        canvas.AddComponent<Duoscope.Engine.Canvas.ScreenCanvas>();
        canvas.AddComponent<UiCanvasFit>(f => f.columnHeight = PageHeight);
        UiShapes.Solid(UiNodes.Fill(canvas, "Background"), UiPalette.Background);
        // The page: a column as wide as the reference, the whole window's height, in the middle of a wide window.
        var page = new Node("Page", canvas);
        page.Rect.Set(new Vector2(0.5f, 0), new Vector2(0.5f, 1), UiNodes.Centre, Vector2.Zero, new Vector2(UiMetrics.ReferenceWidth, 0));

        var templates = new Node("Templates");
        templates.SetActive(false);
        var cellTemplate = GalleryCellLayout.Build(templates);

        var gallery = UiNodes.Fill(page, "GalleryWrapper");
        var scrollView = UiNodes.Fill(gallery, "Gallery Scroll View", 0, GalleryFooterLayout.Height, 0, -GridController.ScrollTopWithCategories);
        scrollView.AddComponent<RectMask>();
        // The gaps between cards take the wheel and drags too.
        UiShapes.Solid(scrollView, UiPalette.Transparent, raycast: true);
        var rowHolder = UiNodes.Child(scrollView, RowHolderName);
        float step = RowHeight + GallerySizeCalculator.RowSpacing;
        rowHolder.Rect.Set(new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), Vector2.Zero,
            new Vector2(0, RowsTopPadding + GridController.NumberOfRows * step));
        rowHolder.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.Spacing = GallerySizeCalculator.RowSpacing;
            g.Padding = new Padding(0, 0, RowsTopPadding, 0);
            g.ChildControlWidth = true;
            g.ChildForceExpandWidth = true;
            g.ChildAlignment = TextAnchor.UpperCenter;
        });
        for (int r = 0; r < GridController.NumberOfRows; r++)
        {
            var row = UiNodes.Child(rowHolder, GridScrollingController.RowNumberName(r));
            row.Rect.Set(new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(-2 * UiMetrics.Padding, RowHeight));
        }
        var scroll = scrollView.AddComponent<ScrollRect>(s =>
        {
            s.Content = rowHolder;
            s.Horizontal = false;
            s.MovementType = MovementType.Elastic;
            s.ScrollSensitivity = 120;
        });

        var temp = UiNodes.Fill(gallery, "TempRowHolder");

        var categoryHeader = UiNodes.TopBand(gallery, "CategoryHeader", CategoryHeaderController.StripHeight, Shell.HeaderControl.HeightWithCategories);
        UiShapes.Solid(categoryHeader, UiPalette.Background, raycast: true);
        var categoryBack = UiButtons.Icon(categoryHeader, "BackButton", "back", new Vector2(0, 0.5f), new Vector2(UiMetrics.Padding + 44, -4), 88);
        var categoryTitle = UiText.Box(categoryHeader, "Title", "", TextRole.Title, UiPalette.Text, new Vector2(640, 88), new Vector2(0, -4));
        categoryTitle.FontSize = 52;
        categoryHeader.SetActive(false);

        var nothing = UiNodes.At(gallery, "NothingYetText", new Vector2(0.5f, 0.5f), new Vector2(0, 80), new Vector2(760, 320));
        UiButtons.IconImage(nothing, "Icon", "gallery", 140, UiPalette.InactiveCategory, new Vector2(0, 90));
        UiText.Box(nothing, "Text", "Nothing here yet", TextRole.Title, UiPalette.SecondaryText, new Vector2(760, 88), new Vector2(0, -30));
        UiText.Box(nothing, "Hint", "Pictures you start or finish show up here.", TextRole.Body, UiPalette.SecondaryText,
            new Vector2(760, 80), new Vector2(0, -110));
        nothing.SetActive(false);
        var downloadHolder = UiNodes.Fill(gallery, "DownloadHolder", bottom: GalleryFooterLayout.Height);

        var screens = GalleryScreensLayout.BuildScreens(page, templates);
        var header = GalleryHeaderLayout.Build(page, templates);
        var footer = GalleryFooterLayout.Build(page);
        var dialogs = GalleryScreensLayout.BuildDialogs(canvas);
        var shellDialogs = ShellDialogsLayout.Build(canvas);
        var games = GalleryScreensLayout.BuildGamesService(canvas);
        var (blocker, loader) = GalleryScreensLayout.BuildOverlays(canvas);

        return new GalleryLayout
        {
            EventSystem = eventSystem,
            Canvas = canvas,
            Controllers = new Node("GalleryControllers"),
            Templates = templates,
            GalleryWrapper = gallery,
            ScrollView = scrollView,
            GridScroll = scroll,
            RowHolder = rowHolder,
            TempRowHolder = temp,
            NothingYetText = nothing,
            DownloadHolder = downloadHolder,
            CategoryHeader = categoryHeader,
            CategoryBackButton = categoryBack,
            CategoryTitle = categoryTitle,
            CellTemplate = cellTemplate,
            Header = header,
            Footer = footer,
            Screens = screens,
            Dialogs = dialogs,
            ShellDialogs = shellDialogs,
            GamesService = games,
            Blocker = blocker,
            Loader = loader,
        };
    }
}
