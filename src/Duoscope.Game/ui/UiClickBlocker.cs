using Duoscope.Engine.Components;
using Duoscope.Engine.Ui;

namespace Duoscope.Game.Ui;

/// <summary>Takes the clicks on its node so they go no further up: a dialog's card over a dim that closes on a click.</summary>
public sealed class UiClickBlocker : Component, IPointerClickHandler
{
    public void OnPointerClick(PointerEventData eventData) { }
}
