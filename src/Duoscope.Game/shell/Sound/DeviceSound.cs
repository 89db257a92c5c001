/*
 * Wraps one device clip as a playable sound and remembers the voice of its latest Play, so that
 * stopping, polling and volume changes reach that voice.
 */
using Duoscope.Engine.Audio;
using Duoscope.Game.Platform;

namespace Duoscope.Game.Shell;

/// <summary>A loaded clip of the audio device played through one voice at a time.</summary>
public sealed class DeviceSound(IAudioDevice device, int clip, bool loop = false, float volume = 1f) : IPlayableSound
{
    /// <summary>
    /// 0 means no voice is held; a voice that ends by itself stays recorded until Stop or the next
    /// Play.
    /// </summary>
    private int _voice;
    private float _volume = Math.Clamp(volume, 0f, 1f);

    public int Clip => clip;

    public bool Loop => loop;

    public void Play()
    {
        // Without this a looping voice would play on after its number is overwritten, with nothing
        // left to stop it by.
        if (_voice != 0) device.Stop(_voice);
        _voice = device.Play(clip, _volume, loop);
    }

    public void Stop()
    {
        if (_voice == 0) return;
        device.Stop(_voice);
        _voice = 0;
    }

    public bool isPlaying => _voice != 0 && device.IsPlaying(_voice);

    public float volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (_voice != 0) device.SetVolume(_voice, _volume);
        }
    }
}
