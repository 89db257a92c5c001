using System.Collections;
using Duoscope.Engine;
using Duoscope.Engine.App;
using Duoscope.Engine.Components;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Routines;
using Gdpr = Duoscope.Game.Services.GDPR.LocalizationManager;

namespace Duoscope.Game.Services;

/// <summary>
/// The start gate in the first scene: with a network the game starts at once; without one the no-connection dialog
/// asks the player to connect (its confirm opens the network settings, its decline quits) and the game starts by itself
/// within a second of the network coming back. The shipped pictures play without a network, so the dialog also lets
/// the player go on offline, and a player who started the game offline on purpose is not asked at all.
/// </summary>
public class OnlineConnectionController : Component
{
    public Node? startObject;
    public bool declined;

    /// <summary>The player asked for an offline run: the gate lets the game start at once.</summary>
    public static bool offlineByChoice;

    private RoutineHandle? _checking;
    private static readonly WaitForSecondsRealtime OneSecond = new(1);

    static OnlineConnectionController() => StaticState.Register(() => offlineByChoice = false);

    protected override void Start()
    {
        if (MiscellaneousHelper.HasNetworkConnection() || offlineByChoice)
        {
            startObject?.SetActive(true);
            return;
        }
        var texts = Gdpr.instance;
        var dialog = CustomDialogBridge.instance;
        dialog.SetTexts(texts.ReturnLocalizedText(Gdpr.NoConnectionTitle), texts.ReturnLocalizedText(Gdpr.NoConnectionConfirm),
            texts.ReturnLocalizedText(Gdpr.NoConnectionDecline));
        dialog.SetMessage(texts.ReturnLocalizedText(Gdpr.NoConnectionMessage));
        dialog.SetExtraButton(texts.ReturnLocalizedText(Gdpr.PlayOffline), PlayOffline);
        dialog.SetDelegates(ConfirmClicked, DeclineClicked);
        dialog.ShowDialog();
        _checking = StartRoutine(CheckEverySecond());
    }

    private IEnumerator CheckEverySecond()
    {
        while (true)
        {
            yield return OneSecond;
            if (!MiscellaneousHelper.HasNetworkConnection()) continue;
            _checking = null;
            Open();
            yield break;
        }
    }

    private void Open()
    {
        StopRoutine(_checking);
        _checking = null;
        var dialog = CustomDialogBridge.instance;
        dialog.HideDialog();
        dialog.SetDelegates(null, null);
        startObject?.SetActive(true);
    }

    public void ConfirmClicked()
    {
        if (!MiscellaneousHelper.OpenSettingsWifi(out string instructions)) CustomDialogBridge.instance.SetMessage(instructions);
    }

    public void DeclineClicked()
    {
        declined = true;
        Application.Quit();
    }

    public void PlayOffline() => Open();

    protected override void OnDestroy()
    {
        if (_checking is not null) CustomDialogBridge.instance.HideDialog();
    }
}
