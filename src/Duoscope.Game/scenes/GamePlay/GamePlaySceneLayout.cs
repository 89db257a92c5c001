using System.Numerics;
using Duoscope.Engine.Canvas;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Ui;
using Duoscope.Game.Play;
using Duoscope.Game.Ui;
using Image = Duoscope.Engine.Ui.Image;

namespace Duoscope.Game.Scenes;

/// <summary>
/// Builds the nodes of the play scene. Behaviour is attached afterwards (<see cref="GamePlayScene"/>), so this file
/// only says where things are and how they look.
///
/// Node map (names are the ones the play screen's components look up or compare):
/// <code>
/// EventSystem                          EventSystem
/// PlayFieldCanvas                      ScreenCanvas 2048 units wide: one unit is one pixel of the 2048 reference picture
/// ├ Background                         app background
/// ├ imageBackground                    Button over a transparent Image: the miss area. It is an ancestor of both copies, so
/// │ │                                  a tap on a picture that meets no part region bubbles up to it; drags go to the scroll views.
/// │ └ ScrollersHolder                  Vertical- (or, in a landscape window, Horizontal-) LayoutGroup, the copies' common
/// │   │                                parent (the zoom synchroniser's node) + CopyPairSnap
/// │   ├ Top Scroller Object            ScrollRect (content = its child 0) + RectMask + ScrollerController; flexible size
/// │   │ └ TopImageObject               Image of the picture + ScrollerImageControllerNew; parent of "Part - 1".."Part - N",
/// │   │                                then of BlurredPicture (inactive: the picture shrunk, shown on a miss by MissBlur), HitsHolder
/// │   │                                and HintsHolder once the parts are built
/// │   ├ MiddleBorder                   primary-blue divider, fixed thickness
/// │   └ (Bottom Scroller Object)       the copy made at run time, child 0 renamed "BottomImageObject"
/// ├ HitsHolder                         found-marker container (moved under TopImageObject before the copy is made)
/// ├ HintsHolder                        hint-marker container (likewise)
/// ├ BlurredImage                       inactive: the frost over the copies' blurred pictures during a miss penalty, swallowing taps
/// └ Blocker                            transparent tap catcher over the field, on while loading and after the finish
/// PlayScreenCanvas                     ScreenCanvas 946 units wide (2048 high in a landscape window), drawn and tapped above the field
/// ├ TopBar                             white bar at the top
/// │ ├ BackButton                       icon button
/// │ ├ Hearts                           life counter: Icon (heart, or the unlimited picture), Count
/// │ ├ ProgressDots                     row of ten dots, made from Templates/DotTemplate when it first activates
/// │ └ HintButton                       child 0 "Bulb" icon, "Count" text, "PlayAdIcon" badge (inactive)
/// ├ FinishScreen                       inactive: the finish screen (its own map in FinishScreenLayout)
/// ├ GameplayDialogs                    the screen's dialogs, inactive (GameplayDialogsLayout)
/// └ Loader                             loading overlay: LoaderWrapper (LoaderParent: spinner and percentage;
///                                      RetryButtonParent → RetryButton), BadContentWrapper (Retry, BackButton),
///                                      NoInternetDialog (NoInternetDialog's map); the last three inactive
/// GameplayControllers                  the screen's controllers
/// Templates (inactive)
/// ├ PartTemplate                       Image (the difference picture); anchors and pivot at the image centre
/// │ ├ ColliderButton                   child 0: Button over an invisible Image that takes taps only on opaque pixels
/// │ ├ HitImage                         child 1, inactive: Button, the found marker
/// │ └ HintObject                       child 2, inactive: the hint marker
/// └ DotTemplate                        a progress dot; child 0 "Lit" (inactive) is the lit state
/// </code>
/// The copies live on their own canvas in picture units because part positions and sizes come from the content in
/// pixels of the 2048 reference picture, measured from the picture's centre (see <c>PartDataSetup</c>): with the image
/// 2048 units wide at scale 1, they land on the picture without any conversion. Where each copy sits and how its picture
/// is cut for the window's shape is the <see cref="CopyFrame"/> measured as the screen is built.
/// </summary>
public static class GamePlaySceneLayout
{
    public const string FieldCanvasName = "PlayFieldCanvas";
    public const string UiCanvasName = "PlayScreenCanvas";
    public const string ImageBackgroundName = "imageBackground";
    public const string ScrollersHolderName = "ScrollersHolder";
    public const string TopScrollerName = "Top Scroller Object";
    public const string TopImageName = "TopImageObject";
    public const string MiddleBorderName = "MiddleBorder";
    public const string HitsHolderName = "HitsHolder";
    public const string HintsHolderName = "HintsHolder";
    public const string BlurredImageName = "BlurredImage";
    public const string BlockerName = "Blocker";
    public const string ControllersName = "GameplayControllers";
    public const string PartTemplateName = "PartTemplate";
    public const string ColliderButtonName = "ColliderButton";
    public const string HitImageName = "HitImage";
    public const string HintObjectName = "HintObject";
    public const string DotTemplateName = "DotTemplate";

