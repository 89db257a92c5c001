using Duoscope.Engine.Components;
using Duoscope.Game.Core;

namespace Duoscope.Game.Shell;

/// <summary>Sits on the header's hint bulb and answers where it is, the target of every fly-to-bulb animation.</summary>
public class LightBulbPositionMarker : Component
{
    protected override void OnEnable() => CustomEvents.getLightBulbPositionEvent.AddListener(GetPostion);

    protected override void OnDisable() => CustomEvents.getLightBulbPositionEvent.RemoveListener(GetPostion);

    public void GetPostion() => CustomEvents.setLightBulbPositionEvent.Invoke(Rect.Position);
}
