using System.Numerics;
using Duoscope.Engine.Canvas;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Ui;
using Duoscope.Game.Localization;

using Duoscope.Game.Ui;
using Duoscope.Game.Core;

namespace Duoscope.Game.Scenes;

/// <summary>
/// Builds the nodes of the splash scene; behaviour is attached in <see cref="SplashScene"/>.
///
/// Node map:
/// <code>
/// EventSystem                    EventSystem
/// SplashCanvas                   ScreenCanvas 946 units wide; its column of content kept in view (UiCanvasFit)
/// ├ Background                   app background
/// ├ ContinueBackgroundButton     transparent Button over the whole splash: a tap anywhere continues once it is interactable
/// ├ SplashWrapper                the splash's content, a centred column
/// │ ├ Logo, Title, Tagline
/// │ ├ LoaderParent               the progress spot: Loader (spinner), LoadingText, LoadingPercentage (+ LoadingController),
/// │ │                            CheckmarkAnimation (inactive, pops in); one of them shows at a time
/// │ └ ContinueButton             inactive until the catalog is ready
/// └ NoInternetConnectionDialog   inactive: a card under the column saying not every picture arrived, with RetryButton
/// SplashControllers              SplashController
/// </code>
/// The retry card is not modal: after a failed download the shipped pictures are ready too, and the player may go on.
/// </summary>
public static class SplashSceneLayout
{
    /// <summary>The height the column of content needs, in layout units.</summary>
    public const float ColumnHeight = 1800;

    public const string CanvasName = "SplashCanvas";

    public static SplashLayout Build()
    {
        var eventSystem = new Node("EventSystem");
        eventSystem.AddComponent<EventSystem>();

        var canvas = new Node(CanvasName);
        canvas.AddComponent<ScreenCanvas>();
        canvas.AddComponent<UiCanvasFit>(f => f.columnHeight = ColumnHeight);
        UiShapes.Solid(UiNodes.Fill(canvas, "Background"), UiPalette.Background);

        var backgroundNode = UiNodes.Fill(canvas, "ContinueBackgroundButton");
        var background = UiButtons.Bind(backgroundNode, UiShapes.Solid(backgroundNode, UiPalette.Transparent, raycast: true));

        var wrapper = UiNodes.Centred(canvas, "SplashWrapper", new Vector2(UiMetrics.ReferenceWidth, 1500), new Vector2(0, 80));
        UiLogo.Create(wrapper, UiNodes.Centre, new Vector2(0, 480), 300);
        UiText.Box(wrapper, "Title", "Duoscope", TextRole.Title, UiPalette.Text, new Vector2(800, 100), new Vector2(0, 250));
        LocalizedText.Attach(UiText.Box(wrapper, "Tagline", "Find the ten differences", TextRole.Body, UiPalette.SecondaryText,
            new Vector2(800, 60), new Vector2(0, 170)));

        var loaderParent = UiNodes.Centred(wrapper, "LoaderParent", new Vector2(700, 260), new Vector2(0, -80));
        var loader = UiSpinner.Create(loaderParent, "Loader", 140, UiPalette.Primary);
        var loadingLabel = UiText.Box(loaderParent, "LoadingText", "Loading pictures", TextRole.Body, UiPalette.SecondaryText,
            new Vector2(660, 60), new Vector2(0, 50));
        LocalizedText.Attach(loadingLabel);
        var loadingText = loadingLabel.Node;
        loadingText.SetActive(false);
        var percentage = UiText.Box(loaderParent, "LoadingPercentage", "0%", TextRole.Title, UiPalette.Primary, new Vector2(400, 100), new Vector2(0, -40));
        percentage.Node.SetActive(false);
        var check = UiNodes.Centred(loaderParent, "CheckmarkAnimation", new Vector2(140, 140));
        UiShapes.Circle(check, UiPalette.Success);
        UiButtons.IconImage(check, "Icon", "check", 84, UiPalette.Card);
        check.AddComponent<UiPop>();
        check.SetActive(false);

        var continueButton = UiButtons.Primary(wrapper, "ContinueButton", "Continue", UiNodes.Centre, new Vector2(0, -380), 520);
        LocalizedText.AttachToButton(continueButton);
        continueButton.Node.SetActive(false);

        var dialog = UiNodes.Centred(canvas, "NoInternetConnectionDialog", new Vector2(800, 340), new Vector2(0, -700));
        var card = UiShapes.Card(dialog, "Card", UiNodes.Centre, Vector2.Zero, new Vector2(800, 340));
        LocalizedText.Attach(UiText.Box(card, "Message", "Some pictures could not be downloaded. Check your connection and try again.",
            TextRole.Body, UiPalette.Text, new Vector2(720, 120), new Vector2(0, 84)));
        var retry = UiButtons.Secondary(card, "RetryButton", "Try again", new Vector2(0.5f, 0), new Vector2(0, 40), 420);
        LocalizedText.AttachToButton(retry);
        dialog.SetActive(false);

        var controllers = new Node("SplashControllers");
        return new SplashLayout
        {
            EventSystem = eventSystem,
            Canvas = canvas,
            Controllers = controllers,
            SplashWrapper = wrapper,
            ContinueBackgroundButton = background,
            LoaderParent = loaderParent,
            Loader = loader,
            LoadingText = loadingText,
            LoadingPercentage = percentage,
            CheckmarkAnimation = check,
            ContinueButton = continueButton,
            NoInternetConnectionDialog = dialog,
            RetryButton = retry,
        };
    }
}
