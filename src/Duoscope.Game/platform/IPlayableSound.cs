namespace Duoscope.Game.Platform;

/// <summary>One sound the game can start and stop, like an audio source with its clip.</summary>
public interface IPlayableSound
{
    /// <summary>Starts the sound from its beginning (a sound already playing restarts).</summary>
    void Play();

    void Stop();

    bool isPlaying { get; }

    /// <summary>0 to 1; applies to a sound already playing too.</summary>
    float volume { get; set; }
}
