/*
 * Builds a modal consent overlay and turns the player's clicks into one ConsentChoice. Show
 * creates the root and the main card, whose accept and reject buttons go straight to Finish, while
 * the manage button replaces that card with one holding two switches and a save button. The
 * switches edit two fields that Finish receives only on save. Finish hands the choice to the
 * decide delegate, tears the overlay down, then reports the result to the callback given to Show.
 */
using System.Numerics;
using Duoscope.Engine.Logging;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Ui;
using Duoscope.Game.Platform;
using Duoscope.Game.Ui;
using Gdpr = Duoscope.Game.Services.GDPR.LocalizationManager;

namespace Duoscope.Platform.Desktop.Consent;

/// <summary>
/// The consent form, drawn over every screen: what the data is for, then accept all, reject all, or choose per purpose
/// (personalised ads, game analytics). Dismissal is reported once the choice is kept.
/// </summary>
public sealed class InWindowConsentForm(ConsentChoice? current, Func<ConsentChoice, ConsentError?> decide) : IConsentForm
{
    public const string RootName = "ConsentForm";

    private Node? _root;
    private Action<ConsentError?>? _dismissed;
    /// <summary>
    /// An earlier choice presets the switches. With none, both start off, so a player who opens the
    /// manage card and saves at once consents to nothing.
    /// </summary>
    private bool _ads = current?.PersonalisedAds ?? false, _analytics = current?.Analytics ?? false;

    /// <summary>The form's nodes while it is shown, for tests and the developer's tree dump.</summary>
    public Node? Root => _root is { IsDestroyed: false } root ? root : null;

    public void Show(Action<ConsentError?> dismissed)
    {
        // Tests Root rather than _root, so a form whose nodes were destroyed from elsewhere counts
        // as closed and can be shown again. While it is up, the first caller's callback stays in
        // place.
        if (Root is not null)
        {
            Log.Warning("consent: the form is already shown");
            return;
        }
        _dismissed = dismissed;
        _root = UiOverlay.Create(RootName);
        BuildMain(_root);
    }

    private static Gdpr Texts => Gdpr.instance;

    private void BuildMain(Node root)
    {
        var (_, card) = UiDialogs.Create(root, "Main", Texts.ReturnLocalizedText(Gdpr.ConsentTitle), new Vector2(840, 1000));
        Message(card, Texts.ReturnLocalizedText(Gdpr.ConsentMessage));
        // Accept and reject pass fixed values and ignore the switch fields. The numbers 400, 272
        // and 130 are heights above the card's bottom edge, so the buttons stack downwards in this
        // order.
        Button(card, "AcceptButton", Gdpr.AcceptAll, primary: true, 400, () => Finish(true, true));
        Button(card, "RejectButton", Gdpr.RejectAll, primary: false, 272, () => Finish(false, false));
        Quiet(card, "ManageButton", Texts.ReturnLocalizedText(Gdpr.ManageChoices), 130, () =>
        {
            // The name must match the one given in BuildMain. Only the card goes: the root stays
            // alive, so Root remains non-null and a second Show is still refused.
            root.Find("Main")!.Destroy();
            BuildManage(root);
        });
    }

    private void BuildManage(Node root)
    {
        var (_, card) = UiDialogs.Create(root, "Manage", Texts.ReturnLocalizedText(Gdpr.ManageChoices), new Vector2(840, 780));
        Switch(card, "AdsSwitch", Gdpr.PersonalisedAds, 480, () => _ads, v => _ads = v);
        Switch(card, "AnalyticsSwitch", Gdpr.Analytics, 340, () => _analytics, v => _analytics = v);
        Button(card, "SaveButton", Gdpr.SaveChoices, primary: true, 130, () => Finish(_ads, _analytics));
    }

    private void Finish(bool ads, bool analytics)
    {
        // Decides while the form is still up. An error is logged and passed on to the callback,
        // but the form closes either way.
        var error = decide(new ConsentChoice(ads, analytics, DateTime.UtcNow));
        if (error is not null) Log.Error("consent: " + error.Message);
        _root?.Destroy();
        _root = null;
        // The field is cleared before the call, so a callback that shows the form again does not
        // have its new callback wiped afterwards.
        var dismissed = _dismissed;
        _dismissed = null;
        dismissed?.Invoke(error);
    }

    private static void Message(Node card, string text)
    {
        var node = UiNodes.TopBand(card, "Message", 320, UiMetrics.Padding * 2 + 130);
        node.Rect.SizeDelta = new Vector2(-UiMetrics.Padding * 4, 320);
        UiText.Add(node, text, TextRole.Body, UiPalette.SecondaryText).Language = Texts.LanguageTag;
    }

    private static void Button(Node card, string name, int text, bool primary, float fromBottom, Action clicked)
    {
        string label = Texts.ReturnLocalizedText(text);
        var anchor = new Vector2(0.5f, 0);
        var button = primary
            ? UiButtons.Primary(card, name, label, anchor, new Vector2(0, fromBottom), 640)
            : UiButtons.Secondary(card, name, label, anchor, new Vector2(0, fromBottom), 640);
        button.OnClick.AddListener(() => clicked());
    }

    private static void Quiet(Node card, string name, string text, float fromBottom, Action clicked)
    {
        var node = UiNodes.At(card, name, new Vector2(0.5f, 0), new Vector2(0, fromBottom), new Vector2(640, 88));
        UiText.Fill(node, "Text", text, TextRole.Label, UiPalette.Primary);
        // The transparent shape draws nothing visible but takes the raycast, giving the bare text
        // a clickable area.
        UiButtons.Bind(node, UiShapes.Solid(node, UiPalette.Transparent, raycast: true)).OnClick.AddListener(() => clicked());
    }

    /// <summary>A row with the purpose's name and a pill that says on or off and flips on a click.</summary>
    private static void Switch(Node card, string name, int text, float fromBottom, Func<bool> get, Action<bool> set)
    {
        var row = UiNodes.At(card, name, new Vector2(0.5f, 0), new Vector2(0, fromBottom), new Vector2(700, 112));
        UiShapes.Rounded(row, UiPalette.Background, UiMetrics.ButtonRadius);
        var caption = UiNodes.Fill(row, "Caption", left: 32, right: 220);
        UiText.Add(caption, Texts.ReturnLocalizedText(text), TextRole.Label, UiPalette.Text, TextAnchor.MiddleLeft);
        var pillNode = UiNodes.At(row, "Toggle", new Vector2(1, 0.5f), new Vector2(-24, 0), new Vector2(176, 72));
        var fill = UiShapes.Rounded(pillNode, UiPalette.Primary, 36, raycast: true);
        var state = UiText.Fill(pillNode, "Text", "", TextRole.Label, UiPalette.Card);
        // Repaints the pill from get, keeping no copy of the state. With _ads false, a click sets
        // it to true, and this then picks the primary colour and the On text.
        void Show()
        {
            bool on = get();
            fill.Color = on ? UiPalette.Primary : UiPalette.InactiveCategory;
            state.Text = Texts.ReturnLocalizedText(on ? Gdpr.On : Gdpr.Off);
        }
        // The label was created empty, so it needs this first paint before any click.
        Show();
        UiButtons.Bind(pillNode, fill).OnClick.AddListener(() =>
        {
            set(!get());
            Show();
        });
    }
}
