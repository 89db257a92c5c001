using System.Collections;
using Duoscope.Engine.Components;
using Duoscope.Engine.Logging;
using Duoscope.Engine.Routines;
using Duoscope.Engine.Ui;
using Duoscope.Game.Core;

namespace Duoscope.Game.Localization;

/// <summary>
/// Keeps the label on its node showing the translation of <see cref="key"/>: set when it is activated and again on
/// every <c>changeTextEvent</c>, once the manager is ready (until then it waits frame by frame). Placeholders of the
/// translation ("[NUMBER]", "{NUM}") are filled from <see cref="replacements"/> each time.
/// </summary>
public class LocalizedText : Component
{
    public string key = "";

    /// <summary>Placeholder and the text put in its place, applied to the translation in order.</summary>
    public List<KeyValuePair<string, string>> replacements = new();

    private Label? _label;
    private RoutineHandle? _pending;

    protected override void OnEnable()
    {
        CustomEvents.changeTextEvent.AddListener(SetText);
        SetText();
    }

    protected override void OnDisable() => CustomEvents.changeTextEvent.RemoveListener(SetText);

    /// <summary>Makes <paramref name="label"/> show the translation of <paramref name="key"/> (by default its current text, the English key).</summary>
    public static LocalizedText Attach(Label label, string? key = null)
    {
        string k = key ?? label.Text;
        label.Text = LocalizationManager.Get(k);
        return label.Node.AddComponent<LocalizedText>(t => t.key = k);
    }

    /// <summary>Localizes the label of a kit button (its "Text" child).</summary>
    public static LocalizedText? AttachToButton(Button button, string? key = null) =>
        button.Node.Find("Text")?.GetComponent<Label>() is { } label ? Attach(label, key) : null;

    /// <summary>Fills <paramref name="placeholder"/> with <paramref name="value"/> now and after every language change.</summary>
    public LocalizedText Replace(string placeholder, string value)
    {
        int at = replacements.FindIndex(r => r.Key == placeholder);
        if (at >= 0) replacements[at] = new(placeholder, value);
        else replacements.Add(new(placeholder, value));
        if ((_label ??= GetComponent<Label>()) is { } label) label.Text = Compose(LocalizationManager.Get(key));
        return this;
    }

    public void SetText() => RestartRoutine(ref _pending, SetWhenReady());

    private string Compose(string translation)
    {
        foreach (var (placeholder, value) in replacements) translation = translation.Replace(placeholder, value, StringComparison.Ordinal);
        return translation;
    }

    private IEnumerator SetWhenReady()
    {
        while (LocalizationManager.instance is not { isReady: true }) yield return null;
        var label = _label ??= GetComponent<Label>();
        if (label is null)
        {
            Log.Error($"LocalizedText \"{key}\" on '{Node.Name}' has no label to set");
            yield break;
        }
        label.Text = Compose(LocalizationManager.instance.GetLocalizedValue(key));
    }
}
