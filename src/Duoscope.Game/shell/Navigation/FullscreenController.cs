using Duoscope.Engine.Components;

namespace Duoscope.Game.Shell;

/// <summary>The gallery page as a whole; the screen manager reaches the footer through it.</summary>
public class FullscreenController : Component
{
    public FirstScreenController? firstScreenController;

    public void SetHomeButtonInteractableStatus(bool status) => firstScreenController?.EnableHomeButton(status);

    public FooterController? Footer => firstScreenController?.footerController;
}
