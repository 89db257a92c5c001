namespace Duoscope.Engine.Audio;

/// <summary>Sound bytes (WAV or Ogg Vorbis) loaded into the audio device on first play.</summary>
public sealed class AudioClip
{
    private IAudioDevice? _device;
    private int _id;

    /// <param name="extension">".wav" or ".ogg".</param>
    public AudioClip(string name, byte[] data, string extension)
    {
        if (extension is not (".wav" or ".ogg")) throw new ArgumentException($"clip \"{name}\": unsupported sound format \"{extension}\"", nameof(extension));
        Name = name;
        Data = data;
        Extension = extension;
    }

    public string Name { get; }
    public byte[] Data { get; }
    public string Extension { get; }

    /// <summary>Seconds, as the device measures the clip (0 without a device).</summary>
    public float Length(IAudioDevice device) => device.ClipLength(IdOn(device));

    /// <summary>The clip's id on the device, loading it there first.</summary>
    public int IdOn(IAudioDevice device)
    {
        if (!ReferenceEquals(device, _device))
        {
            _id = device.LoadClip(Name, Data, Extension);
            _device = device;
        }
        return _id;
    }

    /// <summary>Frees the device's copy; the next play loads it again.</summary>
    public void Unload()
    {
        if (_device is null) return;
        _device.ReleaseClip(_id);
        _device = null;
        _id = 0;
    }

    public override string ToString() => Name;
}
