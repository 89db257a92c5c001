namespace Duoscope.Engine.Audio;

/// <summary>The backend's sound output. Clips are WAV or Ogg Vorbis bytes. Voice ids are never 0.</summary>
public interface IAudioDevice
{
    /// <summary>True when sound really reaches a speaker; false runs silently with the same bookkeeping.</summary>
    bool IsAvailable { get; }

    /// <param name="extension">".wav" or ".ogg".</param>
    int LoadClip(string name, byte[] data, string extension);

    void ReleaseClip(int clip);

    float ClipLength(int clip);

    int Play(int clip, float volume, bool loop);

    void Stop(int voice);

    bool IsPlaying(int voice);

    void SetVolume(int voice, float volume);

    /// <summary>Called once per frame: feeds streams, retires finished voices.</summary>
    void Update(float deltaTime);
}
