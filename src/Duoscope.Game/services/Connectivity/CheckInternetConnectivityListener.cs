using System.Collections;
using Duoscope.Engine.Components;
using Duoscope.Engine.Routines;
using Duoscope.Game.Core;

namespace Duoscope.Game.Services;

/// <summary>
/// Looks at the connection again whenever the app comes back into focus: the free-hint offer goes while offline and
/// comes back with the connection, when checking stops.
/// </summary>
public class CheckInternetConnectivityListener : Component
{
    public const float FirstCheckSeconds = 3;
    public const float RepeatSeconds = 6;

    private RoutineHandle? _checking;

    protected override void OnApplicationFocus(bool focused)
    {
        if (focused) RestartRoutine(ref _checking, Check());
    }

    private IEnumerator Check()
    {
        yield return new WaitForSecondsRealtime(FirstCheckSeconds);
        while (!MiscellaneousHelper.HasNetworkConnection())
        {
            CustomEvents.disableFreeHintButtonEvent.Invoke();
            yield return new WaitForSecondsRealtime(RepeatSeconds);
        }
        CustomEvents.setInternetConnectionEvent.Invoke();
        CustomEvents.enableFreeHintButtonEvent.Invoke();
        _checking = null;
    }
}
