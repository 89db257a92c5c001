using Duoscope.Engine.Components;
using Duoscope.Game.Core;

namespace Duoscope.Game.Shell;

/// <summary>On the header's bulb: tells a reward that flies to the bulb where it is.</summary>
public class SetEndPositionForAnimation : Component
{
    protected override void OnEnable() => CustomEvents.getLightBulbPositionEvent.AddListener(SendPosition);

    protected override void OnDisable() => CustomEvents.getLightBulbPositionEvent.RemoveListener(SendPosition);

    private void SendPosition() => CustomEvents.setLightBulbPositionEvent.Invoke(Node.Rect.Position);
}
