using Duoscope.Engine.Components;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Ui;
using Duoscope.Game.Core;

namespace Duoscope.Game.Shell;

/// <summary>The offer of a hint for a video: shown the first time the hints run out on the play screen, and from the gallery's hub.</summary>
public class FreeHintsDialogController : Component
{
    public const string GalleryLocation = "hint_shop";
    public const string GameplayLocation = "hint_gameplay";

    public Button? BackgroundButton;
    public Button? CloseButton;
    public Button? WatchAdButton;
    public Node? NoVideoNote;

    protected override void OnEnable() => NoVideoNote?.SetActive(false);

    protected override void Start()
    {
        BackgroundButton?.OnClick.AddListener(Close);
        CloseButton?.OnClick.AddListener(Close);
        WatchAdButton?.OnClick.AddListener(CallCommercial);
    }

    public void Close()
    {
        SoundController.instance?.PlayClickUISound();
        Node.SetActive(false);
    }

    public void CallCommercial()
    {
        SoundController.instance?.PlayClickUISound();
        string? location = RewardedVideoOffer.InGalleryScene ? GalleryLocation : RewardedVideoOffer.InPlayScene ? GameplayLocation : null;
        if (location is null) return;
        // With no video to watch the dialog stays to say so; the player closes it.
        if (RewardedVideoOffer.Request(NextFunction.FreeHintFromGameplay, location, RewardedVideoPostionsEnums.CurrentPositions.HintPosition, NoVideoNote))
            Node.SetActive(false);
    }
}