    /// <summary>Width of the picture canvas: the reference picture's width.</summary>
    public const float PictureUnits = CopyFrame.PictureUnits;

    public static GamePlayLayout Build()
    {
        var frame = CopyFrame.Measure();
        var eventSystem = new Node("EventSystem");
        eventSystem.AddComponent<EventSystem>();

        var field = new Node(FieldCanvasName);
        field.AddComponent<ScreenCanvas>(c => c.ReferenceResolution = new Vector2(PictureUnits, PictureUnits * 2048 / UiMetrics.ReferenceWidth));
        UiShapes.Solid(UiNodes.Fill(field, "Background"), UiPalette.Background);

        float barInPictureUnits = frame.BarHeight;
        var imageBackground = UiNodes.Fill(field, ImageBackgroundName, top: barInPictureUnits);
        var backgroundImage = UiShapes.Solid(imageBackground, UiPalette.Transparent, raycast: true);
        var missButton = imageBackground.AddComponent<Button>(b =>
        {
            b.TargetGraphic = backgroundImage;
            // The miss area has no look of its own: its states must not tint anything.
            b.PressedColor = b.NormalColor;
            b.DisabledColor = b.NormalColor;
        });

        var holder = UiNodes.Fill(imageBackground, ScrollersHolderName);
        HorizontalOrVerticalLayoutGroup pair = frame.SideBySide ? holder.AddComponent<HorizontalLayoutGroup>() : holder.AddComponent<VerticalLayoutGroup>();
        pair.ChildControlWidth = true;
        pair.ChildControlHeight = true;
        pair.ChildForceExpandWidth = !frame.SideBySide;
        pair.ChildForceExpandHeight = frame.SideBySide;

        var topScroller = UiNodes.Child(holder, TopScrollerName);
        topScroller.AddComponent<LayoutElement>(e =>
        {
            e.FlexibleHeight = 1;
            e.FlexibleWidth = 1;
        });
        topScroller.AddComponent<RectMask>();
        var topImage = UiNodes.Centred(topScroller, TopImageName, frame.ImageSize);
        topImage.AddComponent<Image>(i => i.RaycastTarget = true);
        var scroll = topScroller.AddComponent<ScrollRect>(s =>
        {
            s.Content = topImage;
            s.MovementType = MovementType.Clamped;
        });

        var border = UiNodes.Child(holder, MiddleBorderName);
        var divider = border.AddComponent<LayoutElement>(e =>
        {
            e.FlexibleHeight = 0;
            e.FlexibleWidth = 0;
        });
        UiShapes.Solid(border, UiPalette.Primary);
        holder.AddComponent<CopyPairSnap>(s =>
        {
            s.divider = divider;
            s.sideBySide = frame.SideBySide;
            s.thickness = frame.Divider;
        });

        var hits = UiNodes.Fill(field, HitsHolderName);
        var hints = UiNodes.Fill(field, HintsHolderName);

        var blurred = UiNodes.Fill(field, BlurredImageName, top: barInPictureUnits);
        UiShapes.Solid(blurred, UiPalette.Frost, raycast: true);
        blurred.SetActive(false);

        var blocker = UiNodes.Fill(field, BlockerName, top: barInPictureUnits);
        UiShapes.Solid(blocker, UiPalette.Transparent, raycast: true);

        var ui = new Node(UiCanvasName);
        ui.AddComponent<ScreenCanvas>(c =>
        {
            c.SortOrder = 1;
            // A landscape window keeps the phone's bar height: the interface matches the window's height there.
            c.MatchWidthOrHeight = frame.SideBySide ? 1 : 0;
        });
        var bar = PlayTopBar.Build(ui);

        var finish = UiNodes.Fill(ui, "FinishScreen");
        var finishNodes = FinishScreenLayout.Build(finish);
        finish.SetActive(false);
        var dialogs = GameplayDialogsLayout.Build(ui);

        var loader = LoaderOverlayLayout.Build(ui);

        var controllers = new Node(ControllersName);
        var templates = new Node("Templates");
        templates.SetActive(false);
        var partTemplate = BuildPartTemplate(templates);
        var dotTemplate = PlayTopBar.BuildDotTemplate(templates);

        return new GamePlayLayout
        {
            EventSystem = eventSystem,
            FieldCanvas = field,
            UiCanvas = ui,
            Controllers = controllers,
            Templates = templates,
            ImageBackground = imageBackground,
            ImageBackgroundButton = missButton,
            ScrollersHolder = holder,
            TopScroller = topScroller,
            TopScrollRect = scroll,
            TopImage = topImage,
            MiddleBorder = border,
            HitsHolder = hits,
            HintsHolder = hints,
            BlurredImage = blurred,
            Blocker = blocker,
            PartTemplate = partTemplate,
            TopBar = bar.Bar,
            BackButton = bar.BackButton,
            Hearts = bar.Hearts,
            HeartsIcon = bar.HeartsIcon,
            HeartsCount = bar.HeartsCount,
            ProgressDots = bar.ProgressDots,
            DotTemplate = dotTemplate,
            HintButton = bar.HintButton,
            HintCount = bar.HintCount,
            PlayAdIcon = bar.PlayAdIcon,
            FinishScreen = finish,
            Finish = finishNodes,
            Dialogs = dialogs,
            Loader = loader,
        };
    }

