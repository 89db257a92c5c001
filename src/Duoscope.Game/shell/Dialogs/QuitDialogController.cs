using Duoscope.Engine.App;
using Duoscope.Engine.Components;
using Duoscope.Engine.Ui;

namespace Duoscope.Game.Shell;

/// <summary>Asked on the home screen's back key: stay (close or continue) or quit the game.</summary>
public class QuitDialogController : Component
{
    public Button? CloseButton;
    public Button? ContinueButton;
    public Button? YesButton;

    protected override void Start()
    {
        CloseButton?.OnClick.AddListener(Hide);
        ContinueButton?.OnClick.AddListener(Hide);
        YesButton?.OnClick.AddListener(Quit);
    }

    private void Hide()
    {
        SoundController.instance?.PlayClickUISound();
        Node.SetActive(false);
    }

    private static void Quit()
    {
        SoundController.instance?.PlayClickUISound();
        Application.Quit();
    }
}
