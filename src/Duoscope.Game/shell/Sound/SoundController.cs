using System.Collections;
using Duoscope.Engine;
using Duoscope.Engine.Audio;
using Duoscope.Engine.Components;
using Duoscope.Engine.Logging;
using Duoscope.Engine.Storage;
using Duoscope.Game.Content;
using Duoscope.Game.Core;

namespace Duoscope.Game.Shell;

/// <summary>
/// The one sound player of the app: background music and families of short effects that rotate through their clips.
/// Effects obey the stored sound-effects switch at every call; with effects off nothing plays and no rotation advances.
/// The first copy serves the whole run; any later copy destroys itself.
/// </summary>
public class SoundController : Component
{
    public static SoundController? instance;

    static SoundController() => StaticState.Register(() => instance = null);

    public const int MusicSlot = 0;

    // Clip lists; a null entry is a clip that failed to load and stays silent, so the others keep their indices.
    /// <summary>Index 0 is the background music; the others are one-off sounds chosen by their callers.</summary>
    public AudioSource?[] Sounds = [];
    public AudioSource?[] HitSounds = [];
    public AudioSource?[] ImageClickSounds = [];
    public AudioSource?[] ClickUISounds = [];
    public AudioSource?[] HintClickSounds = [];
    public AudioSource?[] NegativeHintClickSounds = [];
    public AudioSource?[] HintLightBulbClickSounds = [];
    public AudioSource?[] LevelPositiveSounds = [];
    public AudioSource?[] LightBubleMoveSounds = [];
    public AudioSource?[] BublesSounds = [];
    public AudioSource?[] EndLevelGiftSounds = [];

    // Rotation state for the run: the clip last chosen and how many times the family has played.
    public int PartClickSoundIndex, clickOnPart;
    public int NegativeClickSoundIndex, clickOnError;
    public int BublesSoundIndex, bublesSound;
    public int ImageClickSoundIndex, clickOnImage;
    public int ClickUISoundIndex, clickOnUI;
    public int HintClickSoundIndex, clickOnHintParticle;
    public int HintLightBulbClickSoundIndex, clickOnHintLightBulb;
    public int LevelPositiveSoundIndex, LevelPositiveShownIndex;
    public int LightBubleMoveSoundIndex, lightBubleMove;
    public int EndLevelSoundIndex, numberOfShownEnd;

    protected override void Awake()
    {
        if (!SingleInstance.Claim(ref instance, this)) return;
        Node.DontDestroyOnLoad();
    }

    protected override void OnDestroy() => SingleInstance.Release(ref instance, this);

    public void PlayHitSound() => PlayEffect(HitSounds, 3, ref PartClickSoundIndex, ref clickOnPart);
    public void PlayImageClickSound() => PlayEffect(ImageClickSounds, 3, ref ImageClickSoundIndex, ref clickOnImage);
    public void PlayClickUISound() => PlayEffect(ClickUISounds, 2, ref ClickUISoundIndex, ref clickOnUI);
    public void PlayErrorSound() => PlayEffect(NegativeHintClickSounds, 2, ref NegativeClickSoundIndex, ref clickOnError);
    public void PlayBublesSound() => PlayEffect(BublesSounds, 2, ref BublesSoundIndex, ref bublesSound);
    public void PlayClickOnHintParticleSound() => PlayEffect(HintClickSounds, 2, ref HintClickSoundIndex, ref clickOnHintParticle);
    public void PlayLevelPositiveSound() => PlayEffect(LevelPositiveSounds, 2, ref LevelPositiveSoundIndex, ref LevelPositiveShownIndex);
    public void PlayLightBubleMoveSound() => PlayEffect(LightBubleMoveSounds, 2, ref LightBubleMoveSoundIndex, ref lightBubleMove);
    public void PlayEndLevelGiftSound() => PlayEffect(EndLevelGiftSounds, 2, ref EndLevelSoundIndex, ref numberOfShownEnd);

    /// <summary>Plays the next bulb click one frame later.</summary>
    public void PlayHintLightBulbClickSound() => StartRoutine(NextFrame(PlayHintLightBulbClickSoundNow));