    /// <summary>
    /// The part template, in the children order the play screen relies on. Its anchors and pivot sit at the centre
    /// of the image, so a part's position is the position of its centre measured from the picture's centre.
    /// </summary>
    private static Node BuildPartTemplate(Node parent)
    {
        var part = UiNodes.Centred(parent, PartTemplateName, Vector2.Zero);
        part.AddComponent<Image>(i => i.RaycastTarget = false);

        var collider = UiNodes.Centred(part, ColliderButtonName, Vector2.Zero);
        var colliderImage = collider.AddComponent<Image>(i =>
        {
            // Invisible, yet it takes taps (only on the collider picture's opaque pixels once the part is set up).
            i.Alpha = 0;
            i.RaycastTarget = true;
        });
        collider.AddComponent<Button>(b => b.TargetGraphic = colliderImage);

        var hit = UiNodes.Centred(part, HitImageName, Vector2.Zero);
        var hitImage = hit.AddComponent<Image>(i =>
        {
            i.Alpha = 0;
            i.RaycastTarget = true;
        });
        hit.AddComponent<Button>(b => b.TargetGraphic = hitImage);
        hit.SetActive(false);

        var hint = UiNodes.Centred(part, HintObjectName, Vector2.Zero);
        hint.SetActive(false);
        return part;
    }
}
