using Duoscope.Engine.Components;
using Duoscope.Engine.Ui;

namespace Duoscope.Game.Services;

/// <summary>Reports the press and the release of a pointer on its node, for buttons that act while held.</summary>
public sealed class HoldHandler : Component, IPointerDownHandler, IPointerUpHandler
{
    public Action? pressed;
    public Action? released;

    private bool _held;

    public void OnPointerDown(PointerEventData eventData)
    {
        _held = true;
        pressed?.Invoke();
    }

    public void OnPointerUp(PointerEventData eventData) => Release();

    // A hold that ends because the node went away still ends.
    protected override void OnDisable() => Release();

    private void Release()
    {
        if (!_held) return;
        _held = false;
        released?.Invoke();
    }
}
