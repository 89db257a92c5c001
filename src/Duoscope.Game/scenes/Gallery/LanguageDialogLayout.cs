using System.Numerics;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Ui;
using Duoscope.Game.Localization;
using Duoscope.Game.Shell;
using Duoscope.Game.Ui;

namespace Duoscope.Game.Scenes;

/// <summary>
/// Builds the language dialog from the UI kit: a dimmed backdrop that closes it, a card with its title and close button,
/// and a scrolling list of the languages, each shown in its own name. Its buttons click as every button of the game.
/// </summary>
public static class LanguageDialogLayout
{
    public const string DialogName = "LanguageDialog";
    public const float EntryHeight = 112;
    public static readonly Vector2 CardSize = new(820, 1560);

    /// <summary>Every language of the game, in the table's order, with its name as its speakers write it.</summary>
    public static IReadOnlyList<Language> Languages { get; } =
    [
        new("English", "English"), new("French", "Français"), new("Spanish", "Español"), new("Portugese", "Português"),
        new("Italian", "Italiano"), new("German", "Deutsch"), new("Russian", "Русский"), new("Serbian", "Српски"),
        new("Croatian", "Hrvatski"), new("Arabic", "العربية"), new("Turkish", "Türkçe"), new("Thai", "ไทย"),
        new("Malay", "Bahasa Melayu"), new("Danish", "Dansk"), new("Dutch", "Nederlands"), new("Indonesian", "Bahasa Indonesia"),
        new("Vietnamese", "Tiếng Việt"), new("Polish", "Polski"), new("Chinese", "简体中文"), new("Norwegian", "Norsk"),
        new("Romanian", "Română"), new("Czech", "Čeština"), new("Korean ", "한국어"), new("Hungarian", "Magyar"),
        new("Swedish", "Svenska"), new("Japanese", "日本語"), new("Ukrainian", "Українська"), new("Slovak", "Slovenčina"),
        new("Taiwan", "繁體中文"),
    ];

    /// <summary>The dialog under <paramref name="parent"/> (a canvas), hidden until opened.</summary>
    public static LanguageDialogController Build(Node parent)
    {
        var dim = UiShapes.Dim(parent, DialogName);
        // A sibling behind the card, not the dim itself: a tap on the card would otherwise reach the dim's button.
        var backdrop = UiNodes.Fill(dim, "BackgroundButton");
        var background = Unstyled(backdrop, UiShapes.Solid(backdrop, UiPalette.Transparent, raycast: true));
        var card = UiShapes.Card(dim, "Card", UiNodes.Centre, Vector2.Zero, CardSize);

        var title = UiNodes.TopBand(card, "Title", 96, UiMetrics.Padding * 2);
        title.Rect.SizeDelta = new Vector2(-(UiMetrics.IconButtonSize + UiMetrics.Padding) * 2, 96);
        LocalizedText.Attach(UiText.Add(title, "LANGUAGE", TextRole.Title, UiPalette.Text));
        var back = UiButtons.Icon(card, "Back", "close", Vector2.One,
            new Vector2(-UiMetrics.IconButtonSize / 2 - UiMetrics.Padding, -UiMetrics.IconButtonSize / 2 - UiMetrics.Padding), 88);

        var scrollerNode = UiNodes.Fill(card, "Scroller", UiMetrics.Padding, UiMetrics.Padding * 2, UiMetrics.Padding, 96 + UiMetrics.Padding * 4);
        scrollerNode.AddComponent<RectMask>();
        UiShapes.Solid(scrollerNode, UiPalette.Transparent, raycast: true);
        var wrapper = new Node("LanguagesWrapper", scrollerNode);
        wrapper.Rect.Set(new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero);
        wrapper.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.ChildControlWidth = g.ChildControlHeight = true;
            g.ChildForceExpandWidth = true;
            g.ChildForceExpandHeight = false;
            g.Spacing = UiMetrics.Grid;
        });
        wrapper.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var scroller = scrollerNode.AddComponent<ScrollRect>(s =>
        {
            s.Content = wrapper;
            s.Horizontal = false;
            s.MovementType = MovementType.Clamped;
        });

        var template = EntryTemplate(card);
        var dialog = dim.AddComponent<LanguageDialogController>(d =>
        {
            d.languages = Languages.ToList();
            d.languageTemplate = template;
            d.LanguagesWrapper = wrapper;
            d.scroller = scroller;
            d.BackgroundButton = background;
            d.Back = back;
        });
        foreach (var button in new[] { back, background }) button.OnClick.AddListener(PlayClick);
        dim.SetActive(false);
        return dialog;
    }

    private static Node EntryTemplate(Node card)
    {
        var entry = UiNodes.Child(card, "LanguageTemplate");
        entry.AddComponent<LayoutElement>(e => e.PreferredHeight = EntryHeight);
        var hit = UiShapes.Solid(entry, UiPalette.Transparent, raycast: true);
        var highlight = UiShapes.Rounded(UiNodes.Fill(entry, "Background"), UiPalette.SoftBlue, UiMetrics.ButtonRadius);
        highlight.Enabled = false;
        var textNode = UiNodes.Fill(entry, "Text", UiMetrics.Padding * 2, 0, UiMetrics.IconButtonSize + UiMetrics.Padding, 0);
        var label = UiText.Add(textNode, "", TextRole.Label, UiPalette.SecondaryText, TextAnchor.MiddleLeft);
        var check = UiButtons.IconImage(entry, "Checked", "check", 56, UiPalette.Success);
        check.Node.Rect.Set(new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(0.5f, 0.5f),
            new Vector2(-UiMetrics.Padding * 2 - 28, 0), new Vector2(56, 56));
        check.Node.SetActive(false);
        Unstyled(entry, hit);
        var controller = entry.AddComponent<LanguageObjectController>(c =>
        {
            c.checkedImage = check.Node;
            c.languageText = label;
            c.backgroundImage = highlight;
        });
        // Declared on the template, so every entry made from it clicks too.
        entry.GetComponent<Button>()!.OnClick.AddDeclared(controller, _ => PlayClick());
        entry.SetActive(false);
        return entry;
    }

    private static void PlayClick() => SoundController.instance?.PlayClickUISound();

    // A button whose press shows nothing of its own (a backdrop, a list row).
    private static Button Unstyled(Node node, Image target) => node.AddComponent<Button>(b =>
    {
        b.TargetGraphic = target;
        b.PressedColor = b.NormalColor;
        b.DisabledColor = b.NormalColor;
    });
}
