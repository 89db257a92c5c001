using System.Numerics;
using Duoscope.Engine.Canvas;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Ui;
using Duoscope.Game.Localization;
using Duoscope.Game.Ui;
using Gdpr = Duoscope.Game.Services.GDPR.LocalizationManager;

namespace Duoscope.Game.Scenes;

/// <summary>
/// Builds the nodes of the consent scene, the first of the game; behaviour is attached in <see cref="ConsentScene"/>.
///
/// Node map:
/// <code>
/// EventSystem                    EventSystem
/// ConsentCanvas                  ScreenCanvas 946 units wide; its column of content kept in view (UiCanvasFit)
/// ├ Background                   app background with the logo
/// ├ AgeScreen                    inactive: the birth-year card
/// │ └ Card                       Title, Message, Scroller (Highlight band, UpArrow, Rows: five year labels
/// │                              top to bottom, DownArrow), ConfirmButton
/// └ Loader                       inactive: spinner while the consent state is asked for
/// StartGate                      OnlineConnectionController: activates ConsentFlow once the start may go on
/// ConsentFlow                    inactive: GDPRController
/// </code>
/// The consent form itself and the no-connection dialog are the platform's, drawn over everything.
/// </summary>
public static class ConsentSceneLayout
{
    /// <summary>The height the column of content needs, in layout units.</summary>
    public const float ColumnHeight = 1760;

    public const string CanvasName = "ConsentCanvas";
    public const int RowCount = 5;
    public const float RowSpacing = 112;

    public static ConsentLayout Build()
    {
        var eventSystem = new Node("EventSystem");
        eventSystem.AddComponent<EventSystem>();

        var canvas = new Node(CanvasName);
        canvas.AddComponent<ScreenCanvas>();
        canvas.AddComponent<UiCanvasFit>(f => f.columnHeight = ColumnHeight);
        var background = UiNodes.Fill(canvas, "Background");
        UiShapes.Solid(background, UiPalette.Background);
        UiLogo.Create(background, new Vector2(0.5f, 1), new Vector2(0, -96), 180);

        var ageScreen = UiNodes.Fill(canvas, "AgeScreen");
        var card = UiShapes.Card(ageScreen, "Card", UiNodes.Centre, new Vector2(0, -120), new Vector2(820, 1320));
        Title(card, "Title", Gdpr.AgeTitle, TextRole.Title, UiPalette.Text, 110, 56);
        Title(card, "Message", Gdpr.AgeMessage, TextRole.Body, UiPalette.SecondaryText, 120, 176);

        var scroller = UiNodes.Centred(card, "Scroller", new Vector2(560, 860), new Vector2(0, -20));
        var band = UiNodes.Centred(scroller, "Highlight", new Vector2(520, RowSpacing));
        UiShapes.Rounded(band, UiPalette.SoftBlue, UiMetrics.ButtonRadius);
        var up = UiButtons.Icon(scroller, "UpArrow", "back", new Vector2(0.5f, 1), new Vector2(0, -52), 96);
        up.Node.Find("Icon")!.Rect.LocalRotation = -90;
        var down = UiButtons.Icon(scroller, "DownArrow", "back", new Vector2(0.5f, 0), new Vector2(0, 52), 96);
        down.Node.Find("Icon")!.Rect.LocalRotation = 90;
        var rowsNode = UiNodes.Centred(scroller, "Rows", new Vector2(520, RowSpacing * RowCount));
        var rows = new List<Label>();
        for (int i = 0; i < RowCount; i++)
        {
            var row = UiText.Box(rowsNode, "Row " + i, "", TextRole.Number, UiPalette.Text, new Vector2(480, RowSpacing),
                new Vector2(0, (RowCount / 2 - i) * RowSpacing));
            row.ShrinkToFit = false;
            rows.Add(row);
        }

        var confirm = UiButtons.Primary(card, "ConfirmButton", "", new Vector2(0.5f, 0), new Vector2(0, 110), 560);
        ConsentText(confirm.Node.Find("Text")!.GetComponent<Label>()!, Gdpr.AgeConfirm);
        ageScreen.SetActive(false);

        var loader = UiNodes.Fill(canvas, "Loader");
        UiSpinner.Create(loader, "Spinner", 140, UiPalette.Primary);
        loader.SetActive(false);

        var gate = new Node("StartGate");
        var flow = new Node("ConsentFlow");
        flow.SetActive(false);
        return new ConsentLayout
        {
            EventSystem = eventSystem,
            Canvas = canvas,
            Gate = gate,
            ConsentFlow = flow,
            AgeScreen = ageScreen,
            YearRows = rows,
            UpArrow = up,
            DownArrow = down,
            ConfirmButton = confirm,
            Loader = loader,
        };
    }

    private static void Title(Node card, string name, int text, TextRole role, Engine.Rendering.Color32 color, float height, float fromTop)
    {
        var node = UiNodes.TopBand(card, name, height, fromTop);
        node.Rect.SizeDelta = new Vector2(-UiMetrics.Padding * 4, height);
        ConsentText(UiText.Add(node, "", role, color), text);
    }

    /// <summary>A text of the consent table, shown (and redrawn on a language change) by its number.</summary>
    private static void ConsentText(Label label, int indexInXml) =>
        label.Node.AddComponent<LocalizationObjectController>(c =>
        {
            c.indexInXml = indexInXml;
            c.localizer = Gdpr.instance;
        });
}
