using System.Collections;
using Duoscope.Engine.Components;
using Duoscope.Engine.Logging;
using Duoscope.Engine.Routines;
using Duoscope.Engine.Ui;
using Duoscope.Game.Core;

namespace Duoscope.Game.Localization;

/// <summary>
/// Keeps the label on its node showing the translation of <see cref="key"/>: set when it is activated and again on
/// every <c>changeTextEvent</c>, once the manager is ready (until then it waits frame by frame).
/// </summary>
public class LocalizedText : Component
{
    public string key = "";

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

    public void SetText() => RestartRoutine(ref _pending, SetWhenReady());

    private IEnumerator SetWhenReady()
    {
        while (LocalizationManager.instance is not { isReady: true }) yield return null;
        var label = _label ??= GetComponent<Label>();
        if (label is null)
        {
            Log.Error($"LocalizedText \"{key}\" on '{Node.Name}' has no label to set");
            yield break;
        }
        label.Text = LocalizationManager.instance.GetLocalizedValue(key);
    }
}
