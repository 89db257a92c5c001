using Duoscope.Engine.Components;

namespace Duoscope.Engine.Audio;

/// <summary>
/// Plays a clip through the host's audio device: <see cref="Play"/> restarts the clip, <see cref="PlayOneShot"/> layers
/// one more sound, <see cref="Stop"/> ends both. Stops when disabled. Without a device it does the bookkeeping silently.
/// Does not play on its own unless <see cref="PlayOnEnable"/> is set.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<int> _oneShots = new();
    private int _voice;
    private float _volume = 1;
    private bool _mute;

    static AudioSource() => StaticState.Register(() => Device = null);

    /// <summary>The output every source plays through (the host's device; set by the UI system's installer).</summary>
    public static IAudioDevice? Device { get; set; }

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnEnable { get; set; }

    /// <summary>0..1; applies at once to what is playing.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0, 1);
            ApplyVolume();
        }
    }

    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            ApplyVolume();
        }
    }

    private float Effective => _mute ? 0 : _volume;

    /// <summary>The main clip (not one-shots) is playing.</summary>
    public bool IsPlaying => _voice != 0 && Device is { } d && d.IsPlaying(_voice);

    /// <summary>A clone starts with no voices of its own (it must never stop the original's).</summary>
    protected override void Awake()
    {
        _voice = 0;
        _oneShots.Clear();
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected override void OnDisable() => Stop();

    public void Play()
    {
        var device = Device;
        StopMain(device);
        if (Clip is null || device is null) return;
        _voice = device.Play(Clip.IdOn(device), Effective, Loop);
    }

    public void PlayOneShot(AudioClip clip, float volumeScale = 1)
    {
        var device = Device;
        if (device is null) return;
        _oneShots.RemoveAll(v => !device.IsPlaying(v));
        _oneShots.Add(device.Play(clip.IdOn(device), Effective * Math.Clamp(volumeScale, 0, 1), false));
    }

    public void Stop()
    {
        var device = Device;
        StopMain(device);
        if (device is not null)
            foreach (var voice in _oneShots) device.Stop(voice);
        _oneShots.Clear();
    }

    private void StopMain(IAudioDevice? device)
    {
        if (_voice != 0) device?.Stop(_voice);
        _voice = 0;
    }

    private void ApplyVolume()
    {
        if (_voice != 0 && Device is { } device && device.IsPlaying(_voice)) device.SetVolume(_voice, Effective);
    }
}
