using Duoscope.Engine.Components;

namespace Duoscope.Game.Gallery;

/// <summary>On a cell's placeholder: once its fade has run, it steps aside.</summary>
public class HideImagePlaceholder : Component
{
    public void HideImage() => Node.SetActive(false);
}
