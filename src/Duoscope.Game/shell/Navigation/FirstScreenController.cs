using Duoscope.Engine.Components;

namespace Duoscope.Game.Shell;

/// <summary>The gallery's first screen: it holds the footer, and so the home button.</summary>
public class FirstScreenController : Component
{
    public FooterController? footerController;

    public void EnableHomeButton(bool status) => footerController?.EnableGalleryButton(status);
}
