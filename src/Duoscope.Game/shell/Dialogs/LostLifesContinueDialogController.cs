using Duoscope.Engine.Components;
using Duoscope.Engine.Ui;
using Duoscope.Game.Core;

namespace Duoscope.Game.Shell;

/// <summary>The plain continue dialog: continuing gives the picture its lives back, back just closes it.</summary>
public class LostLifesContinueDialogController : Component
{
    public Button? ContinueButton;
    public Button? BackButton;

    protected override void Start()
    {
        ContinueButton?.OnClick.AddListener(Continue);
        BackButton?.OnClick.AddListener(Close);
    }

    public void Continue()
    {
        SoundController.instance?.PlayClickUISound();
        CustomEvents.lifesControllerEvent.Invoke(UtilityClass.initialNumberOfLives);
        // The lives are back, so nothing is left to decide here.
        Node.SetActive(false);
    }

    public void Close()
    {
        SoundController.instance?.PlayClickUISound();
        Node.SetActive(false);
    }
}
