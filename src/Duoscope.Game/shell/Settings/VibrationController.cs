/*
 * Keeps the vibration choice in one stored key through the shared switch code. It adds no Apply
 * step, because callers read the key when they need it.
 */
using Duoscope.Engine;
using Duoscope.Game.Content;
using Duoscope.Game.Core;

namespace Duoscope.Game.Shell;

/// <summary>The vibration switch; whatever vibrates asks <see cref="GetVibrationStatus"/> first.</summary>
public class VibrationController : SettingsSwitch
{
    public static VibrationController? instance;

    static VibrationController() => StaticState.Register(() => instance = null);

    protected override void Awake() => SingleInstance.Claim(ref instance, this);

    protected override void OnDestroy() => SingleInstance.Release(ref instance, this);

    protected override string Key => PrefsKeys.VibrationStatusPrefsKey;

    public void SetVibrationStatus(bool vibrate) => SetStatus(vibrate);

    public void ChangeVibrationStatus() => Toggle();

    /// <summary>
    /// Static, so it answers without a settings screen; a key never set is stored as on and returns
    /// true.
    /// </summary>
    public static bool GetVibrationStatus() => ReadSwitch(PrefsKeys.VibrationStatusPrefsKey);
}
