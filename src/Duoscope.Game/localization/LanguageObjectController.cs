using Duoscope.Engine.Components;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Storage;
using Duoscope.Engine.Typography;
using Duoscope.Engine.Ui;
using Duoscope.Game.Content;
using Duoscope.Game.Core;
using Image = Duoscope.Engine.Ui.Image;

namespace Duoscope.Game.Localization;

/// <summary>
/// One language of the language dialog. Selecting it (a tap, or the dialog opening on its language) checks it and
/// unchecks the others, stores the choice, moves it to the top, loads the language and closes the dialogs.
/// </summary>
public class LanguageObjectController : Component
{
    public const string CheckedColor = "3DC035FF";
    public const string UncheckedColor = "A2B0CBFF";
    public const float CheckedFontSize = 48;
    public const float UncheckedFontSize = 40;

    public Node? checkedImage;
    public Label? languageText;
    public FontWeight boldFont = FontWeight.Bold;
    public FontWeight semiboldFont = FontWeight.SemiBold;
    public string languageKey = LanguageTable.English;

    /// <summary>The entry's highlight, shown while it is the chosen language.</summary>
    public Image? backgroundImage;

    /// <summary>The dialog the entry belongs to (it closes the dialogs after a choice).</summary>
    public LanguageDialogController? dialog;

    private Button? _button;

    protected override void OnEnable()
    {
        CustomEvents.setLanguageTextEvent.AddListener(SetLanguageText);
        CustomEvents.uncheckLanguageEvent.AddListener(UncheckLanguage);
        CustomEvents.setLanguageToDialogEvent.AddListener(SetCurrentLanguageOnOpening);
    }

    protected override void OnDisable()
    {
        CustomEvents.setLanguageTextEvent.RemoveListener(SetLanguageText);
        CustomEvents.uncheckLanguageEvent.RemoveListener(UncheckLanguage);
        CustomEvents.setLanguageToDialogEvent.RemoveListener(SetCurrentLanguageOnOpening);
    }

    protected override void Start()
    {
        _button = GetComponent<Button>();
        _button?.OnClick.AddListener(SetCurrentLanguage);
    }

    /// <summary>An entry that has no text yet (only the one just made) takes the language it shows.</summary>
    public void SetLanguageText(string value, string key)
    {
        if (languageText is null || languageText.Text.Length > 0) return;
        languageText.Text = value;
        languageKey = key;
    }

    public void SetCurrentLanguageOnOpening(string language)
    {
        if (language == languageKey) SetCurrentLanguage();
    }

    public void SetCurrentLanguage()
    {
        CustomEvents.uncheckLanguageEvent.Invoke();
        checkedImage?.SetActive(true);
        Style(CheckedColor, CheckedFontSize, boldFont);
        if (backgroundImage is not null) backgroundImage.Enabled = true;
        PlayerPrefs.SetString(PrefsKeys.LanguagePrefsKey, languageKey);
        PlayerPrefs.Save();
        CustomEvents.setLanguageToSettingsScreenEvent.Invoke();
        MoveLanguageOnTopOfTheDialog();
        LocalizationManager.instance?.LoadLocalizedText(languageKey);
        CustomEvents.localizeTextInstantEvent.Invoke();
        dialog?.CloseAllDialogs();
    }

    public void MoveLanguageOnTopOfTheDialog()
    {
        Node.SetAsFirstSibling();
        CustomEvents.rearangeLanguagesEvent.Invoke(languageText?.Text ?? "");
    }

    public void UncheckLanguage()
    {
        if (checkedImage is null || !checkedImage.ActiveSelf) return;
        checkedImage.SetActive(false);
        Style(UncheckedColor, UncheckedFontSize, semiboldFont);
        if (backgroundImage is not null) backgroundImage.Enabled = false;
    }

    public bool IsChecked => checkedImage is { ActiveSelf: true };

    private void Style(string color, float size, FontWeight weight)
    {
        if (languageText is null) return;
        languageText.Color = UtilityClass.GetColorFromHex(color);
        languageText.FontSize = size;
        languageText.Weight = weight;
    }
}
