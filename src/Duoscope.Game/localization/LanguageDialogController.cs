using Duoscope.Engine.Components;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Storage;
using Duoscope.Engine.Ui;
using Duoscope.Game.Content;
using Duoscope.Game.Core;

namespace Duoscope.Game.Localization;

/// <summary>
/// The language dialog: one entry per language, the chosen one on top and checked, the others by name. Opened from the
/// settings screen; choosing a language closes it (with every other dialog of the hub that holds it).
/// </summary>
public class LanguageDialogController : Component
{
    public List<Language> languages = new();
    public Node? languageTemplate;
    public Node? LanguagesWrapper;
    public ScrollRect? scroller;
    public Button? BackgroundButton;
    public Button? Back;

    /// <summary>
    /// Closes every dialog of the hub this dialog belongs to; the hub sets it. Without a hub, closing hides this dialog.
    /// </summary>
    public Action? closeAllDialogs;

    protected override void OnEnable()
    {
        CustomEvents.rearangeLanguagesEvent.AddListener(RearangeAllLanguages);
        // The list opens at its top, where the chosen language stands.
        if (scroller is not null) scroller.VerticalNormalizedPosition = 1;
    }

    protected override void OnDisable() => CustomEvents.rearangeLanguagesEvent.RemoveListener(RearangeAllLanguages);

    protected override void Start()
    {
        Back?.OnClick.AddListener(CloseDialog);
        BackgroundButton?.OnClick.AddListener(CloseDialog);
        foreach (var language in languages) GenerateLanguage(language);
        SetLanguage();
        // Choosing the language on opening closed the dialogs; the dialog was asked for, so it stays open.
        Node.SetActive(true);
    }

    public void OpenDialog() => Node.SetActive(true);

    public void CloseDialog() => Node.SetActive(false);

    public void CloseAllDialogs()
    {
        if (closeAllDialogs is { } hub) hub();
        else Node.SetActive(false);
    }

    private void GenerateLanguage(Language language)
    {
        if (languageTemplate is null || LanguagesWrapper is null) return;
        var entry = Node.Instantiate(languageTemplate, LanguagesWrapper);
        entry.Rect.LocalScale = System.Numerics.Vector3.One;
        entry.Rect.LocalPosition = System.Numerics.Vector3.Zero;
        entry.Name = language.Key;
        if (entry.GetComponent<LanguageObjectController>() is { } controller) controller.dialog = this;
        entry.SetActive(true);
        CustomEvents.setLanguageTextEvent.Invoke(language.Value, language.Key);
    }

    private void SetLanguage()
    {
        if (!PlayerPrefs.HasKey(PrefsKeys.LanguagePrefsKey))
        {
            PlayerPrefs.SetString(PrefsKeys.LanguagePrefsKey, LocalizationManager.instance?.GetDefaultDeviceLanguage() ?? LanguageTable.English);
            PlayerPrefs.Save();
        }
        CustomEvents.setLanguageToDialogEvent.Invoke(PlayerPrefs.GetString(PrefsKeys.LanguagePrefsKey));
    }

    /// <summary>The entry showing <paramref name="text"/> first, then every other by language name; the list scrolled to the top.</summary>
    public void RearangeAllLanguages(string text)
    {
        string first = languages.FirstOrDefault(l => l.Value == text)?.Key ?? "";
        var order = languages.Select(l => l.Key).Order(StringComparer.Ordinal).ToList();
        if (order.Remove(first)) order.Insert(0, first);
        if (LanguagesWrapper is not null)
        {
            // Placed front to back, each move leaves the ones already placed where they are.
            int next = 0;
            foreach (var key in order)
                if (LanguagesWrapper.Find(key) is { } child) child.SiblingIndex = next++;
        }
        if (scroller is not null) scroller.VerticalNormalizedPosition = 1;
    }
}
