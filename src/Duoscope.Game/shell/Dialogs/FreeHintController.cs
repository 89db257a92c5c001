using System.Collections;
using Duoscope.Engine.Components;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Routines;
using Duoscope.Engine.Ui;
using Duoscope.Game.Ads;
using Duoscope.Game.Core;
using Duoscope.Game.Localization;

namespace Duoscope.Game.Shell;

/// <summary>
/// The shop's button for one free hint through a video: it looks active only online, sends an offline player to the
/// no-internet dialog, and says so in a bubble when no video is ready.
/// </summary>
public class FreeHintController : Component
{
    public const string Location = "hint_shop";

    /// <summary>How long the no-video bubble stays.</summary>
    public const float BubbleSeconds = 2.5f;

    public Node? NoAdBuble;
    public Label? oneFreeHintText;
    public Node? activeButton;
    public Node? inactiveButton;

    /// <summary>The scene's no-internet dialog.</summary>
    public Action? ShowNoInternetConnectionDialog;

    private RoutineHandle? _bubble;

    protected override void OnEnable()
    {
        CustomEvents.enableFreeHintButtonEvent.AddListener(SetFreeHintButton);
        CustomEvents.disableFreeHintButtonEvent.AddListener(SetFreeHintButton);
        SetFreeHintButton();
        if (oneFreeHintText is not null) oneFreeHintText.Text = "1 " + LocalizationManager.Get("FREE HINT");
        NoAdBuble?.SetActive(false);
    }

    protected override void OnDisable()
    {
        CustomEvents.enableFreeHintButtonEvent.RemoveListener(SetFreeHintButton);
        CustomEvents.disableFreeHintButtonEvent.RemoveListener(SetFreeHintButton);
    }

    protected override void Start() => GetComponent<Button>()?.OnClick.AddListener(ShowVideoCommercial);

    public void SetFreeHintButton()
    {
        bool online = CommunicationManager.IsOnline();
        activeButton?.SetActive(online);
        inactiveButton?.SetActive(!online);
    }

    public void ShowVideoCommercial()
    {
        SoundController.instance?.PlayClickUISound();
        SetFreeHintButton();
        if (!CommunicationManager.IsOnline())
        {
            ShowNoInternetConnectionDialog?.Invoke();
            return;
        }
        if (RewardedVideoOffer.Request(NextFunction.FreeHintFromShop, Location, RewardedVideoPostionsEnums.CurrentPositions.HintPosition, NoAdBuble)) return;
        RestartRoutine(ref _bubble, HideBubbleLater());
    }

    private IEnumerator HideBubbleLater()
    {
        yield return new WaitForSeconds(BubbleSeconds);
        NoAdBuble?.SetActive(false);
    }
}
