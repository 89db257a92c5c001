using Duoscope.Engine.Components;
using Duoscope.Engine.Ui;
using Duoscope.Game.Core;

namespace Duoscope.Game.Content;

/// <summary>A text element that shows the latest loading progress text as it comes.</summary>
public class LoadingController : Component
{
    public Label? text;

    protected override void Awake() => text ??= GetComponent<Label>();

    protected override void OnEnable() => CustomEvents.sendDownloadingProgressEvent.AddListener(SetProgressText);

    protected override void OnDisable() => CustomEvents.sendDownloadingProgressEvent.RemoveListener(SetProgressText);

    public void SetProgressText(string progress)
    {
        if (text is not null) text.Text = progress;
    }
}
