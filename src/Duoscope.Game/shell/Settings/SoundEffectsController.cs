using Duoscope.Engine;
using Duoscope.Game.Content;
using Duoscope.Game.Core;

namespace Duoscope.Game.Shell;

/// <summary>The sound-effects switch; the sound player reads its key at every effect, so nothing more is needed.</summary>
public class SoundEffectsController : SettingsSwitch
{
    public static SoundEffectsController? instance;

    static SoundEffectsController() => StaticState.Register(() => instance = null);

    protected override void Awake() => SingleInstance.Claim(ref instance, this);

    protected override void OnDestroy() => SingleInstance.Release(ref instance, this);

    protected override string Key => PrefsKeys.SoundsStatusPrefsKey;

    public void SetSoundEffectsStatus(bool playSoundEffects) => SetStatus(playSoundEffects);

    public void ChangeSoundEffectsStatus() => Toggle();
}
