using System.Collections;
using Duoscope.Engine.Components;
using Duoscope.Engine.Routines;
using Duoscope.Engine.Scenes;
using Duoscope.Game.Core;
using Duoscope.Game.Shell;
using Button = Duoscope.Engine.Ui.Button;

namespace Duoscope.Game.Content;

/// <summary>
/// The window that says the full picture set has arrived: it closes itself after a few seconds, or at once on any of
/// its buttons, and reopens the gallery so every picture shows.
/// </summary>
public class DownloadWindowController : Component
{
    public const float CloseAfterSeconds = 3;

    public Button? OkButton;
    public Button? CloseButton;
    public Button? BackgroundCloseButton;
    public RoutineHandle? closeWindow;

    private bool _closed;

    protected override void OnEnable() => CustomEvents.closeDownloadFinishedWindowEvent.AddListener(CloseDownloadFinishedWindow);

    protected override void OnDisable() => CustomEvents.closeDownloadFinishedWindowEvent.RemoveListener(CloseDownloadFinishedWindow);

    protected override void Start()
    {
        foreach (var button in new[] { OkButton, CloseButton, BackgroundCloseButton }) button?.OnClick.AddListener(ClickedClose);
    }

    public void CloseDownloadFinishedWindow()
    {
        _closed = false;
        RestartRoutine(ref closeWindow, CloseLater());
    }

    private IEnumerator CloseLater()
    {
        yield return new WaitForSecondsRealtime(CloseAfterSeconds);
        CloseDialog();
    }

    private void ClickedClose()
    {
        SoundController.instance?.PlayClickUISound();
        CloseDialog();
    }

    public void CloseDialog()
    {
        if (_closed) return;
        _closed = true;
        StopRoutine(closeWindow);
        BackgroundCloseButton?.Node.SetActive(false);
        if (SceneManager.IsRegistered(GameScenes.Gallery)) SceneManager.LoadSceneAsync(GameScenes.Gallery);
        else GameScenes.LoadGallery();
    }
}
