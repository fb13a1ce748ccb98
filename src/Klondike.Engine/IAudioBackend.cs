namespace Klondike.Engine;

/// <summary>Where audio sources send their sound. Each source is one voice: playing again cuts it off.</summary>
public interface IAudioBackend
{
    void Play(AudioSource source, AudioClip clip, float volume);

    void Stop(AudioSource source);
}