    private void PlayHintLightBulbClickSoundNow() =>
        PlayEffect(HintLightBulbClickSounds, 2, ref HintLightBulbClickSoundIndex, ref clickOnHintLightBulb);

    /// <summary>
    /// One frame later, plays slot <paramref name="soundIndex"/> of <see cref="Sounds"/>: the music (slot 0) only when it
    /// is not already playing, whatever the switches say; any other slot only while sound effects are on.
    /// </summary>
    public void PlaySound(int soundIndex) => StartRoutine(NextFrame(() => PlaySoundNow(soundIndex)));

    private void PlaySoundNow(int soundIndex)
    {
        if (Slot(soundIndex) is not { } sound) return;
        if (soundIndex == MusicSlot)
        {
            if (!sound.IsPlaying) sound.Play();
        }
        else if (GetSoundEffectsStatus())
        {
            sound.Play();
        }
    }

    public void MuteSound(int soundIndex) => Slot(soundIndex)?.Stop();

    /// <summary>Volume of the background music, 0 to 1.</summary>
    public void SetBackgroundVolume(float volumeValue)
    {
        if (Slot(MusicSlot) is { } music) music.Volume = Math.Clamp(volumeValue, 0f, 1f);
    }

    public bool GetMusicStatus() => SettingsSwitch.ReadSwitch(PrefsKeys.BackgroundMusicStatusPrefsKey);

    public bool GetSoundEffectsStatus() => SettingsSwitch.ReadSwitch(PrefsKeys.SoundsStatusPrefsKey);

    private void PlayEffect(AudioSource?[] clips, int familySize, ref int index, ref int count)
    {
        index = GetSoundIndexController.GetSoundIndex(count, familySize);
        if (!GetSoundEffectsStatus()) return;
        if (index < clips.Length && clips[index] is { } clip) clip.Play();
        else Log.Warning($"SoundController: clip {index} of a family of {familySize} is missing");
        count++;
    }

    private AudioSource? Slot(int soundIndex)
    {
        if (soundIndex >= 0 && soundIndex < Sounds.Length && Sounds[soundIndex] is { } sound) return sound;
        Log.Warning($"SoundController: no sound in slot {soundIndex}");
        return null;
    }

    /// <summary>Names of the clip lists, as <see cref="SetClipList"/> and the sounds index file know them.</summary>
    public static readonly string[] ClipListNames =
    [
        nameof(Sounds), nameof(HitSounds), nameof(ImageClickSounds), nameof(ClickUISounds), nameof(HintClickSounds),
        nameof(NegativeHintClickSounds), nameof(HintLightBulbClickSounds), nameof(LevelPositiveSounds),
        nameof(LightBubleMoveSounds), nameof(BublesSounds), nameof(EndLevelGiftSounds),
    ];

    /// <summary>Fills the clip list named <paramref name="listName"/> ("Sounds", "HitSounds", ...); false for an unknown name.</summary>
    public bool SetClipList(string listName, AudioSource?[] clips)
    {
        switch (listName)
        {
            case nameof(Sounds): Sounds = clips; break;
            case nameof(HitSounds): HitSounds = clips; break;
            case nameof(ImageClickSounds): ImageClickSounds = clips; break;
            case nameof(ClickUISounds): ClickUISounds = clips; break;
            case nameof(HintClickSounds): HintClickSounds = clips; break;
            case nameof(NegativeHintClickSounds): NegativeHintClickSounds = clips; break;
            case nameof(HintLightBulbClickSounds): HintLightBulbClickSounds = clips; break;
            case nameof(LevelPositiveSounds): LevelPositiveSounds = clips; break;
            case nameof(LightBubleMoveSounds): LightBubleMoveSounds = clips; break;
            case nameof(BublesSounds): BublesSounds = clips; break;
            case nameof(EndLevelGiftSounds): EndLevelGiftSounds = clips; break;
            default: return false;
        }
        return true;
    }

    private static IEnumerator NextFrame(Action action)
    {
        yield return null;
        action();
    }
}
