using Duoscope.Engine;
using Duoscope.Engine.Storage;
using Duoscope.Game.Content;
using Duoscope.Game.Core;

namespace Duoscope.Game.Shell;

/// <summary>The music switch: the music stops or starts the moment it is flipped, and the choice is saved at once.</summary>
public class BackgroundMusicController : SettingsSwitch
{
    public static BackgroundMusicController? instance;

    static BackgroundMusicController() => StaticState.Register(() => instance = null);

    protected override void Awake() => SingleInstance.Claim(ref instance, this);

    protected override void OnDestroy() => SingleInstance.Release(ref instance, this);

    protected override string Key => PrefsKeys.BackgroundMusicStatusPrefsKey;

    public void SetMusicStatus(bool palyingMusic) => SetStatus(palyingMusic);

    public void ChangeBackgroundMusicStatus() => Toggle();

    protected override void Apply(bool on)
    {
        if (on) SoundController.instance?.PlaySound(SoundController.MusicSlot);
        else SoundController.instance?.MuteSound(SoundController.MusicSlot);
        PlayerPrefs.Save();
    }
}
