using System.Numerics;
using Duoscope.Engine;
using Duoscope.Engine.Logging;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Ui;
using Duoscope.Game.Ui;

namespace Duoscope.Game.Services;

/// <summary>
/// The system-style alert dialog: a title, a confirm and a decline button, drawn over every screen of the app. On the
/// desktop it is a card in the window; besides the two buttons it can carry a line of explanation and a third, quiet choice.
/// </summary>
public sealed class CustomDialogBridge
{
    public const string RootName = "NativeAlertDialog";

    private static CustomDialogBridge? s_instance;

    static CustomDialogBridge() => StaticState.Register(() =>
    {
        s_instance?._root?.Destroy();
        s_instance = null;
        _confirmClickedDelegate = null;
        _declineClickedDelegate = null;
    });

    public static CustomDialogBridge instance => s_instance ??= new CustomDialogBridge();

    private static Action? _confirmClickedDelegate;
    private static Action? _declineClickedDelegate;

    private string _title = "", _confirm = "", _decline = "", _message = "";
    private (string Text, Action Clicked)? _extra;
    private Node? _root;
    private Label? _messageLabel;

    public bool IsShown => _root is { IsDestroyed: false, ActiveSelf: true };

    /// <summary>The shown dialog's nodes, for tests and the developer's tree dump.</summary>
    public Node? Root => _root;

    public void SetTexts(string title, string confirm, string decline)
    {
        (_title, _confirm, _decline) = (title, confirm, decline);
        Rebuild();
    }

    /// <summary>A line under the title; empty for none.</summary>
    public void SetMessage(string message)
    {
        _message = message;
        if (_messageLabel is not null) _messageLabel.Text = message;
        else Rebuild();
    }

    /// <summary>A third, quiet choice under the two buttons; null for none.</summary>
    public void SetExtraButton(string? text, Action? clicked)
    {
        _extra = text is not null && clicked is not null ? (text, clicked) : null;
        Rebuild();
    }

    public void SetDelegates(Action? confirm, Action? decline)
    {
        _confirmClickedDelegate = confirm;
        _declineClickedDelegate = decline;
    }

    public void ShowDialog()
    {
        _root ??= Build();
        _root.SetActive(true);
    }

    public void HideDialog() => _root?.SetActive(false);

    public static void ConfirmClicked()
    {
        Log.Info("alert dialog: confirm clicked");
        _confirmClickedDelegate?.Invoke();
    }

    public static void DeclineClicked()
    {
        Log.Info("alert dialog: decline clicked");
        _declineClickedDelegate?.Invoke();
    }

    // Texts change while the dialog may be up: the card is made again with them, in the same state.
    private void Rebuild()
    {
        if (_root is null) return;
        bool shown = _root.ActiveSelf;
        _root.Destroy();
        _root = Build();
        _root.SetActive(shown);
    }

    private Node Build()
    {
        var root = UiOverlay.Create(RootName);
        float height = 440 + (_message.Length > 0 ? 240 : 0) + (_extra is null ? 0 : 120);
        var (_, card) = UiDialogs.Create(root, "Dialog", _title, new Vector2(820, height));
        _messageLabel = null;
        float y = UiMetrics.Padding * 2 + 96 + 24;
        if (_message.Length > 0)
        {
            var message = UiNodes.TopBand(card, "Message", 140, y);
            message.Rect.SizeDelta = new Vector2(-UiMetrics.Padding * 4, 140);
            _messageLabel = UiText.Add(message, _message, TextRole.Body, UiPalette.SecondaryText);
        }
        float bottom = 56 + (_extra is null ? 0 : 120);
        var decline = UiButtons.Secondary(card, "DeclineButton", _decline, new Vector2(0.5f, 0), new Vector2(0, bottom + 52), 600);
        var confirm = UiButtons.Primary(card, "ConfirmButton", _confirm, new Vector2(0.5f, 0), new Vector2(0, bottom + 52 + 128), 600);
        confirm.OnClick.AddListener(ConfirmClicked);
        decline.OnClick.AddListener(DeclineClicked);
        if (_extra is { } extra)
        {
            var node = UiNodes.At(card, "ExtraButton", new Vector2(0.5f, 0), new Vector2(0, 100), new Vector2(600, 88));
            UiText.Fill(node, "Text", extra.Text, TextRole.Label, UiPalette.Primary);
            var button = UiButtons.Bind(node, UiShapes.Solid(node, UiPalette.Transparent, raycast: true));
            button.OnClick.AddListener(() => extra.Clicked());
        }
        root.SetActive(false);
        return root;
    }
}
