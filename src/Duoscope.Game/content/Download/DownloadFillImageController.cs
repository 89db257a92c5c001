/*
 * Passes each progress event to an image's fill. It listens only while enabled, so progress sent
 * while it is disabled is missed.
 */
using Duoscope.Engine.Components;
using Duoscope.Engine.Ui;
using Duoscope.Game.Core;

namespace Duoscope.Game.Content;

/// <summary>A bar whose fill follows the download's progress.</summary>
public class DownloadFillImageController : Component
{
    public Image? image;

    protected override void Awake() => image ??= GetComponent<Image>();

    protected override void OnEnable() => CustomEvents.sendDownloadingProgressFillImageEvent.AddListener(FillImage);

    protected override void OnDisable() => CustomEvents.sendDownloadingProgressFillImageEvent.RemoveListener(FillImage);

    public void FillImage(float percentage)
    {
        // Passed on unscaled despite the parameter's name, so senders must use the fill's own
        // range.
        if (image is not null) image.FillAmount = percentage;
    }
}
