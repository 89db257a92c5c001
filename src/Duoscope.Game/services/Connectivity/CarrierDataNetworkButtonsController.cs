using Duoscope.Engine.Components;
using Duoscope.Game.Ads;
using Duoscope.Game.Core;
using Button = Duoscope.Engine.Ui.Button;

namespace Duoscope.Game.Services;

/// <summary>
/// The pause and resume buttons of a download on mobile data (on the desktop: a metered connection): the player can
/// stop a download that costs them, and start it again.
/// </summary>
public class CarrierDataNetworkButtonsController : Component
{
    public Button? ResumeDownloadButton;
    public Button? CancelDownloadButton;

    protected override void OnEnable()
    {
        CustomEvents.setCarrierDataButtonsEvent.AddListener(SetButtons);
        SetButtons();
    }

    protected override void OnDisable() => CustomEvents.setCarrierDataButtonsEvent.RemoveListener(SetButtons);

    protected override void Start()
    {
        ResumeDownloadButton?.OnClick.AddListener(ResumeDownload);
        CancelDownloadButton?.OnClick.AddListener(CancelDownload);
    }

    public void SetButtons()
    {
        ResumeDownloadButton?.Node.SetActive(false);
        CancelDownloadButton?.Node.SetActive(CommunicationManager.IsOnline() && CommunicationManager.GetNetworkReachabilitySource());
    }

    public void CancelDownload()
    {
        ResumeDownloadButton?.Node.SetActive(true);
        CancelDownloadButton?.Node.SetActive(false);
        CustomEvents.cancelDownloadEvent.Invoke();
    }

    public void ResumeDownload()
    {
        ResumeDownloadButton?.Node.SetActive(false);
        CancelDownloadButton?.Node.SetActive(true);
        CustomEvents.resumeDownloadEvent.Invoke();
    }
}
